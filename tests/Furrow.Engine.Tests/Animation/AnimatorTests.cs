/*
 * Checks how an Animator moves between the states of its graph and what pose that leaves on the
 * object. xUnit builds a new instance for each test, so each one starts with its own host, object
 * and animator. A test assigns a graph, sets parameters or speeds, steps the host where time has
 * to pass, and reads the state back. Clips from Pose hold a constant height, so the object's Y
 * shows which state is playing or how far a blend has come.
 */
using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _tool;
    private readonly Animator _animator;

    public AnimatorTests()
    {
        _tool = new SceneObject(_host.World, "tool");
        _animator = _tool.AddComponent<Animator>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The empty path targets the animator's own object. The curve has one value at every moment,
    /// so Y does not depend on the clip time.
    /// </summary>
    private static AnimationClip Pose(string name, float y, float length = 0.5f) =>
        new AnimationClip(name) { Length = length }.Animate("", AnimatedProperty.PositionY, Curve.Constant(y));

    /// <summary>"idle" goes to "jump" on the trigger; "jump" plays its half-second clip and returns.</summary>
    private static AnimatorGraph JumpGraph()
    {
        var g = new AnimatorGraph().AddTrigger("jump");
        g.AddState("idle", Pose("idle", 0f));
        g.AddState("jump", Pose("jump", 1f));
        g.AddTransition("idle", "jump", 0f).WhenTriggered("jump");
        g.AddTransition("jump", "idle", 0f).AfterExitTime(1f);
        return g;
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_it_fires()
    {
        _animator.Graph = JumpGraph();
        _animator.SetTrigger("jump");

        _host.Frame();
        Assert.Equal("jump", _animator.CurrentStateName);
        Assert.Equal(1f, _tool.Transform.Position.Y);
        Assert.False(_animator.IsTriggerSet("jump"));

        // 0.6 s outlasts the 0.5 s jump clip, so the exit-time transition has returned to "idle".
        // The further second would show another jump if the trigger were still set.
        _host.RunSeconds(0.6);
        Assert.Equal("idle", _animator.CurrentStateName);
        _host.RunSeconds(1.0);
        Assert.Equal("idle", _animator.CurrentStateName);
        Assert.Equal(0f, _tool.Transform.Position.Y);
    }

    [Fact]
    public void A_trigger_set_where_no_transition_uses_it_waits_until_one_does()
    {
        _animator.Graph = JumpGraph();
        _animator.SetTrigger("jump");
        _host.Frame();

        // This second trigger arrives while "jump" plays. The only way out of that state waits for
        // exit time and ignores the trigger, and 0.2 s is too short to reach the end of the 0.5 s
        // clip.
        _animator.SetTrigger("jump");
        _host.RunSeconds(0.2);
        Assert.True(_animator.IsTriggerSet("jump"));

        // The run stops as soon as "idle" is entered; the frame after it is the one in which the
        // waiting trigger is used.
        Assert.True(_host.RunUntil(() => _animator.IsInState("idle"), 2));
        _host.Frame();
        Assert.Equal("jump", _animator.CurrentStateName);
        Assert.False(_animator.IsTriggerSet("jump"));
    }

    [Theory]
    [InlineData(ConditionKind.IsTrue, 1f, 0f, true)]
    [InlineData(ConditionKind.IsFalse, 0f, 1f, true)]
    [InlineData(ConditionKind.Greater, 0.7f, 0.5f, true)]
    [InlineData(ConditionKind.Greater, 0.3f, 0.5f, false)]
    [InlineData(ConditionKind.Less, 0.3f, 0.5f, true)]
    [InlineData(ConditionKind.Equals, 2f, 2f, true)]
    [InlineData(ConditionKind.Equals, 3f, 2f, false)]
    [InlineData(ConditionKind.NotEquals, 3f, 2f, true)]
    public void Conditions_on_bool_float_and_int_parameters_choose_the_transition(ConditionKind kind, float value, float threshold, bool moves)
    {
        // The starting level and gear equal the thresholds used below, so the rows Greater 0.7,
        // Less 0.3 and NotEquals 3 move only if the setter took effect. The flag starts true for
        // the same reason: IsFalse needs it to be cleared.
        var g = new AnimatorGraph().AddBool("flag", true).AddFloat("level", 0.5f).AddInt("gear", 2);
        g.AddState("a");
        g.AddState("b");
        // Pairs each condition kind with a parameter of a type it suits: truth tests with the
        // bool, equality tests with the int, ordering tests with the float.
        string parameter = kind is ConditionKind.IsTrue or ConditionKind.IsFalse ? "flag" : kind is ConditionKind.Equals or ConditionKind.NotEquals ? "gear" : "level";
        g.AddTransition("a", "b", 0f).When(parameter, kind, threshold);
        _animator.Graph = g;

        // The row carries its value as a float for all three types, so it is converted here: 0
        // means false and 2f becomes the integer 2.
        switch (parameter)
        {
            case "flag": _animator.SetBool("flag", value != 0f); break;
            case "gear": _animator.SetInteger("gear", (int)value); break;
            default: _animator.SetFloat("level", value); break;
        }
        // One frame is enough because the transition has zero duration and leaves no blend to wait
        // for.
        _host.Frame();

        Assert.Equal(moves ? "b" : "a", _animator.CurrentStateName);
    }

    [Fact]
    public void A_timed_transition_blends_the_two_states_poses()
    {
        var g = new AnimatorGraph().AddBool("down");
        g.AddState("raised", Pose("raised", 2f) );
        g.AddState("working", Pose("working", 0f));
        g.AddTransition("raised", "working", 0.5f).WhenTrue("down");
        _animator.Graph = g;
        // This frame settles the "raised" pose before the bool is set, so the blend starts from a
        // known height of 2.
        _host.Frame();
        Assert.Equal(2f, _tool.Transform.Position.Y);

        _animator.SetBool("down", true);
        _host.Frame();
        // Half of the 0.5 s blend puts equal weight on heights 2 and 0, which gives 1. The single
        // frame before it may add 1/60 s, worth about 0.067 in height, which the tolerance of 0.1
        // absorbs.
        _host.RunSeconds(0.25);
        Assert.True(_animator.IsInTransition);
        Assert.Equal("working", _animator.NextStateName);
        Assert.Equal(1f, _tool.Transform.Position.Y, 0.1f);

        _host.RunSeconds(0.5);
        Assert.False(_animator.IsInTransition);
        Assert.Equal("working", _animator.CurrentStateName);
        Assert.Equal(0f, _tool.Transform.Position.Y);
    }

    /// <summary>
    /// The expected length is the 2 s clip divided by both speeds: 2 / (1 × 4) = 0.5. With an
    /// animator speed of 0 there is no such quotient, and the clip's own length of 2 is expected.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 2f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(1f, 4f, 0.5f)]
    [InlineData(0f, 1f, 2f)]
    public void State_length_is_the_clip_length_at_the_present_speeds(float animatorSpeed, float stateSpeed, float length)
    {
        var g = new AnimatorGraph();
        g.AddState("show", Pose("show", 0f, length: 2f), stateSpeed);
        _animator.Graph = g;
        _animator.Speed = animatorSpeed;

        // No frame has run: the state is already current once the graph is assigned.
        Assert.Equal("show", _animator.CurrentStateName);
        Assert.Equal(length, _animator.CurrentStateLength, 0.0001f);
    }

    [Fact]
    public void Unknown_parameters_are_reported_once_and_change_nothing()
    {
        _animator.Graph = JumpGraph();

        _animator.SetTrigger("open");
        _animator.SetTrigger("open");
        _host.Frame();

        Assert.Equal("idle", _animator.CurrentStateName);
        Assert.Single(_host.World.Log.Lines, l => l.Contains("'open'"));
    }

    [Fact]
    public void Any_state_transition_interrupts_whatever_plays_but_does_not_restart_its_target()
    {
        var g = new AnimatorGraph().AddTrigger("hit").AddBool("dead");
        g.AddState("walk", Pose("walk", 0f));
        // A length of 3 s keeps the clip from ending within the 1 s run, so the state time can be
        // compared with the time elapsed. A transition that fired again each frame would hold that
        // time near zero.
        g.AddState("death", Pose("death", -1f, length: 3f));
        g.AddTransitionFromAnyState("death", 0f).WhenTrue("dead");
        _animator.Graph = g;

        _animator.SetBool("dead", true);
        _host.RunSeconds(1.0);

        Assert.Equal("death", _animator.CurrentStateName);
        Assert.True(_animator.CurrentStateTime > 0.9f, "a bool that stays true does not restart the state each frame");
        Assert.Equal(new Vector3(0f, -1f, 0f), _tool.Transform.Position);
    }
}
