using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Ui;

/// <summary>
/// One thing for the renderer to draw. Every rectangle here is in window pixels with the
/// origin at the TOP left (y grows downwards), ready for a drawing library.
/// </summary>
public readonly record struct UiDrawItem
{
    public UiDrawKind Kind { get; init; }

    /// <summary>The element's object, for debugging and tests.</summary>
    public SceneObject Source { get; init; }

    /// <summary>
    /// Where to draw. For images: the visible part of the image (already cut for horizontal
    /// and vertical fills); for radial fills the whole image, to be cut by <see cref="UiFill.RadialFan"/>.
    /// </summary>
    public Rect Rect { get; init; }

    /// <summary>Final colour: the graphic's colour, its state tint and the canvas-group alpha.</summary>
    public Color Color { get; init; }

    /// <summary>The sprite of an image, or null for a solid rectangle.</summary>
    public Sprite? Sprite { get; init; }

    /// <summary>The texture pixels (top-left origin) that map onto <see cref="Rect"/>.</summary>
    public Rect SourceRegion { get; init; }

    public UiFillMethod FillMethod { get; init; }

    public float FillAmount { get; init; }

    public int FillOrigin { get; init; }

    public bool FillClockwise { get; init; }

    /// <summary>Degrees anticlockwise on screen about the centre of <see cref="Rect"/>; images only.</summary>
    public float Rotation { get; init; }

    /// <summary>True for radial fills, which the renderer draws as the fan from <see cref="UiFill.RadialFan"/>.</summary>
    public bool IsRadial => FillMethod is UiFillMethod.Radial90 or UiFillMethod.Radial180 or UiFillMethod.Radial360;

    public string? Text { get; init; }

    /// <summary>Glyph height in window pixels (after canvas scaling and best fit).</summary>
    public float FontSize { get; init; }

    public UiTextAlignment Alignment { get; init; }

    public bool Wrap { get; init; }

    /// <summary>When set, draw only inside <see cref="Clip"/> (a scissor rectangle).</summary>
    public bool HasClip { get; init; }

    public Rect Clip { get; init; }

    /// <summary>The texture pixel that a point inside <see cref="Rect"/> shows; for the vertices of a radial fan.</summary>
    public Vector2 TexturePointAt(Vector2 point)
    {
        float u = Rect.Width > 0f ? (point.X - Rect.X) / Rect.Width : 0f;
        float v = Rect.Height > 0f ? (point.Y - Rect.Y) / Rect.Height : 0f;
        return new Vector2(SourceRegion.X + u * SourceRegion.Width, SourceRegion.Y + v * SourceRegion.Height);
    }
}
