using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Packages.Tweens;

namespace Furrow.Game.Mission;

/// <summary>
/// Put on a hinted control, or on its hint arrow: while the arrow is shown, pressing here
/// answers the hint. The arrow hides, the control's tween stops and play resumes through
/// <see cref="TutorialManager.TutorialContinue"/> (or straight at time scale 1 without one).
/// A press made by a key standing in for the button counts as well.
/// </summary>
public sealed class ControlHint : Component
{
    public SceneObject? arrow;
    public PreparedTween? tween;
    public TutorialManager? tutorialManager;

    protected override void OnFirstFrame() => GetComponent<UiButton>()?.OnPress.Add(Answer);

    protected override void OnPointerDown(PointerEvent pointer) => Answer();

    /// <summary>Answers the hint if its arrow is shown; does nothing otherwise.</summary>
    public void Answer()
    {
        if (arrow == null || !arrow.ActiveSelf) return;
        arrow.SetActive(false);
        tween?.Stop();
        if (tutorialManager != null) tutorialManager.TutorialContinue();
        else World.Clock.TimeScale = 1f;
    }
}
