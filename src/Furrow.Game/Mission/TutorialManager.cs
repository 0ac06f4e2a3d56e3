/*
 * Stops the world clock while one of two explanations is on screen, until TutorialContinue sets
 * the time scale back to 1. ShowTutorial keeps the two picture objects exclusive by switching one
 * on and the other off.
 */
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Game.Mission;

/// <summary>Two fixed explanations of the tool controls, shown on a paused screen.</summary>
public sealed class TutorialManager : Component
{
    public const string SwitchText = "This switch shows the active state of the tool. Tool wil not work if not actived first.";
    public const string AttachButtonText = "This button will show you whether to attach the tool to the front or to the rear of the tractor.";

    public SceneObject? tutorialPanel;
    public UiText? mainText;
    public SceneObject? attachButtonTutorial;
    public SceneObject? switchTutorial;

    /// <summary>
    /// Index 1 explains the attach button and 2 the switch; any other index still pauses and opens
    /// the panel, with its earlier text and pictures left in place.
    /// </summary>
    public void ShowTutorial(int index)
    {
        World.Clock.TimeScale = 0f;
        tutorialPanel?.SetActive(true);
        if (index == 2)
        {
            SetText(SwitchText);
            switchTutorial?.SetActive(true);
            attachButtonTutorial?.SetActive(false);
        }
        else if (index == 1)
        {
            SetText(AttachButtonText);
            attachButtonTutorial?.SetActive(true);
            switchTutorial?.SetActive(false);
        }
    }

    public void TutorialContinue() => World.Clock.TimeScale = 1f;

    private void SetText(string text)
    {
        if (mainText != null) mainText.Text = text;
    }
}
