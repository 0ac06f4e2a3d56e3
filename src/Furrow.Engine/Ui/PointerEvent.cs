using System.Numerics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Ui;

/// <summary>
/// What a pointer callback is told about one finger. Positions are pixels with the origin at
/// the bottom left, like <see cref="Input.InputState.PointerPosition"/>. The UI keeps one
/// instance per finger and refills it for every callback, so copy what you need to keep.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>The finger; 0 is the mouse (or the first touch of a touch screen).</summary>
    public int FingerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost raycast target under the finger now, or null.</summary>
    public SceneObject? HitObject { get; internal set; }

    /// <summary>The object that took the press (down or click handler), or null.</summary>
    public SceneObject? PressObject { get; internal set; }

    /// <summary>True once the finger's movement has started a drag.</summary>
    public bool IsDragging { get; internal set; }
}
