using Furrow.Engine.Audio;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Mission;

/// <summary>Plays the sounds the mission screens carry on their scene objects.</summary>
public static class MissionAudio
{
    /// <summary>Plays the audio source on <paramref name="carrier"/>, if it has one.</summary>
    public static void Play(SceneObject? carrier) => carrier?.GetComponent<AudioSource>()?.Play();
}
