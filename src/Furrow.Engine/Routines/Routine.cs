using System.Collections;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Routines;

/// <summary>
/// A running timed routine: an iterator that yields waits. A routine can yield
/// <c>null</c> (one frame), <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>,
/// <see cref="WaitPhysicsStep"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>,
/// another <see cref="Routine"/> (wait for it to end) or a nested iterator (run it inline).
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new(4);
    internal WaitKind Kind;
    internal double Until;
    internal long WaitFrame;
    internal Func<bool>? Condition;
    internal bool ConditionValue;
    internal Routine? Awaited;

    internal Routine(Component? owner) => Owner = owner;

    /// <summary>The component the routine runs on; null for the world's own routines.</summary>
    public Component? Owner { get; }

    /// <summary>True once the routine has ended or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when it was stopped before running to its end.</summary>
    public bool WasStopped { get; internal set; }
}

internal enum WaitKind
{
    Frame,
    ScaledTime,
    RealTime,
    PhysicsStep,
    Condition,
    Routine,
}
