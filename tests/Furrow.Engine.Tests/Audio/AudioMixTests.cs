/*
 * Checks the mixed audio output sample by sample: gains, limiter, ducking, resampling, looping and
 * clip changes. A capturing sink takes the place of a sound device and records the left and right
 * channels, 735 samples for each host frame, so an index into them is also a time. Source makes
 * clips of one constant level, so a recorded sample shows the gain applied to it, or the sum of
 * several sources. Tests start sources, step the host and compare the samples with values worked
 * out by hand.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Audio;

public sealed class AudioMixTests : IDisposable
{
    private const int FramesPerFrame = 735; // 44100 Hz at 60 frames a second
    private readonly HeadlessHost _host = new();
    private readonly CaptureSink _sink = new(FramesPerFrame);

    public AudioMixTests() => _host.World.Audio.Sink = _sink;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each call makes its own object and a mono clip of seconds × rate samples, so several sources
    /// can sound together without sharing anything.
    /// </summary>
    private AudioSource Source(float level, float seconds = 1f, int rate = 44100)
    {
        float[] samples = new float[(int)(seconds * rate)];
        Array.Fill(samples, level);
        AudioSource s = new SceneObject(_host.World, "speaker").AddComponent<AudioSource>();
        s.Clip = new AudioClip("level", rate, 1, samples);
        return s;
    }

    /// <summary>
    /// The source level is 0.5, so the plain row gives 0.5 on both sides, and each other row
    /// changes one control. Pan lowers only the far side: at 0.5 to the right, the left gets 0.5 ×
    /// (1 - 0.5) = 0.25 and the right stays whole.
    /// </summary>
    public static TheoryData<string, float, float, float, AudioGroup, float, float, float> Gains => new()
    {
        // what, source volume, pan, master, group, group volume, left, right
        { "plain", 1f, 0f, 1f, AudioGroup.Effects, 1f, 0.5f, 0.5f },
        { "half volume", 0.5f, 0f, 1f, AudioGroup.Effects, 1f, 0.25f, 0.25f },
        { "master at a quarter", 1f, 0f, 0.25f, AudioGroup.Effects, 1f, 0.125f, 0.125f },
        { "music turned down", 1f, 0f, 1f, AudioGroup.Music, 0.5f, 0.25f, 0.25f },
        { "panned left", 1f, -1f, 1f, AudioGroup.Effects, 1f, 0.5f, 0f },
        { "half right", 1f, 0.5f, 1f, AudioGroup.Effects, 1f, 0.25f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Gains))]
    public void Volume_pan_and_the_three_volume_controls_scale_the_mix(string what, float volume, float pan, float master, AudioGroup group, float groupVolume, float left, float right)
    {
        AudioSource s = Source(0.5f);
        s.Volume = volume;
        s.Pan = pan;
        s.Group = group;
        _host.World.Audio.MasterVolume = master;
        // Only the music volume is set here, so a row for another group has to keep its group
        // volume at 1.
        if (group == AudioGroup.Music) _host.World.Audio.MusicVolume = groupVolume;

        s.Play();
        _host.Frame();

        Assert.Equal(FramesPerFrame, _sink.Left.Count);
        Assert.True(MathF.Abs(_sink.Left[100] - left) < 1e-5f, what);
        Assert.True(MathF.Abs(_sink.Right[100] - right) < 1e-5f, what);
    }

    [Fact]
    public void Sources_add_up_and_the_limiter_keeps_the_sum_below_full_scale()
    {
        Source(0.75f).Play();
        Source(0.75f).Play();

        _host.RunFrames(3);

        // The sources add up to 1.5. Every sample is checked, so the limiter has to hold from the
        // very first one. The lower bound of 0.8 asks for a gain of at least 0.533, which guards
        // against turning the sum down too far.
        Assert.All(_sink.Left, v => Assert.InRange(v, 0.8f, AudioSystem.Ceiling));
        Assert.True(_host.World.Audio.LimiterGain < 0.6f);
    }

    [Fact]
    public void The_limiter_lets_go_once_the_loud_part_has_passed()
    {
        AudioSource loud = Source(0.75f);
        // The loud source loops until it is stopped, and the other lasts 5 s, so it is still
        // sounding at the end. Alone at 0.75 it needs no limiting, so the last sample must be back
        // at its full level.
        loud.Loop = true;
        loud.Play();
        Source(0.75f, seconds: 5f).Play();
        _host.RunFrames(5);

        loud.Stop();
        _host.RunSeconds(1.5);

        Assert.Equal(0.75f, _sink.Left[^1], 2);
    }

    [Fact]
    public void Volume_changes_take_effect_within_the_next_frame_and_glide_there()
    {
        AudioSource s = Source(0.5f, seconds: 2f);
        s.Play();
        _host.Frame();
        // Drops the samples from before the change, so the loop below sees only the glide.
        _sink.Left.Clear();

        _host.World.Audio.MasterVolume = 0.2f;
        _host.Frame();

        Assert.Equal(0.1f, _sink.Left[^1], 3);
        // Going from 0.5 to 0.1 over 735 samples takes about 0.0005 a step, while a sudden change
        // would show as a single step of 0.4.
        for (int i = 1; i < _sink.Left.Count; i++) Assert.True(MathF.Abs(_sink.Left[i] - _sink.Left[i - 1]) < 0.005f);
    }

    [Fact]
    public void Music_ducks_while_a_screen_holds_it_or_a_ducking_source_sounds_and_effects_do_not()
    {
        AudioSource music = Source(0.5f, seconds: 10f);
        music.Group = AudioGroup.Music;
        music.Play();
        AudioSource effect = Source(0.2f, seconds: 10f);
        effect.Play();
        var screen = new SceneObject(_host.World, "pause screen");
        // The screen is switched off before the ducker is added, so ducking starts only when it is
        // switched on below.
        screen.SetActive(false);
        screen.AddComponent<MusicDucker>();

        screen.SetActive(true);
        _host.RunSeconds(0.5);
        // Only the music's 0.5 is scaled; the effect's 0.2 comes through whole. Half a second
        // gives the change time to settle.
        Assert.Equal(0.5f * AudioSystem.DuckedMusic + 0.2f, _sink.Left[^1], 3);

        screen.SetActive(false);
        _host.RunSeconds(0.5);
        Assert.Equal(0.7f, _sink.Left[^1], 3);

        // The jingle is silent, so the drop in the mix can come only from its ducking. It lasts 1
        // s, and the two waits after it add up to 1.5 s, which leaves half a second for the music
        // to recover.
        AudioSource jingle = Source(0f, seconds: 1f);
        jingle.DucksMusic = true;
        jingle.Play();
        _host.RunSeconds(0.5);
        Assert.Equal(0.5f * AudioSystem.DuckedMusic + 0.2f, _sink.Left[^1], 3);
        _host.RunSeconds(1.0);
        Assert.Equal(0.7f, _sink.Left[^1], 3);
    }

    [Fact]
    public void With_a_device_playback_follows_the_frames_it_took_and_slow_clips_are_stretched()
    {
        AudioSource s = Source(0.5f, seconds: 0.5f, rate: 22050);
        s.Play();

        _host.RunSeconds(1.5);

        Assert.False(s.IsPlaying);
        // 0.5 s at 22050 Hz is 11025 samples, which stretch to 22050 at the output rate of 44100.
        // The clip is nowhere zero, so counting non-zero samples measures how long it sounded,
        // give or take one at the edge.
        int sounding = _sink.Left.Count(v => v != 0f);
        Assert.InRange(sounding, 22049, 22051);
    }

    [Theory]
    [InlineData(1.37f)]
    [InlineData(0.5f)]
    [InlineData(2.9f)]
    public void A_looping_clip_at_any_pitch_is_read_sample_by_sample_with_interpolation_across_its_seam(float pitch)
    {
        // Three host frames make 2205 output samples. Even at pitch 0.5 they read about 1102 clip
        // samples, so the seam of this short clip is crossed three times.
        const int length = 301;
        float[] ramp = new float[length];
        for (int i = 0; i < length; i++) ramp[i] = 0.8f * (i % 7) / 7f;
        AudioSource s = new SceneObject(_host.World, "speaker").AddComponent<AudioSource>();
        s.Clip = new AudioClip("ramp", 44100, 1, ramp);
        s.Loop = true;
        s.Pitch = pitch;
        s.Play();

        _host.RunFrames(3);

        for (int f = 0; f < _sink.Left.Count; f++)
        {
            // The position comes from the sample index each time, so no rounding error builds up.
            // At pitch 1.37, sample 220 is at 301.4, which wraps to 0.4, between ramp[0] and
            // ramp[1]. At index 300 the next neighbour is ramp[0], across the seam.
            double at = f * (double)pitch % length;
            int i = (int)at;
            float expected = ramp[i] + (ramp[(i + 1) % length] - ramp[i]) * (float)(at - i);
            Assert.True(MathF.Abs(_sink.Left[f] - expected) < 1e-3f, $"frame {f}: {_sink.Left[f]} against {expected}");
        }
    }

    [Fact]
    public void Swapping_the_clip_of_a_playing_source_fades_the_old_one_out_instead_of_jumping()
    {
        AudioSource s = Source(0.5f, seconds: 2f);
        s.Play();
        _host.RunFrames(2);
        // Marks the last sample of the old clip, so the first step measured below is the one
        // across the swap.
        int from = _sink.Left.Count - 1;

        // The new clip starts in silence, so any step would be the old one cut off.
        s.Clip = Source(0f).Clip;
        s.Play();
        _host.Frame();

        float biggest = 0f;
        for (int i = from + 1; i < _sink.Left.Count; i++) biggest = MathF.Max(biggest, MathF.Abs(_sink.Left[i] - _sink.Left[i - 1]));
        // Cutting the old clip off would show as a step of 0.5; spread over the 735 samples of one
        // frame, the fall is about 0.0007 a step.
        Assert.True(biggest < 0.01f, $"a step of {biggest}");
        Assert.Equal(0f, _sink.Left[^1], 3);
    }

    [Fact]
    public void Muted_and_paused_sources_add_nothing()
    {
        AudioSource muted = Source(0.5f);
        muted.Mute = true;
        muted.Play();
        AudioSource paused = Source(0.5f);
        paused.Play();
        paused.Pause();

        _host.RunFrames(3);

        Assert.All(_sink.Left, v => Assert.Equal(0f, v));
        // Muting silences the source without stopping it.
        Assert.True(muted.IsPlaying);
    }
}
