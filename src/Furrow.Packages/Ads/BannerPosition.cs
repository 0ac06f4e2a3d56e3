namespace Furrow.Packages.Ads;

/// <summary>Where a banner sits on the screen. The numbers are part of the network's contract.</summary>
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
