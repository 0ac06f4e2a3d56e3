using System.Collections;
using Furrow.Engine;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Support;

/// <summary>
/// A routine host that exists independently of any scene, so plain classes can run timed
/// routines; it is created on first use and lives for the rest of the run.
/// </summary>
public sealed class CoroutineHandler : Singleton<CoroutineHandler>
{
    private static readonly WorldSlot<RepeatingUpdates> s_updator = new();

    /// <summary>The running world's repeating updates.</summary>
    public static RepeatingUpdates? updator
    {
        get => s_updator.Value;
        set => s_updator.Value = value;
    }

    protected override void Register()
    {
        base.Register();
        if (instance == this) updator = new RepeatingUpdates(this);
    }

    public static Routine StartStaticCoroutine(IEnumerator routine) => Instance.StartRoutine(routine);

    public static void StopStaticCoroutine(Routine? handle) => Instance.StopRoutine(handle);

    public Routine Start_Coroutine(IEnumerator routine) => StartRoutine(routine);

    public static void StopAll() => Instance.StopAllRoutines();

    public static Routine AfterWait(Action action, float seconds, bool realTime) => AfterWait(Instance, action, seconds, realTime);

    public static Routine AfterWait(Component host, Action action, float seconds, bool realTime) =>
        host.StartRoutine(new CoroutineDelay(action, seconds, realTime).Behaviour());

    public static Routine AfterWait(CoroutineSequence[] steps) => AfterWait(Instance, steps);

    public static Routine AfterWait(Component host, CoroutineSequence[] steps) => host.StartRoutine(RunSteps(steps));

    public static Routine AfterWait(Action action, Func<bool> condition) => AfterWait(Instance, action, condition);

    public static Routine AfterWait(Component host, Action action, Func<bool> condition) =>
        host.StartRoutine(new CoroutineCondition(action, condition).Behaviour());

    public static Routine WaitLoop(Action action, Func<bool> condition, float seconds, bool realTime) =>
        WaitLoop(Instance, action, condition, seconds, realTime);

    /// <summary>
    /// Until the condition holds (tested before every pass): wait the interval, then run the
    /// action. With an interval of 0 the action runs without waiting, so it must make the
    /// condition true itself.
    /// </summary>
    public static Routine WaitLoop(Component host, Action action, Func<bool> condition, float seconds, bool realTime) =>
        host.StartRoutine(Loop(new CoroutineDelay(action, seconds, realTime), condition));

    public static void DoUpdate(Action action, float delay) => Updator.DoUpdate(action, delay);

    public static void RemoveUpdate(Action action, float delay) => Updator.RemoveUpdate(action, delay);

    public static void StopUpdate(float delay) => Updator.StopUpdate(delay);

    private static RepeatingUpdates Updator
    {
        get
        {
            CoroutineHandler h = Instance; // creating the handler creates its updator
            return updator ??= new RepeatingUpdates(h);
        }
    }

    private static IEnumerator RunSteps(CoroutineSequence[] steps)
    {
        foreach (CoroutineSequence step in steps) yield return step.Behaviour();
    }

    private static IEnumerator Loop(CoroutineDelay delay, Func<bool> condition)
    {
        while (!condition())
        {
            if (delay.seconds != 0f) yield return delay.Behaviour();
            else delay.action?.Invoke();
        }
    }
}
