using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Game.Ui;

/// <summary>A key that presses the button it sits on while the button is on show, for players on the keyboard.</summary>
public sealed class ButtonKey : Component
{
    public Key Key = Key.Enter;

    protected override void OnFrameTick()
    {
        if (!World.Input.GetKeyDown(Key)) return;
        UiButton? button = GetComponent<UiButton>();
        if (button == null || !button.IsInteractable) return;
        World.Input.ConsumeKeyDown(Key);
        button.Click();
    }
}
