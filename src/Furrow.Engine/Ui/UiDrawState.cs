using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Ui;

/// <summary>Where and how one element is drawn, as worked out by the layout walk.</summary>
internal readonly record struct UiDrawState(
    Rect ScreenRect,
    Vector2 Scale,
    float Alpha,
    bool HasClip,
    Rect Clip,
    float ScreenHeight)
{
    /// <summary>A bottom-left pixel rectangle turned into top-left pixels.</summary>
    public Rect TopLeft(Rect bottomLeft) => UiSystem.ToTopLeft(bottomLeft, ScreenHeight);
}
