namespace Furrow.Engine.Ui;

/// <summary>
/// A button: a click runs <see cref="OnClick"/> when a finger goes down and up over it while
/// it is interactable. <see cref="OnPress"/> and <see cref="OnRelease"/> frame a hold, for
/// controls that act while held (an accelerator); <see cref="UiSelectable.IsHeld"/> reads it.
/// </summary>
public sealed class UiButton : UiSelectable
{
    public UiEvent OnClick { get; } = new();

    public UiEvent OnPress { get; } = new();

    public UiEvent OnRelease { get; } = new();

    /// <summary>Makes a click send <paramref name="command"/> to <paramref name="handler"/>, e.g. <c>Bind(ButtonPressed, "Pause")</c>.</summary>
    public void Bind(Action<string> handler, string command) => OnClick.Add(() => handler(command));

    /// <summary>A click made by code (a key standing in for the button): runs the click when interactable.</summary>
    public void Click()
    {
        if (IsInteractable) OnClick.Invoke();
    }

    protected override void Pressed() => OnPress.Invoke();

    protected override void Released() => OnRelease.Invoke();

    protected internal override void OnPointerClick(PointerEvent pointer) => Click();
}
