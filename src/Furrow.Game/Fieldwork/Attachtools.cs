using Furrow.Engine.Scenes;

namespace Furrow.Game.Fieldwork;

/// <summary>An attach button that hides itself when clicked.</summary>
public sealed class Attachtools : Component
{
    public static int state;

    protected override void OnFirstFrame() => state = 0;

    public void Click()
    {
        World.Log.Info("Attach tool clicked");
        SceneObject.SetActive(false);
    }
}
