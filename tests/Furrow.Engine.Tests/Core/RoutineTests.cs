/*
 * Checks when routines start, resume and end, measured in frames. Most tests start Steps on
 * _owner, move the host forward, and compare log lines such as "resumed@4", where the number is
 * the clock's frame count at that moment. The count is 0 before the first frame and already 1
 * during it. Each test gets a new instance from xUnit, and with it a new host, owner and log.
 */
using System.Collections;
using Furrow.Engine.Hosting;
using Furrow.Engine.Routines;
using Furrow.Engine.Tests.Core.Fixtures;

namespace Furrow.Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();
    private readonly RoutineHost _owner;

    public RoutineTests() => _owner = RoutineHost.Add(_host.World);

    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    private string Now => $"{World.Clock.FrameCount}";

    /// <summary>
    /// Yields the given waits in order and logs the frame after each. Started at frame 3 with two
    /// nulls it gives start@3, resumed@4, resumed@5, end@5. As an iterator it logs nothing until
    /// the routine is first advanced.
    /// </summary>
    private IEnumerator Steps(params object?[] waits)
    {
        _log.Add("start@" + Now);
        foreach (object? wait in waits)
        {
            yield return wait;
            _log.Add("resumed@" + Now);
        }
        _log.Add("end@" + Now);
    }

    [Fact]
    public void Routine_runs_to_its_first_wait_inside_the_start_call()
    {
        _host.RunFrames(3);
        Routine r = _owner.StartRoutine(Steps(null, null));
        // No frame has run since StartRoutine, so this line can only come from inside that call.
        Assert.Equal(["start@3"], _log);
        Assert.False(r.IsDone);

        _host.RunFrames(2);
        Assert.Equal(["start@3", "resumed@4", "resumed@5", "end@5"], _log);
        Assert.True(r.IsDone);
        Assert.False(r.WasStopped);
    }

    [Fact]
    public void Waiting_one_frame_from_inside_a_frame_tick_resumes_in_the_next_frame()
    {
        _owner.OnTick = () =>
        {
            // Cleared first, or each of the three frames would start a further routine.
            _owner.OnTick = null;
            // The array is spelled out because a bare null would be taken as the params array
            // itself, and the loop in Steps would throw.
            _owner.StartRoutine(Steps(new object?[] { null }));
        };
        _host.RunFrames(3);
        Assert.Equal(["start@1", "resumed@2", "end@2"], _log);
    }

    [Fact]
    public void Scaled_waits_hold_while_time_scale_is_zero_and_real_waits_do_not()
    {
        Routine scaled = _owner.StartRoutine(Steps(new WaitSeconds(1f)));
        Routine real = _owner.StartRoutine(Steps(new WaitRealSeconds(1f)));
        World.Clock.TimeScale = 0f;

        _host.RunSeconds(2.0);
        Assert.True(real.IsDone);
        Assert.False(scaled.IsDone);

        World.Clock.TimeScale = 1f;
        // The frozen two seconds count for nothing. At 1/60 s a frame, 59 frames fall just short
        // of one scaled second and the next one completes it.
        _host.RunFrames(59);
        Assert.False(scaled.IsDone);
        _host.Frame();
        Assert.True(scaled.IsDone);
    }

    [Fact]
    public void Physics_step_wait_resumes_after_the_next_step_before_the_frame_ticks()
    {
        Recorder r = Recorder.Add(World, _log, "r");
        _host.Frame();
        _log.Clear();
        r.StartRoutine(Steps(WaitPhysicsStep.Instance, WaitPhysicsStep.Instance));
        // Two steps of 1/120 s fit into one frame of 1/60 s, so both waits end within frame 2,
        // each right after its own physics call and before r.frame.
        World.Clock.FixedDeltaTime = 1f / 120f;
        _host.Frame();

        Assert.Equal(["start@1", "r.physics", "resumed@2", "r.physics", "resumed@2", "end@2", "r.frame"], _log.Take(7));
    }

    [Fact]
    public void Physics_step_wait_holds_while_time_scale_is_zero()
    {
        Routine r = _owner.StartRoutine(Steps(WaitPhysicsStep.Instance));
        World.Clock.TimeScale = 0f;
        _host.RunFrames(30);
        Assert.False(r.IsDone);
        World.Clock.TimeScale = 1f;
        _host.Frame();
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Condition_is_tested_at_once_then_once_per_frame()
    {
        int tests = 0;
        bool open = false;
        bool Check()
        {
            tests++;
            return open;
        }

        _owner.StartRoutine(Steps(new WaitUntil(Check)));
        Assert.Equal(1, tests);
        _host.RunFrames(5);
        // One test inside StartRoutine and one in each of five frames make 6.
        Assert.Equal(6, tests);
        open = true;
        _host.Frame();
        Assert.Equal(["start@0", "resumed@6", "end@6"], _log);

        _log.Clear();
        _owner.StartRoutine(Steps(new WaitUntil(() => true), new WaitWhile(() => false)));
        // A condition that is already met costs no frame: the routine passes both waits and ends
        // inside the start call.
        Assert.Equal(["start@6", "resumed@6", "resumed@6", "end@6"], _log);
    }

    [Fact]
    public void Routine_can_wait_for_another_routine_and_run_nested_steps_inline()
    {
        IEnumerator Outer()
        {
            _log.Add("outer");
            // Waits on the handle of a separate routine, while the plain enumerator yielded
            // further down runs as part of this one.
            yield return _owner.StartRoutine(Inner(2));
            _log.Add("after inner@" + Now);
            yield return Inner(1);
            _log.Add("outer end@" + Now);
        }

        IEnumerator Inner(int frames)
        {
            for (int i = 0; i < frames; i++) yield return null;
            _log.Add($"inner {frames} done@" + Now);
        }

        Routine outer = _owner.StartRoutine(Outer());
        _host.RunFrames(6);

        Assert.True(outer.IsDone);
        Assert.Equal("outer", _log[0]);
        Assert.Equal("inner 2 done@2", _log[1]);
        int after = int.Parse(_log[2]["after inner@".Length..]);
        // The outer routine may go on in the frame where the inner one ends or in the next; both
        // pass. The later checks count from that value: with 2, the nested step and the outer end
        // must both show 3.
        Assert.InRange(after, 2, 3);
        Assert.Equal($"inner 1 done@{after + 1}", _log[3]);
        Assert.Equal($"outer end@{after + 1}", _log[4]);
    }

    [Fact]
    public void Stopping_one_routine_or_all_of_them_ends_them_for_good()
    {
        Routine a = _owner.StartRoutine(Steps(null, null, null));
        Routine b = _owner.StartRoutine(Steps(null, null, null));
        Routine c = _owner.StartRoutine(Steps(null, null, null));
        _owner.StopRoutine(a);
        // Stopping a routine twice, or stopping null, must do nothing and not throw.
        _owner.StopRoutine(a);
        _owner.StopRoutine(null);
        _host.Frame();
        Assert.True(a.IsDone && a.WasStopped);
        // Only b and c are left to resume in frame 1.
        Assert.Equal(2, _log.Count(l => l == "resumed@1"));

        _owner.StopAllRoutines();
        _host.RunFrames(5);
        Assert.True(b.WasStopped && c.WasStopped);
        Assert.DoesNotContain(_log, l => l.StartsWith("end", StringComparison.Ordinal));
    }

    [Fact]
    public void Routine_that_stops_itself_ends_at_once()
    {
        Routine? self = null;
        IEnumerator Body()
        {
            // Gives StartRoutine time to return, so that self is set when the body uses it.
            yield return null;
            _owner.StopRoutine(self);
            // Stopping does not cut off the code that is running: it carries on to its next yield
            // and is not resumed from there.
            _log.Add("after stop");
            yield return null;
            _log.Add("never");
        }

        self = _owner.StartRoutine(Body());
        _host.RunFrames(3);
        Assert.True(self.WasStopped);
        Assert.Equal(["after stop"], _log);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_and_reactivating_does_not_resume_them()
    {
        Routine r = _owner.StartRoutine(Steps(null, null, null));
        _owner.SceneObject.SetActive(false);
        // No frame runs between the two calls, so the routine has to be stopped by the
        // deactivation itself.
        _owner.SceneObject.SetActive(true);
        _host.RunFrames(5);

        Assert.True(r.WasStopped);
        Assert.Equal(["start@0"], _log);
    }

    [Fact]
    public void Disabling_only_the_component_keeps_its_routines_running()
    {
        Routine r = _owner.StartRoutine(Steps(new object?[] { null }));
        // Routines depend on the object being active, not on the component being enabled.
        _owner.Enabled = false;
        _host.Frame();
        Assert.True(r.IsDone);
        Assert.False(r.WasStopped);
    }

    [Fact]
    public void Routine_started_on_an_inactive_object_does_not_run()
    {
        _owner.SceneObject.SetActive(false);
        // The body is not entered at all, so not even "start" is logged. The caller still gets a
        // handle, already done, and the later activation does not start it.
        Routine r = _owner.StartRoutine(Steps(new object?[] { null }));
        _owner.SceneObject.SetActive(true);
        _host.RunFrames(3);

        Assert.Empty(_log);
        Assert.True(r.IsDone);
        Assert.True(World.Log.Contains("Routine not started"));
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines()
    {
        Routine r = _owner.StartRoutine(Steps(null, null, null));
        // Destruction waits for the end of the frame, so the routine still resumes once, in frame
        // 1.
        _owner.SceneObject.Destroy();
        _host.RunFrames(3);
        Assert.True(r.WasStopped);
        Assert.Equal(["start@0", "resumed@1"], _log);
    }

    [Fact]
    public void Failing_routine_is_logged_and_ended_without_stopping_the_others()
    {
        IEnumerator Failing()
        {
            // Puts the throw into a frame, outside the StartRoutine call. This routine was started
            // before the good one, which must still be resumed.
            yield return null;
            throw new InvalidOperationException("boom");
        }

        Routine bad = _owner.StartRoutine(Failing());
        Routine good = _owner.StartRoutine(Steps(null, null));
        _host.RunFrames(3);

        // A routine ended by an exception reports itself as stopped, and the failure is logged as
        // a single error.
        Assert.True(bad.WasStopped);
        Assert.True(good.IsDone && !good.WasStopped);
        Assert.True(World.Log.Contains("boom"));
        Assert.Equal(1, World.Log.ErrorCount);
    }
}
