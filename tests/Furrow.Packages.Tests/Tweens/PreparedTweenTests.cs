/*
 * Checks the pulsing scale animation: how many pulses it makes, how high they go and that it
 * returns to the scale it started from. Pulse builds one element with a fixed setup, three pulses
 * of half a second, so a full play lasts 1.5 seconds, and the times in the tests are chosen
 * against that. Its caller owns the returned scene and disposes it.
 */
using System.Numerics;
using Furrow.Engine.Scenes;
using Furrow.Packages.Tests.TouchControls;
using Furrow.Packages.Tweens;

namespace Furrow.Packages.Tests.Tweens;

public sealed class PreparedTweenTests
{
    private static (ControlsScene scene, PreparedTween tween) Pulse(Vector3 restScale)
    {
        var scene = new ControlsScene();
        SceneObject o = scene.Element("raceBtn", new Vector2(300, 200), new Vector2(100, 100));
        // Set before the tween is added and before the first frame, so the tween finds this as its
        // resting scale.
        o.Transform.LocalScale = restScale;
        PreparedTween tween = o.AddComponent<PreparedTween>();
        tween.Pulses = 3;
        tween.PulseSeconds = 0.5f;
        tween.PeakScale = 1.25f;
        scene.Host.Frame();
        return (scene, tween);
    }

    [Fact]
    public void It_pulses_on_real_time_while_the_game_is_paused_and_comes_to_rest()
    {
        var (scene, tween) = Pulse(Vector3.One);
        using ControlsScene _ = scene;
        scene.World.Clock.TimeScale = 0f;
        tween.Play();
        float largest = 0f;
        int rises = 0;
        float previous = 1f;
        // The frames must together outlast the 1.5 seconds of pulses, since the checks below
        // expect rest.
        for (int i = 0; i < 100; i++)
        {
            scene.Host.Frame();
            float s = tween.Transform.LocalScale.X;
            // Counts the step from rest to above rest, with a small margin for rounding. Two
            // pulses count as two only if a frame between them sees the scale at or near rest.
            if (previous <= 1.001f && s > 1.001f) rises++;
            previous = s;
            largest = MathF.Max(largest, s);
        }
        // A frame may miss the exact peak of 1.25, so anything from 1.2 passes, but the peak may
        // not be exceeded beyond rounding.
        Assert.InRange(largest, 1.2f, 1.2501f);
        Assert.Equal(3, rises);
        Assert.False(tween.IsPlaying);
        Assert.Equal(Vector3.One, tween.Transform.LocalScale);
    }

    [Fact]
    public void Playing_again_mid_pulse_restarts_it_and_keeps_the_resting_scale()
    {
        var (scene, tween) = Pulse(new Vector3(2f, 2f, 1f));
        using ControlsScene _ = scene;
        tween.Play();
        scene.Host.RunSeconds(1.1); // mid third pulse: well above rest
        Assert.True(tween.Transform.LocalScale.X > 2.1f);
        // Called while the scale is above 2. Taking the current scale as the resting one would
        // leave the element enlarged at the end.
        tween.Play();
        scene.Host.RunSeconds(1.2); // past the first play's end
        Assert.True(tween.IsPlaying);
        // 1.7 seconds after the restart, past its 1.5.
        scene.Host.RunSeconds(0.5);
        Assert.False(tween.IsPlaying);
        Assert.Equal(new Vector3(2f, 2f, 1f), tween.Transform.LocalScale);
    }

    [Fact]
    public void A_control_hidden_mid_pulse_returns_at_rest()
    {
        var (scene, tween) = Pulse(Vector3.One);
        using ControlsScene _ = scene;
        tween.Play();
        scene.Host.RunSeconds(0.25);
        tween.SceneObject.SetActive(false);
        // No frame runs while it is hidden, so the reset must come from the switching itself.
        tween.SceneObject.SetActive(true);
        Assert.False(tween.IsPlaying);
        Assert.Equal(Vector3.One, tween.Transform.LocalScale);
    }

    [Fact]
    public void Stop_ends_a_pulse_that_would_run_until_stopped()
    {
        var (scene, tween) = Pulse(Vector3.One);
        using ControlsScene _ = scene;
        tween.Pulses = 0;
        tween.Play();
        // Zero pulses means no end. 10.1 seconds is 20 pulses and a fifth of the next, so Stop is
        // called away from rest.
        scene.Host.RunSeconds(10.1);
        Assert.True(tween.IsPlaying);
        tween.Stop();
        Assert.Equal(Vector3.One, tween.Transform.LocalScale);
    }
}
