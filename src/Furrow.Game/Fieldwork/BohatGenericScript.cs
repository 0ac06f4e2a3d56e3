using Furrow.Engine.Audio;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Fieldwork;

/// <summary>Plays the crash sound when its object runs into a fence.</summary>
public sealed class BohatGenericScript : Component
{
    public SceneObject? crashaudio;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag("fence")) crashaudio?.GetComponent<AudioSource>()?.Play();
    }
}
