using System.Collections;
using Furrow.Engine.Clock;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Routines;

/// <summary>
/// Advances every timed routine. Routines resume in the order they were started; a routine
/// started during a pass has already run to its first wait and resumes in a later pass.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameClock _clock;
    private readonly DebugLog _log;
    private readonly CallbackFailures _failures;
    private readonly List<Routine> _running = new();
    private List<Routine> _physicsWaiters = new();
    private List<Routine> _physicsResuming = new();
    private int _stepDepth;

    internal RoutineScheduler(GameClock clock, DebugLog log, CallbackFailures failures)
    {
        _failures = failures;
        _clock = clock;
        _log = log;
    }

    public int RunningCount => _running.Count;

    /// <summary>Starts a routine for <paramref name="owner"/>; it runs to its first wait before this returns.</summary>
    public Routine Start(Component? owner, IEnumerator steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var r = new Routine(owner);
        if (owner != null && (owner.Destroyed || !owner.SceneObject.ActiveInHierarchy))
        {
            _log.Warning($"Routine not started: '{owner.SceneObject.Name}' is inactive or destroyed.");
            r.IsDone = true;
            r.WasStopped = true;
            return r;
        }
        if (owner != null) (owner.OwnRoutines ??= new List<Routine>()).Add(r);
        r.Frames.Push(steps);
        _running.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine? r)
    {
        if (r == null || r.IsDone) return;
        Finish(r, stopped: true);
    }

    public void StopAll(Component owner)
    {
        List<Routine>? own = owner.OwnRoutines;
        if (own == null || own.Count == 0) return;
        for (int i = own.Count - 1; i >= 0; i--)
        {
            if (i < own.Count) Stop(own[i]);
        }
        own.Clear();
    }

    /// <summary>Resumes routines waiting for a frame, a time or a condition. Called once per frame.</summary>
    internal void ResumeFrame()
    {
        int n = _running.Count;
        for (int i = 0; i < n && i < _running.Count; i++)
        {
            Routine r = _running[i];
            // A wait begun during this frame (in a tick or a physics step) is first checked in the next one.
            if (r.IsDone || r.WaitFrame == _clock.FrameCount || !Ready(r)) continue;
            Advance(r);
        }
        Compact();
    }

    /// <summary>Resumes routines waiting for the physics step that just ended.</summary>
    internal void ResumePhysics()
    {
        if (_physicsWaiters.Count == 0) return;
        (_physicsResuming, _physicsWaiters) = (_physicsWaiters, _physicsResuming);
        for (int i = 0; i < _physicsResuming.Count; i++)
        {
            Routine r = _physicsResuming[i];
            if (!r.IsDone && r.Kind == WaitKind.PhysicsStep) Advance(r);
        }
        _physicsResuming.Clear();
    }

    private bool Ready(Routine r)
    {
        switch (r.Kind)
        {
            case WaitKind.Frame: return true;
            case WaitKind.ScaledTime: return _clock.Time >= r.Until;
            case WaitKind.RealTime: return _clock.RealTimeSinceStartup >= r.Until;
            case WaitKind.PhysicsStep: return false;
            case WaitKind.Condition: return r.Condition!() == r.ConditionValue;
            case WaitKind.Routine: return r.Awaited!.IsDone;
            default: return true;
        }
    }

    /// <summary>Moves the routine on until its next wait that is not yet satisfied, or its end.</summary>
    private void Advance(Routine r)
    {
        _stepDepth++;
        try
        {
            while (!r.IsDone)
            {
                IEnumerator top = r.Frames.Peek();
                bool more;
                try
                {
                    more = top.MoveNext();
                }
                catch (Exception ex)
                {
                    _failures.ReportRoutine(r.Owner, ex);
                    Finish(r, stopped: true);
                    return;
                }
                if (r.IsDone) return; // stopped from inside its own step
                if (!more)
                {
                    r.Frames.Pop();
                    if (r.Frames.Count == 0)
                    {
                        Finish(r, stopped: false);
                        return;
                    }
                    continue;
                }
                if (SetWait(r, top.Current)) return;
            }
        }
        finally
        {
            _stepDepth--;
        }
    }

    /// <summary>Records what the routine waits for; returns false when the wait is already over.</summary>
    private bool SetWait(Routine r, object? wait)
    {
        r.WaitFrame = _clock.FrameCount;
        switch (wait)
        {
            case null:
                r.Kind = WaitKind.Frame;
                return true;
            case WaitSeconds s:
                r.Kind = WaitKind.ScaledTime;
                r.Until = _clock.Time + s.Seconds;
                return true;
            case WaitRealSeconds rs:
                r.Kind = WaitKind.RealTime;
                r.Until = _clock.RealTimeSinceStartup + rs.Seconds;
                return true;
            case WaitPhysicsStep:
                r.Kind = WaitKind.PhysicsStep;
                _physicsWaiters.Add(r);
                return true;
            case WaitUntil u:
                if (u.Condition()) return false;
                r.Kind = WaitKind.Condition;
                r.Condition = u.Condition;
                r.ConditionValue = true;
                return true;
            case WaitWhile w:
                if (!w.Condition()) return false;
                r.Kind = WaitKind.Condition;
                r.Condition = w.Condition;
                r.ConditionValue = false;
                return true;
            case Routine other:
                if (other.IsDone) return false;
                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                return true;
            case IEnumerator nested:
                r.Frames.Push(nested);
                return false;
            default:
                r.Kind = WaitKind.Frame;
                return true;
        }
    }

    private void Finish(Routine r, bool stopped)
    {
        r.IsDone = true;
        r.WasStopped = stopped;
        r.Frames.Clear();
        r.Condition = null;
        r.Awaited = null;
        r.Owner?.OwnRoutines?.Remove(r);
    }

    private void Compact()
    {
        if (_stepDepth > 0) return;
        _running.RemoveAll(static r => r.IsDone);
    }

    /// <summary>Stops every routine, for shutdown.</summary>
    internal void StopEverything()
    {
        foreach (Routine r in _running.ToArray()) Stop(r);
        _running.Clear();
        _physicsWaiters.Clear();
    }
}
