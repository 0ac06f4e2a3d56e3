using Furrow.Engine.Audio;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Fieldwork;

// The scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

/// <summary>The attach/detach lever button: a click sounds and is logged.</summary>
public sealed class attachdettachscipt : Component
{
    public SceneObject? buttonclick;
    public Sprite? lever1;
    public Sprite? lever2;
    public int state;

    protected override void OnFirstFrame() => state = 0;

    public void Click()
    {
        buttonclick?.GetComponent<AudioSource>()?.Play();
        World.Log.Info("Attach lever clicked");
    }
}
