using Furrow.Engine.Scenes;

namespace Furrow.Game.Activities;

/// <summary>Receives the activity animations' events: the progress bar shows while the work plays and goes when it is done.</summary>
public sealed class AnimationEventsScript : Component
{
    public SceneObject? progressBar;

    public event Action<SceneObject>? progressBarFinished_Event;

    public void showProgressBar() => progressBar?.SetActive(true);

    public void progressBarCompleteTrigger()
    {
        progressBarFinished_Event?.Invoke(SceneObject);
        progressBar?.SetActive(false);
    }
}
