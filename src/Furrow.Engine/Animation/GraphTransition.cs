namespace Furrow.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another when all conditions hold and, with
/// an exit time, once the state has played that share of its clip. The move blends over
/// <see cref="Duration"/> seconds.
/// </summary>
public sealed class GraphTransition
{
    private readonly List<TransitionCondition> _conditions = new();

    internal GraphTransition(GraphState? from, GraphState to, float duration)
    {
        From = from;
        To = to;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public GraphState? From { get; }

    public GraphState To { get; }

    public float Duration { get; set; }

    /// <summary>The normalized time of the state (1 = one whole clip) before which it cannot fire; negative for none.</summary>
    public float ExitTime { get; set; } = -1f;

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<TransitionCondition> Conditions => _conditions;

    public GraphTransition When(string parameter, ConditionKind kind, float threshold = 0f)
    {
        _conditions.Add(new TransitionCondition(parameter, kind, threshold));
        return this;
    }

    public GraphTransition WhenTrue(string parameter) => When(parameter, ConditionKind.IsTrue);

    public GraphTransition WhenFalse(string parameter) => When(parameter, ConditionKind.IsFalse);

    public GraphTransition WhenTriggered(string trigger) => When(trigger, ConditionKind.Triggered);

    public GraphTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }
}
