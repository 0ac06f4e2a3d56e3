/*
 * Forwards each call unchanged to the CoroutineHandler overload that takes a host, so the routine
 * runs on the caller's component instead of the shared handler.
 */
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Support;

/// <summary>The routine helpers with a host of the caller's choosing.</summary>
public static class CoroutineStatic
{
    public static Routine AfterWait(Component host, Action action, float seconds, bool realTime) =>
        CoroutineHandler.AfterWait(host, action, seconds, realTime);

    public static Routine AfterWait(Component host, CoroutineSequence[] steps) => CoroutineHandler.AfterWait(host, steps);

    public static Routine AfterWait(Component host, Action action, Func<bool> condition) => CoroutineHandler.AfterWait(host, action, condition);

    /// <summary>
    /// If the condition already holds at the start, the action never runs.
    /// </summary>
    public static Routine WaitLoop(Component host, Action action, Func<bool> condition, float seconds, bool realTime) =>
        CoroutineHandler.WaitLoop(host, action, condition, seconds, realTime);
}
