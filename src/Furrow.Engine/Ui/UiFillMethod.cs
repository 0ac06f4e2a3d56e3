namespace Furrow.Engine.Ui;

/// <summary>
/// How much of an image is shown by its fill amount. Fill origins by method:
/// Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top;
/// Radial90 (centre at a corner) 0 bottom left, 1 top left, 2 top right, 3 bottom right;
/// Radial180 (centre at an edge's middle) 0 bottom, 1 left, 2 top, 3 right;
/// Radial360 (centre in the middle, start ray towards) 0 bottom, 1 right, 2 top, 3 left.
/// </summary>
public enum UiFillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
