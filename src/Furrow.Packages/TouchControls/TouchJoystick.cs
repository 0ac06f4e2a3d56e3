using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Packages.Tweens;

namespace Furrow.Packages.TouchControls;

/// <summary>
/// An on-screen stick: a round pad, dragged with the mouse or a finger, whose knob follows the
/// finger up to the pad's rim. <see cref="Direction"/> is the knob's offset as a share of the
/// rim, x to the right and y up, never longer than 1. It can carry a prepared tween and a hint
/// arrow; what taking hold of it does to a hint is the scene's to bind through <see cref="OnPress"/>.
/// While nobody holds it, the knob leans the way the walking keys point, so a player on the
/// keyboard sees the stick answer; <see cref="Direction"/> stays the finger's alone.
/// </summary>
public sealed class TouchJoystick : Component
{
    /// <summary>The knob that follows the finger, usually a child of the pad.</summary>
    public UiRect? Knob;

    /// <summary>How far the knob leans for the keys, as a share of the rim.</summary>
    public float KeyLean = 0.7f;

    /// <summary>Offsets shorter than this share of the rim read as no direction.</summary>
    public float DeadZone = 0.1f;

    /// <summary>The pulse a hint plays; the one on this object when left unset.</summary>
    public PreparedTween? Tween;

    /// <summary>The arrow a hint shows next to the stick.</summary>
    public SceneObject? HintArrow;

    private int _fingerId = -1;

    /// <summary>Where the stick points, each axis −1 to 1, length at most 1.</summary>
    public Vector2 Direction { get; private set; }

    public bool IsHeld => _fingerId >= 0;

    /// <summary>Raised when a finger takes hold of the stick, for scenes that react to it.</summary>
    public UiEvent OnPress { get; } = new();

    /// <summary>Plays the pulse and shows the arrow.</summary>
    public void ShowHint()
    {
        FindTween()?.Play();
        HintArrow?.SetActive(true);
    }

    /// <summary>Stops the pulse and hides the arrow.</summary>
    public void HideHint()
    {
        FindTween()?.Stop();
        HintArrow?.SetActive(false);
    }

    protected override void OnPointerDown(PointerEvent pointer)
    {
        if (_fingerId >= 0) return;
        _fingerId = pointer.FingerId;
        Follow(pointer.Position);
        OnPress.Invoke();
    }

    protected override void OnFrameTick()
    {
        if (_fingerId >= 0 || Knob == null) return;
        var keys = new Vector2(World.Input.GetAxisRaw("Horizontal"), World.Input.GetAxisRaw("Vertical"));
        if (keys.LengthSquared() > 1f) keys = Vector2.Normalize(keys);
        UiRect? pad = GetComponent<UiRect>();
        float rim = pad == null ? 0f : MathF.Min(pad.SizeDelta.X, pad.SizeDelta.Y) * 0.5f;
        Knob.AnchoredPosition = keys * rim * KeyLean;
    }

    protected override void OnDrag(PointerEvent pointer)
    {
        if (pointer.FingerId == _fingerId) Follow(pointer.Position);
    }

    protected override void OnPointerUp(PointerEvent pointer)
    {
        if (pointer.FingerId == _fingerId) Centre();
    }

    protected override void OnDisable() => Centre();

    private void Follow(Vector2 screenPosition)
    {
        Rect pad = World.Ui.GetScreenRect(SceneObject);
        float rim = MathF.Max(MathF.Min(pad.Width, pad.Height) * 0.5f, 1f);
        Vector2 offset = (screenPosition - pad.Center) / rim;
        float length = offset.Length();
        if (length > 1f) offset /= length;
        Direction = length < DeadZone ? Vector2.Zero : offset;
        PlaceKnob(offset * rim);
    }

    private void Centre()
    {
        _fingerId = -1;
        Direction = Vector2.Zero;
        if (Knob != null) Knob.AnchoredPosition = Vector2.Zero;
    }

    // The knob's anchored position is in its parent's layout units, not in pixels.
    private void PlaceKnob(Vector2 pixels)
    {
        if (Knob?.SceneObject.Parent is not SceneObject parent) return;
        World.Ui.GetScreenRect(parent, out Vector2 scale);
        Knob.AnchoredPosition = scale.X > 0f && scale.Y > 0f ? pixels / scale : Vector2.Zero;
    }

    private PreparedTween? FindTween() => Tween ??= GetComponent<PreparedTween>();
}
