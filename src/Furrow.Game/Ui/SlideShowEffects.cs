namespace Furrow.Game.Ui;

/// <summary>How the incoming slide wipes in; the first five follow the image fill methods of the same names.</summary>
public enum SlideShowEffects
{
    Horizontal = 0,
    Vertical = 1,
    Radial90 = 2,
    Radial180 = 3,
    Radial360 = 4,
    Random = 5,
}
