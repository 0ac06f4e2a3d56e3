using Furrow.Engine.Scenes;

namespace Furrow.Engine.Audio;

/// <summary>
/// Plays a clip on its scene object: play, pause, stop, loop, volume, pitch and pan, and
/// one-shots fired over it. Sources play in real time, so a paused game (time scale 0) still
/// sounds. Disabling the source or its object stops its clip and lets its one-shots finish. A <see cref="Spatial"/> source sounds
/// where its object is: quieter with distance from the listener and panned to its side; the
/// others (menus, HUD) stay flat.
/// </summary>
public sealed class AudioSource : Component
{
    private double _position;
    private bool _playing;
    private bool _paused;

    public AudioClip? Clip;

    /// <summary>0 to 1.</summary>
    public float Volume = 1f;

    /// <summary>Playback rate, 0 to 3: 2 plays an octave up in half the time.</summary>
    public float Pitch = 1f;

    public bool Loop;

    /// <summary>Play the clip whenever the source is enabled.</summary>
    public bool PlayOnEnable;

    public bool Mute;

    /// <summary>-1 full left to 1 full right.</summary>
    public float Pan;

    public AudioGroup Group = AudioGroup.Effects;

    /// <summary>Fades with distance from the listener and pans to the side the object is on.</summary>
    public bool Spatial;

    /// <summary>Metres within which a spatial source plays at full volume.</summary>
    public float MinDistance = 5f;

    /// <summary>Metres at which a spatial source has faded to silence.</summary>
    public float MaxDistance = 80f;

    /// <summary>While this source sounds, the music steps back (an advertisement's jingle, say).</summary>
    public bool DucksMusic;

    /// <summary>Whether the clip is sounding (false while paused; one-shots do not count).</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _playing && _paused;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => Clip == null ? 0f : (float)(_position / Clip.SampleRate);
        set
        {
            if (Clip != null) _position = Math.Clamp(value, 0f, Clip.Length) * (double)Clip.SampleRate;
        }
    }

    /// <summary>One-shots of this source still sounding.</summary>
    public int OneShotCount => World.Audio.OneShotCount(this);

    /// <summary>Plays the clip from the beginning.</summary>
    public void Play()
    {
        if (Clip == null || !CanSound("play")) return;
        // Restarting mid-sound would jump the waveform: what was playing fades out underneath.
        World.Audio.FadeOut(this);
        _position = 0;
        _playing = true;
        _paused = false;
        HasGains = false;
    }

    /// <summary>Stops the clip and this source's one-shots.</summary>
    public void Stop()
    {
        World.Audio.FadeOut(this);
        _playing = false;
        _paused = false;
        _position = 0;
        World.Audio.StopOneShots(this);
    }

    public void Pause()
    {
        if (_playing) _paused = true;
    }

    public void Resume() => _paused = false;

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanSound("play a one-shot")) return;
        World.Audio.StartOneShot(this, clip, volumeScale);
    }

    protected internal override void OnEnable()
    {
        World.Audio.Register(this);
        if (PlayOnEnable && Clip != null) Play();
    }

    // Switching a source off stops its clip, but its one-shots ring out where they were: a
    // button's click is still heard when the button's panel closes on it.
    protected internal override void OnDisable()
    {
        World.Audio.DetachOneShots(this);
        Stop();
        World.Audio.Unregister(this);
    }

    /// <summary>The clip's rate through the output: its sample rate against the output's, times the pitch.</summary>
    internal double Step(AudioClip clip, int outputRate) => clip.SampleRate / (double)outputRate * EffectivePitch;

    internal float EffectivePitch => Math.Clamp(float.IsFinite(Pitch) ? Pitch : 1f, 0f, 3f);

    internal bool Sounding => _playing && !_paused && Clip != null;

    // The gains of the last mixed chunk: the next chunk glides from them, so volume, distance
    // and pan changes never click.
    internal bool HasGains;
    internal float LastLeft;
    internal float LastRight;

    // The clip the last chunk was mixed from: a stop fades that one, even when the clip was just swapped.
    internal AudioClip? MixedClip;

    internal double Position
    {
        get => _position;
        set => _position = value;
    }

    internal void Ended()
    {
        _playing = false;
        _paused = false;
        _position = 0;
    }

    private bool CanSound(string what)
    {
        if (IsActiveAndEnabled) return true;
        World.Log.Warning($"Cannot {what} on the disabled audio source of '{Name}'.");
        return false;
    }
}
