using Furrow.Engine.Audio;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Sound;

/// <summary>
/// Gives a scene object a voice that sounds where it is: an animal, a car, a station. The
/// source sits on a child named "Sound", so the carrier's own audio source, if any, is untouched.
/// </summary>
public static class SpatialSound
{
    public const string ChildName = "Sound";

    /// <summary>
    /// Adds a positional source to <paramref name="carrier"/>: full within <paramref name="near"/>
    /// metres, silent beyond <paramref name="far"/>. A loop starts at once (and again whenever
    /// the carrier is shown); a one-shot clip waits for <c>Play</c>.
    /// </summary>
    public static AudioSource Attach(SceneObject carrier, AudioClip clip, float volume = 1f, bool loop = true, float near = 6f, float far = 60f)
    {
        var o = new SceneObject(carrier.World, ChildName);
        o.SetParent(carrier, keepWorldPlacement: false);
        AudioSource s = o.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Volume = volume;
        s.Loop = loop;
        s.PlayOnEnable = loop;
        s.Spatial = true;
        s.MinDistance = near;
        s.MaxDistance = far;
        return s;
    }

    /// <summary>Adds a positional call that <paramref name="carrier"/> makes now and then, every <paramref name="minSeconds"/> to <paramref name="maxSeconds"/>.</summary>
    public static CallNowAndThen Calls(SceneObject carrier, AudioClip clip, float minSeconds, float maxSeconds, float volume = 0.8f, float near = 6f, float far = 50f)
    {
        AudioSource s = Attach(carrier, clip, volume, loop: false, near, far);
        CallNowAndThen calls = s.SceneObject.AddComponent<CallNowAndThen>();
        calls.Source = s;
        calls.MinSeconds = minSeconds;
        calls.MaxSeconds = maxSeconds;
        return calls;
    }
}
