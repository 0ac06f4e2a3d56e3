using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Audio;

/// <summary>
/// Mixes every sounding source and one-shot into the <see cref="Sink"/> once per frame, in
/// real time. When the sink takes samples, playback moves on by what was mixed; when it takes
/// none (the silent sink), playback moves on by the frame's time, so clips still end on time.
/// Spatial sources are heard from the listener (the main camera unless one is set); the music
/// steps back while something ducks it; a limiter on the sum keeps every sample below
/// <see cref="Ceiling"/>. All buffers are made up front: a frame of mixing allocates nothing.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>The loudest sample the mix may reach: about -1 dB below full scale.</summary>
    public const float Ceiling = 0.89f;

    /// <summary>The music's share while it is ducked.</summary>
    public const float DuckedMusic = 0.25f;

    private const int ChunkFrames = 1024;
    private const int MaximumOneShots = 64;
    private const float DuckSeconds = 0.3f;
    private const float ReleaseSeconds = 0.25f;
    private const float SpatialPanWidth = 0.75f;
    private const float FadeOutSeconds = 0.005f;

    private readonly List<AudioSource> _sources = new();
    private readonly OneShotVoice[] _oneShots = new OneShotVoice[MaximumOneShots];
    private readonly float[] _mix = new float[ChunkFrames * 2];
    private long _oneShotCounter;
    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;
    private float _duck = 1f;
    private int _duckHolds;
    private float _limiterGain = 1f;
    private float _releasePerFrame;
    private Vector3 _listenerPosition;
    private Vector3 _listenerRight = Vector3.UnitX;

    internal AudioSystem(World world) => World = world;

    internal World World { get; }

    /// <summary>Where the mix goes; the silent sink unless the host sets a device.</summary>
    public AudioSink Sink { get; set; } = new SilentSink();

    public float MasterVolume
    {
        get => _master;
        set => _master = Volume01(value);
    }

    public float MusicVolume
    {
        get => _music;
        set => _music = Volume01(value);
    }

    public float EffectsVolume
    {
        get => _effects;
        set => _effects = Volume01(value);
    }

    /// <summary>Holds all playback where it is.</summary>
    public bool Paused { get; set; }

    /// <summary>Where spatial sources are heard from; null uses the main camera.</summary>
    public Transform? Listener { get; set; }

    /// <summary>The music's gain now: 1, or gliding towards <see cref="DuckedMusic"/> while ducked.</summary>
    public float MusicDuck => _duck;

    /// <summary>Whether something ducks the music now.</summary>
    public bool MusicDucked => _duckHolds > 0 || AnyDuckingSource();

    /// <summary>The limiter's gain now: 1 unless the sum was about to pass the ceiling.</summary>
    public float LimiterGain => _limiterGain;

    /// <summary>Ducks the music until the matching <see cref="ReleaseMusic"/>; screens like the pause menu hold it.</summary>
    public void DuckMusic() => _duckHolds++;

    public void ReleaseMusic() => _duckHolds = Math.Max(0, _duckHolds - 1);

    /// <summary>Sources sounding now plus one-shots.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (AudioSource s in _sources) if (s.Sounding) n++;
            foreach (OneShotVoice v in _oneShots) if (v.Clip != null && v.FadeLeft == 0) n++;
            return n;
        }
    }

    internal void Register(AudioSource s)
    {
        if (!_sources.Contains(s)) _sources.Add(s);
    }

    internal void Unregister(AudioSource s) => _sources.Remove(s);

    /// <summary>Starts a one-shot; when all voices are busy the oldest gives way.</summary>
    internal void StartOneShot(AudioSource source, AudioClip clip, float volume)
    {
        _oneShots[FreeVoice()] = new OneShotVoice { Source = source, Clip = clip, Volume = Volume01(volume), Started = ++_oneShotCounter };
    }

    internal void StopOneShots(AudioSource source)
    {
        for (int i = 0; i < _oneShots.Length; i++)
        {
            ref OneShotVoice v = ref _oneShots[i];
            if (v.Source != source || v.Clip == null) continue;
            if (v.HasGains) (v.Step, v.FadeLeft, v.Source) = (source.Step(v.Clip, Math.Max(1, Sink.SampleRate)), FadeFrames(), null);
            else v = default;
        }
    }

    /// <summary>
    /// Hands what <paramref name="source"/> is sounding to a voice that fades it out within a few
    /// milliseconds, so stopping, restarting or hiding a source never clicks.
    /// </summary>
    internal void FadeOut(AudioSource source)
    {
        StopOneShots(source);
        if (!source.Sounding || !source.HasGains) return;
        AudioClip clip = source.MixedClip ?? source.Clip!;
        if (source.Position >= clip.FrameCount) return;
        _oneShots[FreeVoice()] = new OneShotVoice
        {
            Clip = clip,
            Position = source.Position,
            Step = source.Step(clip, Math.Max(1, Sink.SampleRate)),
            Loop = source.Loop,
            FadeLeft = FadeFrames(),
            HasGains = true,
            LastLeft = source.LastLeft,
            LastRight = source.LastRight,
            Started = ++_oneShotCounter,
        };
        source.HasGains = false;
    }

    /// <summary>Lets the one-shots of a source that is switched off play on by themselves, at the gains they had.</summary>
    internal void DetachOneShots(AudioSource source)
    {
        for (int i = 0; i < _oneShots.Length; i++)
        {
            ref OneShotVoice v = ref _oneShots[i];
            if (v.Source != source || v.Clip == null) continue;
            if (!v.HasGains)
            {
                Gains(source, v.Volume, out float left, out float right);
                (v.LastLeft, v.LastRight, v.HasGains) = (left, right, true);
            }
            (v.Step, v.Source) = (source.Step(v.Clip, Math.Max(1, Sink.SampleRate)), null);
        }
    }

    internal int OneShotCount(AudioSource source)
    {
        int n = 0;
        foreach (OneShotVoice v in _oneShots) if (v.Clip != null && v.Source == source) n++;
        return n;
    }

    private int FreeVoice()
    {
        int slot = 0;
        for (int i = 0; i < _oneShots.Length; i++)
        {
            if (_oneShots[i].Clip == null) return i;
            if (_oneShots[i].Started < _oneShots[slot].Started) slot = i;
        }
        return slot;
    }

    private int FadeFrames() => Math.Max(1, (int)(FadeOutSeconds * Math.Max(1, Sink.SampleRate)));

    internal void Update(float dt)
    {
        if (Paused) return;
        AudioSink sink = Sink;
        sink.BeginFrame(dt);
        FollowListener();
        FollowDuck(dt);
        int wanted = sink.FramesWanted;
        if (wanted <= 0)
        {
            AdvanceSilently(dt);
            return;
        }
        int rate = Math.Max(1, sink.SampleRate);
        _releasePerFrame = 1f - MathF.Exp(-1f / (ReleaseSeconds * rate));
        while (wanted > 0)
        {
            int n = Math.Min(wanted, ChunkFrames);
            MixChunk(n, rate);
            sink.Submit(new ReadOnlySpan<float>(_mix, 0, n * 2));
            wanted -= n;
        }
    }

    private void MixChunk(int frames, int rate)
    {
        Array.Clear(_mix, 0, frames * 2);
        foreach (AudioSource s in _sources)
        {
            if (!s.Sounding) continue;
            AudioClip clip = s.Clip!;
            Gains(s, 1f, out float left, out float right);
            if (!s.HasGains) (s.LastLeft, s.LastRight, s.HasGains) = (left, right, true);
            s.Position = VoiceMixer.Mix(clip, s.Position, s.Step(clip, rate), s.Loop, s.LastLeft, s.LastRight, left, right, _mix, frames, out bool ended);
            (s.LastLeft, s.LastRight, s.MixedClip) = (left, right, clip);
            if (ended) s.Ended();
        }
        for (int i = 0; i < _oneShots.Length; i++)
        {
            ref OneShotVoice v = ref _oneShots[i];
            if (v.Clip == null) continue;
            if (v.FadeLeft > 0)
            {
                MixFade(ref v, frames);
                continue;
            }
            if (v.Source == null)
            {
                v.Position = VoiceMixer.Mix(v.Clip, v.Position, v.Step, false, v.LastLeft, v.LastRight, v.LastLeft, v.LastRight, _mix, frames, out bool done);
                if (done) v = default;
                continue;
            }
            Gains(v.Source, v.Volume, out float left, out float right);
            if (!v.HasGains) (v.LastLeft, v.LastRight, v.HasGains) = (left, right, true);
            v.Position = VoiceMixer.Mix(v.Clip, v.Position, v.Source!.Step(v.Clip, rate), false, v.LastLeft, v.LastRight, left, right, _mix, frames, out bool ended);
            (v.LastLeft, v.LastRight) = (left, right);
            if (ended) v = default;
        }
        Limit(frames);
    }

    private void MixFade(ref OneShotVoice v, int frames)
    {
        int n = Math.Min(frames, v.FadeLeft);
        float keep = (v.FadeLeft - n) / (float)v.FadeLeft;
        float left = v.LastLeft * keep;
        float right = v.LastRight * keep;
        v.Position = VoiceMixer.Mix(v.Clip!, v.Position, v.Step, v.Loop, v.LastLeft, v.LastRight, left, right, _mix, n, out bool ended);
        (v.LastLeft, v.LastRight) = (left, right);
        v.FadeLeft -= n;
        if (ended || v.FadeLeft == 0) v = default;
    }

    // Both sides share one gain, so the stereo picture stays put. The gain drops at once to
    // whatever keeps the loudest sample at the ceiling and recovers smoothly afterwards.
    private void Limit(int frames)
    {
        float gain = _limiterGain;
        float release = _releasePerFrame;
        for (int f = 0; f < frames; f++)
        {
            float l = _mix[2 * f];
            float r = _mix[2 * f + 1];
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(r)) r = 0f;
            float peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
            gain += (1f - gain) * release;
            if (peak * gain > Ceiling) gain = Ceiling / peak;
            _mix[2 * f] = Math.Clamp(l * gain, -Ceiling, Ceiling);
            _mix[2 * f + 1] = Math.Clamp(r * gain, -Ceiling, Ceiling);
        }
        _limiterGain = gain;
    }

    private void FollowListener()
    {
        Transform? listener = Listener;
        if (listener == null || listener.SceneObject.IsDestroyed) listener = World.Rendering.MainCamera?.Transform;
        if (listener == null) return;
        _listenerPosition = listener.Position;
        Vector3 right = listener.Right;
        right.Y = 0f;
        _listenerRight = right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) : Vector3.UnitX;
    }

    private void FollowDuck(float dt)
    {
        float target = MusicDucked ? DuckedMusic : 1f;
        float step = dt / DuckSeconds * (1f - DuckedMusic);
        _duck = _duck < target ? MathF.Min(target, _duck + step) : MathF.Max(target, _duck - step);
    }

    private bool AnyDuckingSource()
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            if (_sources[i].DucksMusic && _sources[i].Sounding) return true;
        }
        return false;
    }

    private void AdvanceSilently(float dt)
    {
        if (dt <= 0f) return;
        foreach (AudioSource s in _sources)
        {
            if (!s.Sounding) continue;
            AudioClip clip = s.Clip!;
            s.Position = VoiceMixer.Skip(clip, s.Position, dt * clip.SampleRate * (double)s.EffectivePitch, s.Loop, out bool ended);
            if (ended) s.Ended();
        }
        for (int i = 0; i < _oneShots.Length; i++)
        {
            ref OneShotVoice v = ref _oneShots[i];
            if (v.Clip == null) continue;
            if (v.FadeLeft > 0)
            {
                v = default;
                continue;
            }
            double rate = v.Source == null ? v.Step * Math.Max(1, Sink.SampleRate) : v.Clip.SampleRate * (double)v.Source.EffectivePitch;
            v.Position = VoiceMixer.Skip(v.Clip, v.Position, dt * rate, false, out bool ended);
            if (ended) v = default;
        }
    }

    private void Gains(AudioSource s, float scale, out float left, out float right)
    {
        float group = s.Group == AudioGroup.Music ? _music * _duck : _effects;
        float gain = s.Mute ? 0f : Volume01(s.Volume) * scale * group * _master;
        float pan = float.IsFinite(s.Pan) ? s.Pan : 0f;
        if (s.Spatial) gain *= Place(s, ref pan);
        pan = Math.Clamp(pan, -1f, 1f);
        left = gain * (pan > 0f ? 1f - pan : 1f);
        right = gain * (pan < 0f ? 1f + pan : 1f);
    }

    /// <summary>
    /// The distance gain of a spatial source, with its side added to <paramref name="pan"/>.
    /// Full within the near distance, then falling off as the inverse of distance and tapering
    /// to silence at the far distance; the side is never fully one ear, as outdoors.
    /// </summary>
    private float Place(AudioSource s, ref float pan)
    {
        Vector3 offset = s.Transform.Position - _listenerPosition;
        float distance = offset.Length();
        float near = MathF.Max(0.01f, float.IsFinite(s.MinDistance) ? s.MinDistance : 1f);
        float far = MathF.Max(near * 1.01f, float.IsFinite(s.MaxDistance) ? s.MaxDistance : near * 16f);
        if (!float.IsFinite(distance) || distance >= far) return 0f;
        float gain = distance <= near ? 1f : near / distance;
        float taperFrom = far * 0.75f;
        if (distance > taperFrom) gain *= (far - distance) / (far - taperFrom);
        if (distance > 0.5f) pan += Vector3.Dot(offset / distance, _listenerRight) * SpatialPanWidth * MathF.Min(1f, distance / near);
        return gain;
    }

    private static float Volume01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
