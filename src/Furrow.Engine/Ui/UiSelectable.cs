using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Ui;

/// <summary>
/// The shared part of buttons, toggles and sliders: whether the player may use it, which
/// fingers hold it and are over it, and the state colour it gives its target graphic
/// (normal, highlighted under the mouse, pressed while held, disabled). The colour is
/// applied in the late frame tick, so it shows in the frame's draw list.
/// </summary>
public abstract class UiSelectable : Scenes.Component
{
    // Finger ids map to bits 0..30; bit 31 is a press made by code, such as a keyboard key.
    private const int VirtualBit = 1 << 31;
    private int _heldMask;
    private int _overMask;

    /// <summary>The graphic that shows the state colour; the object's own graphic when left unset.</summary>
    public UiGraphic? Target { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable { get; set; } = true;

    /// <summary>Interactable, live, and not locked by a canvas group above it.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && UiCanvasGroup.AllowsInteraction(SceneObject);

    /// <summary>A finger (or a virtual press) went down on it and has not lifted yet.</summary>
    public bool IsHeld => _heldMask != 0 && IsInteractable;

    /// <summary>A pointer is over it or one of its children.</summary>
    public bool IsPointerOver => _overMask != 0;

    /// <summary>Held by a finger that is still over it: what the pressed colour shows.</summary>
    public bool IsPressed => (_heldMask & _overMask) != 0 && IsInteractable;

    public Color CurrentColor => !IsInteractable ? DisabledColor : IsPressed ? PressedColor : IsPointerOver ? HighlightedColor : NormalColor;

    /// <summary>Held down from code (<see cref="PressVirtually"/>) and not let go yet.</summary>
    public bool IsVirtuallyHeld => (_heldMask & VirtualBit) != 0;

    /// <summary>Holds it down from code, as a keyboard key standing in for a finger does.</summary>
    public void PressVirtually()
    {
        if (!IsInteractable || (_heldMask & VirtualBit) != 0) return;
        _heldMask |= VirtualBit;
        _overMask |= VirtualBit;
        Pressed();
    }

    public void ReleaseVirtually()
    {
        if ((_heldMask & VirtualBit) == 0) return;
        _heldMask &= ~VirtualBit;
        _overMask &= ~VirtualBit;
        Released();
    }

    /// <summary>A finger (or a virtual press) went down on it while it was interactable.</summary>
    protected virtual void Pressed() { }

    /// <summary>The last such finger lifted, wherever it is now.</summary>
    protected virtual void Released() { }

    protected internal override void OnCreate() => Target ??= GetComponent<UiGraphic>();

    protected internal override void OnPointerDown(PointerEvent pointer)
    {
        if (!IsInteractable) return;
        _heldMask |= Bit(pointer.FingerId);
        Pressed();
    }

    protected internal override void OnPointerUp(PointerEvent pointer)
    {
        int bit = Bit(pointer.FingerId);
        if ((_heldMask & bit) == 0) return;
        _heldMask &= ~bit;
        Released();
    }

    protected internal override void OnPointerEnter(PointerEvent pointer) => _overMask |= Bit(pointer.FingerId);

    protected internal override void OnPointerExit(PointerEvent pointer) => _overMask &= ~Bit(pointer.FingerId);

    protected internal override void OnLateFrameTick()
    {
        Target ??= GetComponent<UiGraphic>();
        if (Target != null) Target.StateTint = CurrentColor;
    }

    protected internal override void OnDisable()
    {
        _heldMask = 0;
        _overMask = 0;
        if (Target != null) Target.StateTint = NormalColor;
    }

    private static int Bit(int fingerId) => 1 << (int)((uint)fingerId % 31u);
}
