namespace Furrow.Engine.Audio;

/// <summary>
/// Mixes every sounding source and one-shot into the <see cref="Sink"/> once per frame, in
/// real time. When the sink takes samples, playback moves on by what was mixed; when it takes
/// none (the silent sink), playback moves on by the frame's time, so clips still end on time.
/// All buffers are made up front: a frame of mixing allocates nothing.
/// </summary>
public sealed class AudioSystem
{
    private const int ChunkFrames = 1024;
    private const int MaximumOneShots = 64;

    private readonly List<AudioSource> _sources = new();
    private readonly OneShotVoice[] _oneShots = new OneShotVoice[MaximumOneShots];
    private readonly float[] _mix = new float[ChunkFrames * 2];
    private long _oneShotCounter;
    private float _master = 1f;
    private float _music = 1f;
    private float _effects = 1f;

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

    /// <summary>Sources sounding now plus one-shots.</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (AudioSource s in _sources) if (s.Sounding) n++;
            foreach (OneShotVoice v in _oneShots) if (v.Clip != null) n++;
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
        int slot = 0;
        for (int i = 0; i < _oneShots.Length; i++)
        {
            if (_oneShots[i].Clip == null)
            {
                slot = i;
                break;
            }
            if (_oneShots[i].Started < _oneShots[slot].Started) slot = i;
        }
        _oneShots[slot] = new OneShotVoice { Source = source, Clip = clip, Volume = Volume01(volume), Started = ++_oneShotCounter };
    }

    internal void StopOneShots(AudioSource source)
    {
        for (int i = 0; i < _oneShots.Length; i++)
        {
            if (_oneShots[i].Source == source) _oneShots[i] = default;
        }
    }

    internal int OneShotCount(AudioSource source)
    {
        int n = 0;
        foreach (OneShotVoice v in _oneShots) if (v.Clip != null && v.Source == source) n++;
        return n;
    }

    internal void Update(float dt)
    {
        if (Paused) return;
        AudioSink sink = Sink;
        int wanted = sink.FramesWanted;
        if (wanted <= 0)
        {
            AdvanceSilently(dt);
            return;
        }
        int rate = Math.Max(1, sink.SampleRate);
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
            s.Position = VoiceMixer.Mix(clip, s.Position, s.Step(clip, rate), s.Loop, left, right, _mix, frames, out bool ended);
            if (ended) s.Ended();
        }
        for (int i = 0; i < _oneShots.Length; i++)
        {
            ref OneShotVoice v = ref _oneShots[i];
            if (v.Clip == null) continue;
            Gains(v.Source!, v.Volume, out float left, out float right);
            v.Position = VoiceMixer.Mix(v.Clip, v.Position, v.Source!.Step(v.Clip, rate), false, left, right, _mix, frames, out bool ended);
            if (ended) v = default;
        }
        for (int i = 0; i < frames * 2; i++) _mix[i] = Math.Clamp(_mix[i], -1f, 1f);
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
            v.Position = VoiceMixer.Skip(v.Clip, v.Position, dt * v.Clip.SampleRate * (double)v.Source!.EffectivePitch, false, out bool ended);
            if (ended) v = default;
        }
    }

    private void Gains(AudioSource s, float scale, out float left, out float right)
    {
        float group = s.Group == AudioGroup.Music ? _music : _effects;
        float gain = s.Mute ? 0f : Volume01(s.Volume) * scale * group * _master;
        float pan = Math.Clamp(float.IsFinite(s.Pan) ? s.Pan : 0f, -1f, 1f);
        left = gain * (pan > 0f ? 1f - pan : 1f);
        right = gain * (pan < 0f ? 1f + pan : 1f);
    }

    private static float Volume01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
