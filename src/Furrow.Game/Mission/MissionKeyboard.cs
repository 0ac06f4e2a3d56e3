/*
 * Turns key presses into the same calls the on-screen buttons make. Each frame it looks up the
 * level manager and does nothing without one. Escape and E then act through that manager, while
 * Enter goes to the tutorial screen.
 */
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;

namespace Furrow.Game.Mission;

/// <summary>
/// Keys for a desktop player in a gameplay scene: Escape pauses and resumes, E presses the
/// attach or detach button on show, Return closes an open instruction panel.
/// </summary>
public sealed class MissionKeyboard : Component
{
    protected override void OnFrameTick()
    {
        InputState input = World.Input;
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        if (manager == null) return;
        if (input.GetKeyDown(Key.Escape)) TogglePause(manager);
        if (input.GetKeyDown(Key.E)) PressToolButton(manager);
        if (input.GetKeyDown(Key.Enter)) CloseInstructionPanel();
    }

    private static void TogglePause(LevelManager manager)
    {
        // Resuming is tried first and depends only on the pause screen being visible; a new pause
        // is refused once the level is won or lost.
        if (manager.pauseScreen != null && manager.pauseScreen.ActiveInHierarchy) manager.ButtonPressed("Resume");
        else if (!manager.gameWin && !manager.gameOver) manager.ButtonPressed("Pause");
    }

    private static void PressToolButton(LevelManager manager)
    {
        // Detach is tried only when the attach button could not be pressed, so one key press
        // clicks at most one of them.
        if (!Press(manager.attachToolBtn)) Press(manager.deAttachToolBtn);
    }

    private static bool Press(SceneObject? buttonObject)
    {
        if (buttonObject == null || !buttonObject.ActiveInHierarchy) return false;
        UiButton? button = buttonObject.GetComponent<UiButton>();
        // Clicking from code has to respect a disabled button, as a pointer would.
        if (button == null || !button.IsInteractable) return false;
        button.Click();
        return true;
    }

    private static void CloseInstructionPanel()
    {
        TutorialScreen? tutorial = Game_Controller.Instance.ref_TutorialScreen;
        if (tutorial?.activePanel != null && tutorial.activePanel.ActiveInHierarchy) tutorial.CheckForNextTutorial();
    }
}
