using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Ui;

/// <summary>A graphic that pointers can hit, where the layout walk placed it (bottom-left pixels).</summary>
internal readonly record struct UiHitTarget(UiGraphic Graphic, Rect ScreenRect, bool HasClip, Rect Clip)
{
    public bool Contains(Vector2 point) => ScreenRect.Contains(point) && (!HasClip || Clip.Contains(point));
}
