using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Ui;

/// <summary>
/// The rectangle of a UI element, placed inside its parent's rectangle (the nearest parent
/// with a <see cref="UiRect"/>, or the canvas). Anchors are fractions of the parent
/// (0,0 its bottom left, 1,1 its top right); with equal anchors <see cref="SizeDelta"/> is
/// the size and <see cref="AnchoredPosition"/> the offset of the pivot from the anchor point,
/// both in layout units. With spread anchors the size is the anchor span plus
/// <see cref="SizeDelta"/>. The transform's local x and y scale scale the rectangle about
/// its pivot, and everything inside it, which is what tweened pulses use.
/// An element without a <see cref="UiRect"/> takes its parent's rectangle.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that sits at the anchored position, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Children are drawn clipped to this rectangle and can only be hit inside it.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>Window pixels, origin at the bottom left, as of now.</summary>
    public Rect ScreenRect => World.Ui.GetScreenRect(SceneObject);

    /// <summary>Anchors both at one point of the parent, with a fixed size.</summary>
    public void Set(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
    }

    /// <summary>Fills the parent, inset by nothing.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>
    /// This rectangle in window pixels inside <paramref name="parent"/>, whose layout units are
    /// <paramref name="parentScale"/> pixels wide and high; <paramref name="childScale"/> is
    /// what this rectangle's own children use.
    /// </summary>
    internal Rect Place(Rect parent, Vector2 parentScale, out Vector2 childScale)
    {
        Vector3 local = Transform.LocalScale;
        var own = new Vector2(local.X, local.Y);
        childScale = parentScale * own;
        Vector2 min = new Vector2(parent.X, parent.Y) + AnchorMin * new Vector2(parent.Width, parent.Height);
        Vector2 max = new Vector2(parent.X, parent.Y) + AnchorMax * new Vector2(parent.Width, parent.Height);
        Vector2 size = Vector2.Max((max - min + SizeDelta * parentScale) * own, Vector2.Zero);
        Vector2 pivotPoint = min + (max - min) * Pivot + AnchoredPosition * parentScale;
        Vector2 corner = pivotPoint - size * Pivot;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }
}
