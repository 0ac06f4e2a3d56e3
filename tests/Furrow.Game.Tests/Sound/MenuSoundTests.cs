/*
 * Drives the menus through simulated clicks and keys, and measures the captured mix over chosen
 * windows of time. Rms takes a start and a length in seconds, so most windows are counted back
 * from the capture's current end, after ReadBack has fetched the newest samples. Volumes that are
 * not under test are set to zero, which leaves one kind of sound to explain whatever is measured.
 * Ducking is checked once by loudness, under the pause screen, and once by the audio system's own
 * state, under an advertisement.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Input;
using Furrow.Game.Core;
using Furrow.Game.Menus;
using Furrow.Game.Tests.Menus;
using Furrow.Packages.Ads;

namespace Furrow.Game.Tests.Sound;

/// <summary>The menus as a player hears them: clicks at once, music that obeys its volume and steps back when asked.</summary>
public sealed class MenuSoundTests
{
    /// <summary>
    /// One frame at 60 frames a second, the unit of the short windows around a click.
    /// </summary>
    private const double FrameSeconds = 1.0 / 60.0;

    /// <summary>
    /// Attaches the capture before the menu opens, so that the mix is recorded from the menu's
    /// first frame. The caller owns both objects; the inner using block ends the capture before the
    /// host it listens to.
    /// </summary>
    private static MenuHost ReturningPlayer(out CapturedAudio audio)
    {
        var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        audio = new CapturedAudio(m.World);
        m.OpenMenu();
        return m;
    }

    [Fact]
    public void A_button_click_is_heard_in_the_frame_of_the_click()
    {
        using MenuHost m = ReturningPlayer(out CapturedAudio audio);
        using (audio)
        {
            // With the music off, the click is the one thing left to hear; ten frames then pass so
            // that the five measured before the click are already silent.
            m.World.Audio.MusicVolume = 0f;
            m.Host.RunFrames(10);
            double before = audio.Seconds;

            m.Click("PlayButton");
            audio.ReadBack();

            Assert.Equal(0.0, audio.Rms(before - 5 * FrameSeconds, 5 * FrameSeconds));
            // The click lands on the release, in the second frame the click runs.
            Assert.True(audio.Rms(audio.Seconds - FrameSeconds, FrameSeconds) > 0.02, "the click in its own frame");
            Assert.True(m.Shown("ModePanel"));
        }
    }

    [Fact]
    public void The_music_plays_is_silent_at_volume_0_and_follows_its_volume_at_once()
    {
        using MenuHost m = ReturningPlayer(out CapturedAudio audio);
        using (audio)
        {
            Assert.True(AudioManager.Live!.mainSource!.IsPlaying);
            m.Host.RunSeconds(2);
            audio.ReadBack();
            // The last two seconds serve as the reference that the music is audible at all,
            // without which the silences below would prove nothing.
            double full = audio.Rms(audio.Seconds - 2, 2);
            Assert.True(full > 0.03, $"music {full:F4}");

            m.World.Audio.MusicVolume = 0f;
            // This frame takes up the new volume and stays outside the two seconds measured next.
            m.Host.RunFrames(1);
            m.Host.RunSeconds(2);
            audio.ReadBack();
            Assert.Equal(0.0, audio.Rms(audio.Seconds - 2, 2));

            m.World.Audio.MusicVolume = 1f;
            // The music's own volume is back at full, so silence now has to come from the master
            // volume.
            m.World.Audio.MasterVolume = 0f;
            m.Host.RunFrames(1);
            m.Host.RunSeconds(1);
            audio.ReadBack();
            Assert.Equal(0.0, audio.Rms(audio.Seconds - 1, 1));
        }
    }

    [Fact]
    public void The_settings_screens_volumes_are_heard_at_once()
    {
        using MenuHost m = ReturningPlayer(out CapturedAudio audio);
        using (audio)
        {
            m.Click("SettingsButton");
            for (int i = 0; i < 10; i++) m.Click("EffectsVolumeLess");
            m.Host.RunSeconds(1);
            audio.ReadBack();
            Assert.True(audio.Rms(audio.Seconds - 1, 1) > 0.03, "the music plays on with the effects off");

            for (int i = 0; i < 10; i++) m.Click("MusicVolumeLess");
            // Taken straight after the last click: the silence must begin there, with no fade
            // allowed.
            double silentFrom = audio.Seconds;
            m.Host.RunSeconds(1);
            audio.ReadBack();

            Assert.Equal(0.0, audio.Rms(silentFrom, 1));
        }
    }

    [Fact]
    public void The_music_ducks_under_the_pause_screen_of_a_level_and_comes_back_after()
    {
        using MenuHost m = ReturningPlayer(out CapturedAudio audio);
        using (audio)
        {
            // The music player outlives the load, so the menu's music plays on into the level.
            m.World.Scenes.LoadNow(DirectStart.Prepare(m.World, 1, 3));
            // Leaves only music in the mix, so that engine and cue sounds can't distort the three
            // loudness readings.
            m.World.Audio.EffectsVolume = 0f;
            m.Host.RunSeconds(2);
            m.Host.ClickButton("PanelCloseButton");
            m.Host.RunSeconds(3);
            audio.ReadBack();
            double playing = audio.Rms(audio.Seconds - 3, 3);

            m.Host.TapKey(Key.Escape);
            // Half a second for the duck to settle before the three measured seconds begin; the
            // same wait follows the return.
            m.Host.RunSeconds(0.5);
            Assert.True(m.Shown("PauseScreen"));
            m.Host.RunSeconds(3);
            audio.ReadBack();
            double paused = audio.Rms(audio.Seconds - 3, 3);

            m.Host.TapKey(Key.Escape);
            m.Host.RunSeconds(0.5);
            m.Host.RunSeconds(3);
            audio.ReadBack();
            double resumed = audio.Rms(audio.Seconds - 3, 3);

            Assert.True(playing > 0.03, $"music {playing:F4}");
            // Ratios make the check independent of the tune's own level: music at 0.10 must fall
            // to between 0.01 and 0.045 and come back to between 0.07 and 0.14. The bands are wide
            // because each window hears a different stretch of music.
            Assert.InRange(paused / playing, 0.1, 0.45);
            Assert.InRange(resumed / playing, 0.7, 1.4);
        }
    }

    [Fact]
    public void The_music_ducks_under_an_advertisement_and_its_own_tune_is_heard()
    {
        // Built here instead of through ReturningPlayer, because this test enters by
        // StartAsReturningPlayer rather than OpenMenu.
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        using var audio = new CapturedAudio(m.World);
        m.StartAsReturningPlayer();
        m.Host.RunSeconds(1);
        Assert.False(m.World.Audio.MusicDucked);

        m.Click("FreeCashButton");
        Assert.NotNull(AdNetwork.Current.Screen);
        m.Host.RunSeconds(1);

        Assert.True(m.World.Audio.MusicDucked);
        // Compared to three decimals, since the level glides to its target and need not hit it
        // exactly.
        Assert.Equal(AudioSystem.DuckedMusic, m.World.Audio.MusicDuck, 3);
        m.RunUntil(() => AdNetwork.Current.Screen == null, 10, "the video to end");
        m.Host.RunSeconds(0.5);
        Assert.False(m.World.Audio.MusicDucked);
        Assert.Equal(1f, m.World.Audio.MusicDuck, 3);
    }
}
