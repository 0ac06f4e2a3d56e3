/*
 * Builds the graph that an Animator reads each frame. The Add methods check names, append to lists
 * and raise the version; an Animator compares that number with the last one it saw and then
 * resizes its own arrays. States and parameters are only appended, because their positions index
 * those per-animator arrays. States must be added before the transitions that name them.
 */
namespace Furrow.Engine.Animation;

/// <summary>
/// The states, transitions and parameters an animator runs, authored in code. One graph may be
/// shared by many animators; each keeps its own parameter values and current state.
/// </summary>
public sealed class AnimatorGraph
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<GraphState> _states = new();
    /// <summary>
    /// Order matters: an Animator tests these before the current state's own transitions and takes
    /// the first that passes.
    /// </summary>
    private readonly List<GraphTransition> _fromAny = new();

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<GraphState> States => _states;

    internal List<GraphTransition> FromAnyState => _fromAny;

    /// <summary>The state an animator starts in: the first one added unless set.</summary>
    public GraphState? DefaultState { get; set; }

    /// <summary>Changes with every addition, so animators using the graph can catch up.</summary>
    internal int Version { get; private set; }

    public AnimatorGraph AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public AnimatorGraph AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, 0f);

    public AnimatorGraph AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterKind.Float, value);

    /// <summary>
    /// Values are held as float, so whole numbers beyond 16,777,216 can lose precision: 16,777,217
    /// is stored as 16,777,216.
    /// </summary>
    public AnimatorGraph AddInt(string name, int value = 0) => AddParameter(name, AnimatorParameterKind.Int, value);

    public GraphState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (FindState(name) != null) throw new ArgumentException($"The graph already has a state named '{name}'.", nameof(name));
        // The count before the append becomes the state's index, so the first state gets 0,
        // matching its place in the list.
        var s = new GraphState(_states.Count, name, clip, speed);
        _states.Add(s);
        DefaultState ??= s;
        Version++;
        return s;
    }

    public GraphTransition AddTransition(string from, string to, float duration = 0.1f)
    {
        GraphState source = FindState(from) ?? throw new ArgumentException($"No state named '{from}'.", nameof(from));
        // Both names are resolved before anything is added, so an unknown one throws and leaves
        // the graph unchanged.
        var t = new GraphTransition(source, RequireState(to), duration);
        source.Transitions.Add(t);
        Version++;
        return t;
    }

    public GraphTransition AddTransitionFromAnyState(string to, float duration = 0.1f)
    {
        var t = new GraphTransition(null, RequireState(to), duration);
        _fromAny.Add(t);
        Version++;
        return t;
    }

    public GraphState? FindState(string name)
    {
        foreach (GraphState s in _states)
        {
            if (s.Name == name) return s;
        }
        return null;
    }

    /// <summary>The index of a parameter, or -1.</summary>
    public int ParameterIndex(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    private GraphState RequireState(string name) => FindState(name) ?? throw new ArgumentException($"No state named '{name}'.", nameof(name));

    private AnimatorGraph AddParameter(string name, AnimatorParameterKind kind, float value)
    {
        if (_parameterIndex.ContainsKey(name)) throw new ArgumentException($"The graph already has a parameter named '{name}'.", nameof(name));
        // Must run before the append: with two parameters present, the new one is mapped to 2, the
        // slot it then takes.
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, kind, value));
        Version++;
        return this;
    }
}
