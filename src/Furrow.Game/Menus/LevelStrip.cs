using System.Numerics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Game.Menus;

/// <summary>
/// Shows a level strip that the level panel moves in world units (0.01 per pixel of finger
/// movement) on a canvas: its rectangle follows its transform's x at 100 pixels per unit, so
/// the strip keeps pace with the finger. On the strip's viewport it also claims drags, so a
/// finger that slides along the strip does not press the level under it.
/// </summary>
public sealed class LevelStrip : Component
{
    public const float PixelsPerUnit = 100f;

    /// <summary>The rectangle that follows; left unset on the viewport, which only claims drags.</summary>
    public UiRect? strip;

    private Vector2 _rest;

    protected override void OnCreate()
    {
        if (strip != null) _rest = strip.AnchoredPosition;
    }

    protected override void OnLateFrameTick()
    {
        if (strip == null || strip.SceneObject.Parent == null) return;
        World.Ui.GetScreenRect(strip.SceneObject.Parent, out Vector2 scale);
        float pixels = strip.Transform.LocalPosition.X * PixelsPerUnit;
        strip.AnchoredPosition = _rest with { X = _rest.X + pixels / (scale.X > 0f ? scale.X : 1f) };
    }

    protected override void OnBeginDrag(PointerEvent pointer)
    {
    }
}
