/*
 * Checks calls that a component schedules by method name: when they run, in what order and what
 * ends them. Each test schedules on a component, steps the host and reads the component's record
 * of calls or the world's count of pending ones. Delays are measured in game time, so a stopped
 * clock holds them back.
 */
using Furrow.Engine.Hosting;
using Furrow.Engine.Tests.Core.Fixtures;

namespace Furrow.Engine.Tests.Core;

public sealed class DelayedCallTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RoutineHost _owner;

    public DelayedCallTests() => _owner = RoutineHost.Add(_host.World);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Call_by_name_runs_once_after_the_delay_in_game_time()
    {
        _owner.CallLater("Ping", 0.5f);
        Assert.True(_owner.IsCallPending("Ping"));
        // 29 frames are about 0.483 s, just short of the delay. The 60 frames at scale zero add
        // nothing, and the call falls due on the first of the two frames after that.
        _host.RunFrames(29);
        Assert.Empty(_owner.Calls);

        _host.World.Clock.TimeScale = 0f;
        _host.RunFrames(60);
        Assert.Empty(_owner.Calls);

        _host.World.Clock.TimeScale = 1f;
        _host.RunFrames(2);
        Assert.Equal(["Ping@0.50"], _owner.Calls);
        Assert.False(_owner.IsCallPending("Ping"));
        _host.RunFrames(60);
        Assert.Single(_owner.Calls);
    }

    [Theory]
    [InlineData("NoSuchMethod")]
    [InlineData("Needs")]
    [InlineData("ping")]
    public void Unknown_name_fails_when_the_call_is_scheduled(string name)
    {
        // The name is checked at once, and its case matters: "ping" is refused although "Ping"
        // works. Nothing is left pending.
        var ex = Assert.Throws<ArgumentException>(() => _owner.CallLater(name, 1f));
        Assert.Contains(name, ex.Message);
        Assert.Equal(0, _host.World.DelayedCalls.PendingCount);
    }

    [Fact]
    public void Repeating_call_repeats_until_cancelled()
    {
        _owner.CallRepeating("Pong", 0.1f, 0.25f);
        _host.RunSeconds(1.0);
        // Due at 0.1, 0.35, 0.6 and 0.85 s; the fifth would come at 1.1 s.
        Assert.Equal(4, _owner.Calls.Count);

        _owner.CancelCalls("Pong");
        _host.RunSeconds(1.0);
        Assert.Equal(4, _owner.Calls.Count);
    }

    [Fact]
    public void Calls_run_in_the_order_they_fall_due_and_cancel_by_name()
    {
        _owner.CallLater("Pong", 0.2f);
        _owner.CallLater("Ping", 0.1f);
        _owner.CallLater("Ping", 0.3f);
        // Drops both earlier "Ping" calls and leaves "Pong". The one scheduled next is due at 0.1
        // s and so runs before "Pong" at 0.2 s, though it was added later.
        _owner.CancelCalls("Ping");
        _owner.CallLater("Ping", 0.1f);
        _host.RunSeconds(0.5);

        Assert.Equal(2, _owner.Calls.Count);
        Assert.StartsWith("Ping", _owner.Calls[0]);
        Assert.Equal("Pong", _owner.Calls[1]);
    }

    [Fact]
    public void Pending_call_ends_with_its_component_but_not_with_deactivation()
    {
        RoutineHost other = RoutineHost.Add(_host.World, "other");
        _owner.CallLater("Pong", 0.1f);
        other.CallLater("Pong", 0.1f);
        _owner.SceneObject.SetActive(false);
        other.SceneObject.Destroy();
        _host.RunSeconds(0.5);

        Assert.Equal(["Pong"], _owner.Calls);
        Assert.Empty(other.Calls);
    }

    [Fact]
    public void Call_scheduled_while_its_component_is_destroyed_never_runs_and_is_dropped()
    {
        // LastWish asks for a repeating call from its OnDestroy. If that were kept, it would go on
        // pending after its component is gone.
        LastWish wish = new Furrow.Engine.Scenes.SceneObject(_host.World, "wish").AddComponent<LastWish>();
        wish.SceneObject.Destroy();
        _host.RunSeconds(1.0);

        Assert.Equal(0, wish.Calls);
        Assert.Equal(0, _host.World.DelayedCalls.PendingCount);
    }
}
