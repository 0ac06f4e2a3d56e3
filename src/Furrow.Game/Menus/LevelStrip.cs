using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Game.Menus;

/// <summary>
/// Shows a level strip that the level panel moves in world units (0.01 per pixel of finger
/// movement) on a canvas: its rectangle follows its transform's x at 100 pixels per unit, so
/// the strip keeps pace with the finger. The strip stops at its ends: its first card never
/// leaves the viewport's left edge and its last never the right one. A scroll view that moves
/// the rectangle (the arrow buttons) moves the transform with it. On the strip's viewport it
/// also claims drags, so a finger that slides along the strip does not press the level under it.
/// </summary>
public sealed class LevelStrip : Component
{
    public const float PixelsPerUnit = 100f;

    /// <summary>The rectangle that follows; left unset on the viewport, which only claims drags.</summary>
    public UiRect? strip;

    /// <summary>The visible part of the strip, which its ends stay clear of.</summary>
    public UiRect? viewport;

    private Vector2 _rest;
    private float _written = float.NaN;

    protected override void OnCreate()
    {
        if (strip != null) _rest = strip.AnchoredPosition;
    }

    protected override void OnLateFrameTick()
    {
        if (strip == null || strip.SceneObject.Parent == null) return;
        World.Ui.GetScreenRect(strip.SceneObject.Parent, out Vector2 scale);
        float pixelsPerUnit = scale.X > 0f ? scale.X : 1f;
        Transform t = strip.Transform;
        // Moved by the scroll view since the last frame: the transform follows the rectangle.
        if (!float.IsNaN(_written) && strip.AnchoredPosition.X != _written)
        {
            t.LocalPosition = t.LocalPosition with { X = (strip.AnchoredPosition.X - _rest.X) * pixelsPerUnit / PixelsPerUnit };
        }
        float offset = t.LocalPosition.X * PixelsPerUnit / pixelsPerUnit;
        float clamped = Math.Clamp(offset, -Hidden(pixelsPerUnit), 0f);
        if (clamped != offset) t.LocalPosition = t.LocalPosition with { X = clamped * pixelsPerUnit / PixelsPerUnit };
        strip.AnchoredPosition = _rest with { X = _rest.X + clamped };
        _written = strip.AnchoredPosition.X;
    }

    /// <summary>How far, in layout units, the strip reaches past the viewport's right edge at rest.</summary>
    private float Hidden(float pixelsPerUnit)
    {
        if (viewport == null || strip == null) return float.MaxValue;
        Rect view = viewport.ScreenRect;
        float stripWidth = strip.SizeDelta.X * pixelsPerUnit;
        return MathF.Max(0f, stripWidth - view.Width) / pixelsPerUnit;
    }

    protected override void OnBeginDrag(PointerEvent pointer)
    {
    }
}
