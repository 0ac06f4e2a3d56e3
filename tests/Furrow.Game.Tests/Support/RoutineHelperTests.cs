/*
 * Pins down the timing rules of the static CoroutineHandler and of the flows built on it: loops,
 * single waits, chains, stopping and repeating updates. The tests start a routine, advance
 * simulated time and look at what its actions recorded. Started loads an empty scene before any of
 * the static calls, so each test begins with a running world.
 */
using Furrow.Engine.Routines;
using Furrow.Game.Support;

namespace Furrow.Game.Tests.Support;

public sealed class RoutineHelperTests
{
    private static GameHost Started()
    {
        var g = new GameHost();
        g.Load("Empty", _ => { });
        return g;
    }

    [Fact]
    public void WaitLoop_with_a_condition_already_true_never_runs_the_action()
    {
        using GameHost g = Started();
        int runs = 0;
        // The condition is tested before the first action, not after it.
        CoroutineHandler.WaitLoop(() => runs++, () => true, 0.1f, false);
        g.Host.RunSeconds(1);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void WaitLoop_runs_the_action_after_each_full_interval_until_the_condition_holds()
    {
        using GameHost g = Started();
        var times = new List<double>();
        CoroutineHandler.WaitLoop(() => times.Add(g.World.Clock.Time), () => times.Count >= 3, 0.1f, false);
        g.Host.RunSeconds(2);

        Assert.Equal(3, times.Count);
        // A run falls on the first frame at or after its due time, up to about 0.017 s late at 60
        // frames a second. The third must therefore come between 0.3 and 0.32 s; the 1e-6 absorbs
        // rounding.
        for (int i = 0; i < 3; i++) Assert.InRange(times[i], 0.1 * (i + 1) - 1e-6, 0.1 * (i + 1) + 0.02);
    }

    [Fact]
    public void WaitLoop_with_no_interval_runs_within_the_same_frame()
    {
        using GameHost g = Started();
        int runs = 0;
        CoroutineHandler.WaitLoop(() => runs++, () => runs >= 5, 0f, false);
        // No frame is run before this check, so all five passes happened inside the WaitLoop call.
        Assert.Equal(5, runs);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_real_time_wait_ignores_a_paused_game_and_a_game_time_wait_does_not(bool realTime, bool expectDone)
    {
        using GameHost g = Started();
        bool done = false;
        g.World.Clock.TimeScale = 0f;
        CoroutineHandler.AfterWait(() => done = true, 0.5f, realTime);
        // One second of host time passes while the game clock stands still: enough for a 0.5 s
        // wait in real time, none at all for one in game time.
        g.Host.RunSeconds(1);
        Assert.Equal(expectDone, done);

        g.World.Clock.TimeScale = 1f;
        g.Host.RunSeconds(1);
        Assert.True(done);
    }

    [Fact]
    public void Steps_run_in_order_each_after_its_own_wait()
    {
        using GameHost g = Started();
        var log = new List<(string what, double at)>();
        bool gate = false;
        CoroutineHandler.AfterWait(new CoroutineSequence[]
        {
            new CoroutineDelay(() => log.Add(("first", g.World.Clock.Time)), 1f, false),
            new CoroutineCondition(() => log.Add(("second", g.World.Clock.Time)), () => gate),
            new CoroutineDelay(() => log.Add(("third", g.World.Clock.Time)), 2f, false),
        });

        g.Host.RunSeconds(3);
        // Three seconds in, only the step due at 1 s has run: the closed gate holds back the
        // second, and the third can't start its wait before that.
        Assert.Single(log);
        gate = true;
        double opened = g.World.Clock.Time;
        g.Host.RunSeconds(3);

        Assert.Equal(new[] { "first", "second", "third" }, log.Select(l => l.what));
        Assert.InRange(log[0].at, 1.0, 1.02);
        Assert.InRange(log[1].at, opened, opened + 0.02);
        // The 2 s count from the second step, not from the start of the chain.
        Assert.InRange(log[2].at - log[1].at, 2.0, 2.02);
    }

    [Fact]
    public void An_empty_chain_ends_at_once()
    {
        using GameHost g = Started();
        // With no steps to wait for, the routine is already done when it is returned, before any
        // frame.
        Routine r = CoroutineHandler.AfterWait(Array.Empty<CoroutineSequence>());
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Stopping_an_ended_routine_does_nothing_and_stopping_a_running_one_skips_its_action()
    {
        using GameHost g = Started();
        // The two actions add different amounts, so the total tells them apart: 1 means only the
        // ended routine acted, 11 that the stopped one ran as well.
        int runs = 0;
        Routine ended = CoroutineHandler.AfterWait(() => runs++, 0f, false);
        g.Host.Frame();
        CoroutineHandler.StopStaticCoroutine(ended);

        Routine pending = CoroutineHandler.AfterWait(() => runs += 10, 1f, false);
        CoroutineHandler.StopStaticCoroutine(pending);
        g.Host.RunSeconds(2);

        Assert.Equal(1, runs);
    }

    [Fact]
    public void Routines_on_the_handler_survive_scene_loads()
    {
        using GameHost g = Started();
        bool done = false;
        CoroutineHandler.AfterWait(() => done = true, 1f, false);
        // The load is asked for while the one-second wait is still pending.
        g.World.Scenes.Load("Empty");
        g.Host.RunSeconds(2);
        Assert.True(done);
    }

    [Fact]
    public void A_flow_runs_its_chained_steps_on_its_host()
    {
        using GameHost g = Started();
        var order = new List<int>();
        bool ready = false;
        // The second step has a condition in place of a delay, so it stays pending after the first
        // until ready is set, and then needs just one frame.
        FlowBehaviour.Builder(CoroutineHandler.Instance)
            .AfterWait(() => order.Add(1), 0.5f, false)
            .AfterWait(() => order.Add(2), () => ready)
            .Start();
        g.Host.RunSeconds(1);
        Assert.Equal(new[] { 1 }, order);
        ready = true;
        g.Host.Frame();
        Assert.Equal(new[] { 1, 2 }, order);
    }

    [Fact]
    public void A_repeating_update_keeps_its_first_action_per_delay_until_removed()
    {
        using GameHost g = Started();
        int a = 0;
        int b = 0;
        // Held in a variable because RemoveUpdate is given the same delegate together with its
        // delay.
        Action first = () => a++;
        CoroutineHandler.DoUpdate(first, 0.25f);
        // The delay 0.25 already has an action, so this one is dropped without an error.
        CoroutineHandler.DoUpdate(() => b++, 0.25f);
        g.Host.RunSeconds(1.05);
        // 1.05 s holds four intervals of 0.25 s; three are accepted as well, since each wait can
        // end a little late on a frame boundary.
        Assert.InRange(a, 3, 4);
        Assert.Equal(0, b);

        CoroutineHandler.RemoveUpdate(first, 0.25f);
        int before = a;
        g.Host.RunSeconds(1);
        Assert.Equal(before, a);
    }
}
