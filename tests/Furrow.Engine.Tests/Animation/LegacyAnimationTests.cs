/*
 * Checks how LegacyAnimation plays named clips on an object and its descendants, including wrap
 * modes, speed, fades, events and time scale. The constructor gives each test a fresh host and the
 * chain crane, arm, hook, with the component on the crane. A test adds clips, starts one, lets the
 * host run for a known time and compares the transforms, or the values and events received, with
 * what the curves give at that time. Rise supplies a height that follows the clip time, and Hold
 * one that stays put, so that a mix of clips can be read from Y.
 */
using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Animation;

public sealed class LegacyAnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _crane;
    private readonly LegacyAnimation _anim;

    public LegacyAnimationTests()
    {
        _crane = new SceneObject(_host.World, "crane");
        var arm = new SceneObject(_host.World, "arm");
        arm.SetParent(_crane);
        new SceneObject(_host.World, "hook").SetParent(arm);
        _anim = _crane.AddComponent<LegacyAnimation>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// With the defaults, height equals the seconds played, so Y reads directly as clip time. No
    /// length is set: the tests rely on the clip lasting as long as its curve.
    /// </summary>
    private static AnimationClip Rise(string name = "rise", float to = 1f, float seconds = 1f) =>
        new AnimationClip(name).Animate("", AnimatedProperty.PositionY, Curve.Linear(0f, 0f, seconds, to));

    /// <summary>
    /// Looping keeps the clip contributing for as long as the test runs, so only a fade or another
    /// Play can end it.
    /// </summary>
    private static AnimationClip Hold(string name, float y) =>
        new AnimationClip(name) { Length = 1f, WrapMode = ClipWrapMode.Loop }.Animate("", AnimatedProperty.PositionY, Curve.Constant(y));

    private float Y => _crane.Transform.LocalPosition.Y;

    [Fact]
    public void Played_clip_moves_the_object_along_its_curve_and_stops_at_the_end()
    {
        _anim.AddClip(Rise(to: 2f));

        Assert.True(_anim.Play("rise"));
        _host.RunSeconds(0.5);
        Assert.Equal(1f, Y, 0.05f);
        Assert.True(_anim.IsPlaying("rise"));

        // 1.5 s in total passes the end of the 1 s clip: the last height stays on the object
        // although the clip no longer plays.
        _host.RunSeconds(1.0);
        Assert.Equal(2f, Y, 0.001f);
        Assert.False(_anim.IsPlaying());
    }

    /// <summary>
    /// Rise lasts 1 s, so Loop at 2.5 s is half way through its third pass. PingPong climbs for a
    /// second and descends for the next: 1.25 s gives 0.75, and 2.25 s is climbing again at 0.25.
    /// Once and ClampForever both end at height 1, but only ClampForever still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(ClipWrapMode.Once, 1.25, 1.0, false)]
    [InlineData(ClipWrapMode.Loop, 1.25, 0.25, true)]
    [InlineData(ClipWrapMode.Loop, 2.5, 0.5, true)]
    [InlineData(ClipWrapMode.PingPong, 1.25, 0.75, true)]
    [InlineData(ClipWrapMode.PingPong, 2.25, 0.25, true)]
    [InlineData(ClipWrapMode.ClampForever, 3.0, 1.0, true)]
    public void Wrap_modes_decide_the_pose_and_whether_the_clip_plays_on(ClipWrapMode mode, double seconds, float y, bool playing)
    {
        AnimationClip clip = Rise();
        clip.WrapMode = mode;
        _anim.AddClip(clip);

        _anim.Play("rise");
        _host.RunSeconds(seconds);

        Assert.Equal(y, Y, 0.03f);
        Assert.Equal(playing, _anim.IsPlaying("rise"));
    }

    [Fact]
    public void The_component_wrap_mode_applies_to_clips_without_one_and_speed_shortens_them()
    {
        // The clip sets no wrap mode of its own, so the component's Loop applies. At speed 2, 0.75
        // s of host time is 1.5 s of clip time, which wraps to 0.5.
        _anim.WrapMode = ClipWrapMode.Loop;
        _anim.AddClip(Rise()).Speed = 2f;

        _anim.Play("rise");
        _host.RunSeconds(0.75);

        Assert.Equal(0.5f, Y, 0.05f);
        Assert.True(_anim.IsPlaying("rise"));
    }

    [Fact]
    public void Cross_fade_blends_from_the_old_clip_to_the_new_and_then_stops_the_old()
    {
        _anim.AddClip(Hold("low", 0f));
        _anim.AddClip(Hold("high", 2f));
        _anim.Play("low");
        _host.Frame();

        Assert.True(_anim.CrossFade("high", 0.5f));
        // Half way through the 0.5 s fade, heights 0 and 2 weigh the same and give 1, and both
        // clips still count as playing. The next 0.35 s brings the total to 0.6 s, past the end of
        // the fade.
        _host.RunSeconds(0.25);
        Assert.Equal(1f, Y, 0.1f);
        Assert.True(_anim.IsPlaying("low"));
        Assert.True(_anim.IsPlaying("high"));

        _host.RunSeconds(0.35);
        Assert.Equal(2f, Y, 0.001f);
        Assert.False(_anim.IsPlaying("low"));
        Assert.True(_anim.IsPlaying("high"));
    }

    [Fact]
    public void Play_stops_the_other_clips_and_a_playing_clip_carries_on()
    {
        _anim.AddClip(Hold("low", 0f));
        _anim.AddClip(Rise());
        _anim.Play("low");
        _anim.Play("rise");
        _host.RunSeconds(0.5);

        // A rewind here would leave Y near 0 after the single frame that follows, instead of above
        // 0.5.
        _anim.Play("rise");
        _host.Frame();

        Assert.False(_anim.IsPlaying("low"));
        Assert.True(Y > 0.5f, "playing a clip that already plays does not rewind it");
    }

    [Fact]
    public void Clips_drive_descendants_by_path_and_leave_other_axes_alone()
    {
        SceneObject hook = _crane.Find("arm/hook")!;
        // The clip animates only the Y position of the hook, so this X of 3 has to survive.
        hook.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        var clip = new AnimationClip("swing")
            .Animate("arm/hook", AnimatedProperty.RotationY, Curve.Linear(0f, 0f, 1f, 90f))
            .Animate("arm/hook", AnimatedProperty.PositionY, Curve.Linear(0f, 0f, 1f, -2f))
            .AnimateScale("arm", Curve.Constant(2f), Curve.Constant(2f), Curve.Constant(2f));
        _anim.AddClip(clip);

        _anim.Play("swing");
        // Running 0.5 s past the last key means the end values themselves can be compared.
        _host.RunSeconds(1.5);

        Assert.Equal(90f, hook.Transform.LocalEulerAngles.Y, 0.1f);
        Assert.Equal(new Vector3(3f, -2f, 0f), hook.Transform.LocalPosition);
        Assert.Equal(new Vector3(2f), _crane.Find("arm")!.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, _crane.Transform.LocalPosition);
    }

    [Fact]
    public void Value_curves_hand_their_value_to_the_setter()
    {
        // The start value lies outside the curve's range of 0 to 1, so it cannot pass for a value
        // the setter received.
        float fill = -1f;
        _anim.AddClip(new AnimationClip("fill").AnimateValue("", (_, v) => fill = v, Curve.Linear(0f, 0f, 1f, 1f)));

        _anim.Play("fill");
        _host.RunSeconds(0.5);

        Assert.Equal(0.5f, fill, 0.05f);
    }

    [Fact]
    public void Events_fire_once_per_pass_by_method_name_and_by_callback()
    {
        Bell bell = _crane.AddComponent<Bell>();
        int starts = 0;
        var clip = new AnimationClip("chime") { Length = 1f, WrapMode = ClipWrapMode.Loop }
            .AddEvent(0.5f, "Ding")
            .AddEvent(0f, _ => starts++);
        _anim.AddClip(clip);

        _anim.Play("chime");
        // In 2.25 s the event at 0.5 is passed at 0.5 and 1.5 s, and the one at 0 at 0, 1 and 2 s.
        // The first pass therefore fires its start event as well.
        _host.RunSeconds(2.25);

        Assert.Equal(2, bell.Rings);
        Assert.Equal(3, starts);
    }

    [Fact]
    public void An_event_at_the_very_end_of_a_once_clip_fires()
    {
        Bell bell = _crane.AddComponent<Bell>();
        _anim.AddClip(Rise().AddEvent(1f, "Ding"));

        _anim.Play("rise");
        // The run goes on for a second after the end, so an event that fired again on a finished
        // clip would be counted.
        _host.RunSeconds(2);

        Assert.Equal(1, bell.Rings);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0.5f)]
    public void Clips_stop_with_the_time_scale_unless_they_run_on_real_time(bool unscaled, float y)
    {
        _anim.AddClip(Rise());
        _anim.UseUnscaledTime = unscaled;
        // Scaled time stands still from here on, so only the clip on real time can reach 0.5 after
        // half a second.
        _host.World.Clock.TimeScale = 0f;

        _anim.Play("rise");
        _host.RunSeconds(0.5);

        Assert.Equal(y, Y, 0.05f);
    }

    [Fact]
    public void Default_clip_plays_when_enabled_and_unknown_clips_are_reported()
    {
        var o = new SceneObject(_host.World, "windmill");
        LegacyAnimation anim;
        // The clip is assigned inside the build scope. Once the scope is disposed it is already
        // playing, without Play or a frame.
        using (_host.World.Lifecycle.BeginBuild())
        {
            anim = o.AddComponent<LegacyAnimation>();
            anim.Clip = Rise("turn");
        }
        Assert.True(anim.IsPlaying("turn"));

        // An unknown name does not throw: Play returns false and the name appears in the log.
        Assert.False(anim.Play("fly"));
        Assert.Contains(_host.World.Log.Lines, l => l.Contains("fly"));
    }
}
