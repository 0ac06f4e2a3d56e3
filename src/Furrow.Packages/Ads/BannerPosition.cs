namespace Furrow.Packages.Ads;

/// <summary>Where a banner sits on the screen. Callers may pass the numbers as they stand, so they never change.</summary>
public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Centre = 6,
}
