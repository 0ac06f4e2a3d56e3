/*
 * Checks how UIFader moves the alpha of the overlay image, and when it switches that image on and
 * off. Tests that measure a fade first call SettleOpeningFade, because the level manager's opening
 * fade would otherwise write to the same overlay. They then start fades with Fade(direction,
 * duration, delay) and step the headless host, reading the alpha between frames.
 */
using Furrow.Game.Core;
using Furrow.Game.Mission;

namespace Furrow.Game.Tests.Hints;

public sealed class FaderTests
{
    [Fact]
    public void The_fader_registers_when_created()
    {
        using var s = new HintScene();
        Assert.Same(s.Fader, Game_Controller.Instance.ref_UIFader);
    }

    [Theory]
    [InlineData(UIFader.FADE.FadeOut, 0f, 1f, true)]
    [InlineData(UIFader.FADE.FadeIn, 1f, 0f, false)]
    public void A_one_second_fade_at_30_fps_steps_once_a_frame_and_ends_exactly_at_its_target(
        UIFader.FADE direction, float from, float to, bool shownAfter)
    {
        using var s = new HintScene();
        s.Game.Host.FrameTime = 1.0 / 30.0;
        s.SettleOpeningFade();

        s.Fader.Fade(direction, 1f, 0f);
        Assert.True(s.Overlay.Enabled);
        // Read before any frame has run: Fade itself must enable the overlay and set the starting
        // alpha.
        Assert.Equal(from, s.Overlay.Color.A);

        var alphas = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            s.Frame();
            alphas.Add(s.Overlay.Color.A);
        }
        // Counts the frames up to the first alpha exactly equal to the target. One second at 30
        // fps is about 30 steps; a fade that only came close would give index -1, so 0 steps, and
        // fail the range.
        int steps = alphas.IndexOf(to) + 1;
        Assert.InRange(steps, 29, 32);
        for (int i = 1; i < steps; i++) Assert.True(MathF.Abs(alphas[i] - from) >= MathF.Abs(alphas[i - 1] - from), "the alpha only moves toward the target");
        Assert.All(alphas.Skip(steps), a => Assert.Equal(to, a));
        Assert.Equal(shownAfter, s.Overlay.Enabled);
        Assert.Equal((0.1f, 0.2f, 0.3f), (s.Overlay.Color.R, s.Overlay.Color.G, s.Overlay.Color.B));
    }

    [Fact]
    public void A_fade_in_on_a_clear_screen_flashes_opaque_then_clears()
    {
        using var s = new HintScene();
        s.SettleOpeningFade();
        s.Fader.Fade(UIFader.FADE.FadeIn, 2f, 0f);
        Assert.True(s.Overlay.Enabled);
        Assert.Equal(1f, s.Overlay.Color.A);
        s.RunSeconds(1);
        // Halfway through the two seconds the alpha should be near 0.5; the next 1.1 s carry it
        // past the end.
        Assert.InRange(s.Overlay.Color.A, 0.4f, 0.6f);
        s.RunSeconds(1.1);
        Assert.Equal(0f, s.Overlay.Color.A);
        Assert.False(s.Overlay.Enabled);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_fade_stands_still_while_the_clock_is_stopped(float startDelay)
    {
        using var s = new HintScene();
        s.SettleOpeningFade();
        s.World.Clock.TimeScale = 0f;
        s.Fader.Fade(UIFader.FADE.FadeOut, 1f, startDelay);
        s.RunSeconds(3);
        Assert.Equal(0f, s.Overlay.Color.A);

        s.World.Clock.TimeScale = 1f;
        // The start delay must stand still too: had it run down during the stop, the alpha would
        // be past the middle by now. With a delay of 0.5 this runs 1 s, which leaves half a second
        // of fading.
        s.RunSeconds(startDelay + 0.5);
        Assert.InRange(s.Overlay.Color.A, 0.3f, 0.7f);
        s.RunSeconds(0.6);
        Assert.Equal(1f, s.Overlay.Color.A);
        Assert.True(s.Overlay.Enabled);
    }

    [Fact]
    public void Two_fades_run_side_by_side_and_the_one_that_ends_last_wins()
    {
        using var s = new HintScene();
        s.SettleOpeningFade();
        s.Fader.Fade(UIFader.FADE.FadeIn, 2f, 0f);
        s.Fader.Fade(UIFader.FADE.FadeOut, 1f, 0f);
        // At 1.5 s the fade-out has been over for half a second while the fade-in has half a
        // second left. At 2.5 s both are done and the fade-in's 0 stands.
        s.RunSeconds(1.5);
        Assert.True(s.Overlay.Color.A < 1f, "the longer fade-in still writes after the fade-out ended");
        s.RunSeconds(1);
        Assert.Equal(0f, s.Overlay.Color.A);
        Assert.False(s.Overlay.Enabled);
    }

    [Fact]
    public void Without_an_overlay_nothing_starts()
    {
        using var s = new HintScene();
        s.SettleOpeningFade();
        s.Fader.img = null;
        var before = s.Fader.co;
        int running = s.World.Routines.RunningCount;
        s.Fader.Fade(UIFader.FADE.FadeOut, 1f, 0f);
        // The same routine reference and an unchanged running count together show that no fade was
        // started.
        Assert.Same(before, s.Fader.co);
        Assert.Equal(running, s.World.Routines.RunningCount);
    }
}
