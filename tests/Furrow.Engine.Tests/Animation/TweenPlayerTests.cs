/*
 * Checks how TweenPlayer runs a tween on its object: looping, delay, easing, pausing and starting
 * on enable. Each test gets its own host and a button with the player attached. It sets the tween,
 * starts it with Play or by enabling the object, and compares the transform or the values received
 * after a known time.
 */
using System.Numerics;
using Furrow.Engine.Animation.Tweens;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Animation;

public sealed class TweenPlayerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _button;
    private readonly TweenPlayer _player;

    public TweenPlayerTests()
    {
        _button = new SceneObject(_host.World, "raceBtn");
        // A scale other than 1 shows that the pulse multiplies the object's own scale: its peak is
        // 2 × 1.2 = 2.4.
        _button.Transform.LocalScale = new Vector3(2f);
        _player = _button.AddComponent<TweenPlayer>();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_pulse_runs_at_time_scale_zero_only_on_real_time(bool unscaled, bool pulses)
    {
        _player.Tween = Tween.ScalePulse(1.2f, 0.5f);
        _player.UseUnscaledTime = unscaled;
        _host.World.Clock.TimeScale = 0f;

        _player.Play();
        // The pulse takes 0.5 s up and 0.5 s down, so the two readings fall on the peak and on the
        // return. It repeats, which is why the player is still playing afterwards.
        _host.RunSeconds(0.5);
        float peak = _button.Transform.LocalScale.X;
        _host.RunSeconds(0.5);
        float back = _button.Transform.LocalScale.X;

        if (pulses)
        {
            Assert.Equal(2.4f, peak, 0.05f);
            Assert.Equal(2f, back, 0.05f);
            Assert.True(_player.IsPlaying);
        }
        else
        {
            Assert.Equal(2f, peak);
            Assert.Equal(2f, back);
        }
    }

    [Fact]
    public void A_finite_yoyo_goes_there_and_back_then_completes_once()
    {
        int completed = 0;
        _player.Completed += () => completed++;
        // The two loops count the legs, one out and one back, at 1 s each. X is therefore 2 both
        // at 0.5 s and at 1.5 s, and the tween is over by 2.5 s.
        _player.Tween = Tween.Move(Vector3.Zero, new Vector3(4f, 0f, 0f), 1f).WithLoops(2, TweenLoop.Yoyo);

        _player.Play();
        _host.RunSeconds(0.5);
        Assert.Equal(2f, _button.Transform.LocalPosition.X, 0.1f);
        _host.RunSeconds(1.0);
        Assert.Equal(2f, _button.Transform.LocalPosition.X, 0.1f);
        _host.RunSeconds(1.0);

        Assert.Equal(0f, _button.Transform.LocalPosition.X);
        Assert.False(_player.IsPlaying);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Pause_holds_play_resumes_stop_restores_and_restart_begins_again()
    {
        _player.Tween = Tween.MoveBy(new Vector3(0f, 2f, 0f), 1f);
        // The object moves after the tween is made but before Play, and the offset is still
        // applied from here: the start is taken when playing begins. Stop returns to this same
        // point.
        _button.Transform.LocalPosition = new Vector3(5f, 0f, 0f);

        _player.Play();
        _host.RunSeconds(0.5);
        _player.Pause();
        _host.RunSeconds(1.0);
        Assert.Equal(1f, _button.Transform.LocalPosition.Y, 0.05f);

        _player.Play();
        // Time spent paused does not count: 0.5 s + 0.25 s is three quarters of the way, or 1.5 of
        // 2.
        _host.RunSeconds(0.25);
        Assert.Equal(1.5f, _button.Transform.LocalPosition.Y, 0.05f);

        _player.Stop();
        Assert.Equal(new Vector3(5f, 0f, 0f), _button.Transform.LocalPosition);

        _player.Restart();
        _host.RunSeconds(2.0);
        Assert.Equal(new Vector3(5f, 2f, 0f), _button.Transform.LocalPosition);
    }

    [Fact]
    public void A_value_tween_waits_its_delay_then_feeds_the_eased_value_to_its_setter()
    {
        var seen = new List<float>();
        _player.Tween = Tween.Value(1f, 0f, 1f, seen.Add).WithDelay(0.5f).WithEase(TweenEase.InQuad);

        _player.Play();
        // Still inside the 0.5 s delay, yet the setter is already being given the start value of
        // 1.
        _host.RunSeconds(0.4);
        Assert.NotEmpty(seen);
        Assert.All(seen, v => Assert.Equal(1f, v));

        // At 1 s in total, the tween is 0.5 s past its delay. InQuad turns 0.5 into 0.25, and
        // going from 1 to 0 that leaves 0.75.
        _host.RunSeconds(0.6);
        Assert.Equal(0.75f, seen[^1], 0.05f);
        _host.RunSeconds(1.0);
        Assert.Equal(0f, seen[^1]);
    }

    [Fact]
    public void Play_on_enable_restarts_each_time_the_object_is_switched_on()
    {
        _player.Tween = Tween.Scale(Vector3.One, new Vector3(3f), 1f);
        _player.PlayOnEnable = true;
        // The object is already active when PlayOnEnable is set, so it has to go off and on. No
        // frame follows: the change of scale from 2 to 1 shows that the start value is applied at
        // once.
        _button.SetActive(false);
        _button.SetActive(true);

        Assert.True(_player.IsPlaying);
        Assert.Equal(Vector3.One, _button.Transform.LocalScale);
    }
}
