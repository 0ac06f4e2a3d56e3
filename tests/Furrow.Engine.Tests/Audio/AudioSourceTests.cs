/*
 * Checks how an audio source starts, ends, pauses, loops and layers one-shots over time, judged by
 * its state and not by samples. The constructor gives each test a fresh headless host and a source
 * holding a one-second tone. A test then steps time through the host and reads the source's flags
 * and position, or the count of sounds playing in the world. No sink is set here, so playback
 * advances with the frames the host runs.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioSource _source;

    public AudioSourceTests()
    {
        _source = new SceneObject(_host.World, "speaker").AddComponent<AudioSource>();
        // The length of one second is what the times in the tests rest on: at pitch 2 it ends near
        // 0.5 s, at pitch 0.5 near 2 s.
        _source.Clip = AudioSynth.Tone("beep", 440f, 1f);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f, 0.9, 1.1)]
    [InlineData(2f, 0.45, 0.55)]
    [InlineData(0.5f, 1.9, 2.1)]
    public void On_a_silent_sink_playback_ends_after_the_clip_length_divided_by_the_pitch(float pitch, double stillPlayingAt, double endedBy)
    {
        _source.Pitch = pitch;

        _source.Play();
        _host.RunSeconds(stillPlayingAt);
        Assert.True(_source.IsPlaying);

        // Only the remainder is run, as the host has already advanced: for pitch 2 that is 0.45 s,
        // then 0.10 s more.
        _host.RunSeconds(endedBy - stillPlayingAt);
        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void Sources_keep_real_time_while_the_game_is_paused()
    {
        _host.World.Clock.TimeScale = 0f;

        _source.Play();
        _host.RunSeconds(0.5);
        Assert.Equal(0.5f, _source.Time, 0.02f);
        _host.RunSeconds(0.6);

        Assert.False(_source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        _source.Loop = true;

        _source.Play();
        _host.RunSeconds(3.5);
        Assert.True(_source.IsPlaying);
        // 3.5 s through a one-second loop is three full passes and half of the fourth.
        Assert.Equal(0.5f, _source.Time, 0.05f);

        _source.Stop();
        _host.Frame();
        Assert.False(_source.IsPlaying);
        Assert.Equal(0f, _source.Time);
    }

    [Fact]
    public void Pause_holds_the_place_resume_goes_on_and_play_starts_over()
    {
        _source.Play();
        _host.RunSeconds(0.5);
        _source.Pause();
        _host.RunSeconds(2.0);

        Assert.False(_source.IsPlaying);
        Assert.True(_source.IsPaused);
        Assert.Equal(0.5f, _source.Time, 0.02f);

        _source.Resume();
        _host.RunSeconds(0.25);
        Assert.Equal(0.75f, _source.Time, 0.02f);

        _source.Play();
        // Read before another frame runs, so the restart shows as exactly zero.
        Assert.Equal(0f, _source.Time);
    }

    [Fact]
    public void One_shots_sound_over_the_clip_and_end_by_themselves()
    {
        AudioClip click = AudioSynth.Noise("click", 0.2f);
        _source.Play();

        _source.PlayOneShot(click);
        _source.PlayOneShot(click);
        Assert.Equal(2, _source.OneShotCount);
        // The clip itself counts along with the two clicks.
        Assert.Equal(3, _host.World.Audio.PlayingCount);

        _host.RunSeconds(0.3);
        Assert.Equal(0, _source.OneShotCount);
        Assert.True(_source.IsPlaying);
    }

    [Fact]
    public void Play_on_enable_starts_with_the_object_and_switching_it_off_stops_the_clip_while_its_one_shot_rings_out()
    {
        var o = new SceneObject(_host.World, "radio");
        AudioSource radio;
        // The build scope holds back the enable callback until the clip and the flag are set, so
        // the source is already playing when the scope closes.
        using (_host.World.Lifecycle.BeginBuild())
        {
            radio = o.AddComponent<AudioSource>();
            radio.Clip = AudioSynth.Tone("song", 220f, 5f);
            radio.PlayOnEnable = true;
        }
        Assert.True(radio.IsPlaying);
        radio.PlayOneShot(AudioSynth.Tone("ding", 880f, 1f));

        o.SetActive(false);
        Assert.False(radio.IsPlaying);
        // The one sound left is the "ding", which lasts 1 s and so has ended after the 1.1 s
        // below.
        Assert.Equal(1, _host.World.Audio.PlayingCount);
        _host.RunSeconds(1.1);
        Assert.Equal(0, _host.World.Audio.PlayingCount);

        radio.Play();
        Assert.False(radio.IsPlaying);
        Assert.Contains(_host.World.Log.Lines, l => l.Contains("disabled audio source"));
    }
}
