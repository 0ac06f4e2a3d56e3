using Furrow.Engine.Audio;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Mission;

/// <summary>
/// The short sounds of mission feedback: a coin for cash paid and a clunk for a tool hitched
/// or let go. Each is one small method on the component's own audio source, so the sound
/// design can swap the clip without touching the callers. The clips are made when an event
/// happens, never per frame.
/// </summary>
public static class FeedbackSounds
{
    /// <summary>A bright two-tone ping.</summary>
    public static void Coin(Component owner) => Play(owner, AudioSynth.Sweep("coin", 1320f, 1980f, 0.09f, AudioWaveform.Triangle, 0.35f));

    /// <summary>A low metallic clunk.</summary>
    public static void Hitch(Component owner) => Play(owner, AudioSynth.Sweep("hitch", 220f, 90f, 0.18f, AudioWaveform.Square, 0.3f));

    private static void Play(Component owner, AudioClip clip)
    {
        AudioSource? source = owner.GetComponent<AudioSource>() ?? owner.AddComponent<AudioSource>();
        source.Group = AudioGroup.Effects;
        source.PlayOneShot(clip);
    }
}
