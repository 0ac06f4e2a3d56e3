using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Mission;

/// <summary>The pause screen's own buttons: scene loads, a click and a slow-motion switch.</summary>
public sealed class PauseMenuScript : Component
{
    public SceneObject? mainMenuButton;
    public SceneObject? restartButton;
    public SceneObject? resumeButton;
    public SceneObject? buttonclick;
    public RayHit hit;
    public Ray myRay;
    public int a;

    public void OpenScene(string sceneName)
    {
        MissionAudio.Play(buttonclick);
        World.Scenes.Load(sceneName);
    }

    public void Resume() => MissionAudio.Play(buttonclick);

    /// <summary>Slow motion at a thousandth of normal speed, or normal speed again.</summary>
    public void HandleTime(bool isStopped) => World.Clock.TimeScale = isStopped ? 0.001f : 1f;

    public void HideRectangleAd()
    {
    }

    /// <summary>Acts on the button a ray hit.</summary>
    public void buttonFunctions(RayHit mhit)
    {
        SceneObject? button = mhit.SceneObject;
        if (button == null) return;
        if (button == mainMenuButton) OpenScene("Main Menu");
        else if (button == restartButton) OpenScene("Env2");
        else if (button == resumeButton) Resume();
    }
}
