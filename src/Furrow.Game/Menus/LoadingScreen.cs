using System.Collections;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Game.Menus;

/// <summary>
/// The loading panel: shows the version, waits half a second of real time, then loads a scene
/// in the background and shows its progress on a bar until the new scene replaces this one.
/// </summary>
public sealed class LoadingScreen : Component
{
    /// <summary>Real seconds between the panel showing and the load starting.</summary>
    public const float StartDelay = 0.5f;

    public string sceneName = "";
    public UiText? versionViewer;
    public UiSlider? image;
    public SceneLoadOperation? operation;

    protected override void OnFirstFrame()
    {
        if (versionViewer != null) versionViewer.Text = "Version" + World.App.Version;
        StartRoutine(LoadScene(sceneName));
    }

    /// <summary>Loads <paramref name="name"/> in the background, showing the progress every frame.</summary>
    public IEnumerator LoadScene(string name)
    {
        // Real time, so a paused game still loads.
        yield return new WaitRealSeconds(StartDelay);
        operation = World.Scenes.LoadInBackground(name);
        while (true)
        {
            UpdateProgressUI(operation.Progress);
            if (operation.IsDone)
            {
                operation = null;
                yield break;
            }
            yield return null;
        }
    }

    public void UpdateProgressUI(float progress)
    {
        if (image != null) image.Value = progress;
    }
}
