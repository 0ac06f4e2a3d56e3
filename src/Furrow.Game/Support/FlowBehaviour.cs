using Furrow.Engine;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Support;

/// <summary>
/// Builds a chain of steps by fluent calls. The chaining calls append to the flow most
/// recently built, so build one flow at a time.
/// </summary>
public sealed class FlowBehaviour
{
    private static readonly WorldSlot<FlowBehaviour> s_instance = new();

    /// <summary>The flow the running world built last.</summary>
    public static FlowBehaviour? instance
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    public readonly List<CoroutineSequence> sequences = new();
    private readonly Component _host;

    private FlowBehaviour(Component host) => _host = host;

    public static FlowBehaviour Builder(Component host)
    {
        instance = new FlowBehaviour(host);
        return instance;
    }

    public FlowBehaviour AfterWait(Action action, float seconds, bool realTime)
    {
        FlowBehaviour flow = instance ?? this;
        flow.sequences.Add(new CoroutineDelay(action, seconds, realTime));
        return flow;
    }

    public FlowBehaviour AfterWait(Action action, Func<bool> condition)
    {
        FlowBehaviour flow = instance ?? this;
        flow.sequences.Add(new CoroutineCondition(action, condition));
        return flow;
    }

    public Routine Start() => CoroutineHandler.AfterWait(_host, sequences.ToArray());
}
