/*
 * Clicks and assignments to IsOn share one setter, which stores the state, updates the check mark,
 * then raises the event; SetIsOnWithoutNotify skips the event.
 */
namespace Furrow.Engine.Ui;

/// <summary>An on/off switch flipped by a click; its check mark graphic is enabled while on.</summary>
public sealed class UiToggle : UiSelectable
{
    private bool _isOn;

    public UiGraphic? Checkmark { get; set; }

    public UiValueEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // An unchanged value raises nothing, so a callback writing the same value back does
            // not recurse.
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckmark();
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        // Assigning Checkmark does not update it, so the current state is applied here.
        ShowCheckmark();
    }

    protected internal override void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable) IsOn = !IsOn;
    }

    private void ShowCheckmark()
    {
        if (Checkmark != null) Checkmark.Enabled = _isOn;
    }
}
