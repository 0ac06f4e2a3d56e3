namespace Furrow.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorGraph"/> on its scene object: parameters set by the game choose
/// the transitions between states, and the current state's clip (blended with the next one
/// during a transition) poses the object. Transitions are tested once per frame after time
/// moves on, at most one per frame; a trigger stays set until a transition uses it.
/// </summary>
public sealed class Animator : AnimatedComponent
{
    private readonly List<ClipEvent> _due = new();
    private AnimatorGraph? _graph;
    private float[] _values = [];
    private int[]?[] _bindings = [];
    private int[] _boundVersions = [];
    private int _seenVersion = -1;
    private GraphState? _current;
    private GraphState? _next;
    private float _time;
    private float _nextTime;
    private float _fade;
    private float _fadeDuration;
    private PoseMixer? _mixer;
    private HashSet<string>? _warned;

    /// <summary>Playback rate of the whole graph; 0 freezes it.</summary>
    public float Speed = 1f;

    /// <summary>The graph to run; setting it starts again in its default state.</summary>
    public AnimatorGraph? Graph
    {
        get => _graph;
        set
        {
            _graph = value;
            _seenVersion = -1;
            _values = [];
            _current = null;
            _next = null;
        }
    }

    public GraphState? CurrentState
    {
        get
        {
            Prepare();
            return _current;
        }
    }

    public string CurrentStateName => CurrentState?.Name ?? "";

    public bool IsInState(string name) => CurrentState?.Name == name;

    public bool IsInTransition => _next != null;

    public string NextStateName => _next?.Name ?? "";

    /// <summary>Seconds of clip time the current state has played.</summary>
    public float CurrentStateTime => _time;

    /// <summary>How many times the current state's clip has played through (1 = once); 1 for a state without a clip.</summary>
    public float CurrentStateNormalizedTime
    {
        get
        {
            float length = ClipLength(CurrentState);
            return length > 0f ? _time / length : 1f;
        }
    }

    /// <summary>
    /// Seconds one pass of the current state takes at the present speeds: the clip's length
    /// divided by the state's and the animator's speed (the plain length while either is 0).
    /// </summary>
    public float CurrentStateLength
    {
        get
        {
            GraphState? s = CurrentState;
            float length = ClipLength(s);
            float rate = MathF.Abs((s?.Speed ?? 1f) * Speed);
            return rate > 0f ? length / rate : length;
        }
    }

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name) != 0f;

    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    public bool IsTriggerSet(string name) => Get(name) != 0f;

    public void SetFloat(string name, float value) => Set(name, value);

    public float GetFloat(string name) => Get(name);

    public void SetInteger(string name, int value) => Set(name, value);

    public int GetInteger(string name) => (int)Get(name);

    /// <summary>Jumps to a state at once, at a share of its clip.</summary>
    public void Play(string state, float normalizedTime = 0f)
    {
        GraphState? s = RequireState(state);
        if (s == null) return;
        _current = s;
        _time = normalizedTime * ClipLength(s);
        _next = null;
        _mixer?.Refresh();
    }

    /// <summary>Blends from the current state to <paramref name="state"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string state, float duration)
    {
        GraphState? s = RequireState(state);
        if (s == null) return;
        if (duration <= 0f || _current == null)
        {
            Play(state);
            return;
        }
        if (_next != null)
        {
            _current = _next;
            _time = _nextTime;
        }
        StartTransition(s, duration);
    }

    protected internal override void Advance(float dt)
    {
        if (!Prepare() || _current == null) return;
        float step = dt * Speed;
        _time = Run(_current, _time, step);
        if (_next != null)
        {
            _nextTime = Run(_next, _nextTime, step);
            _fade += MathF.Abs(step);
            if (_fade >= _fadeDuration)
            {
                _current = _next;
                _time = _nextTime;
                _next = null;
            }
        }
        if (_next == null) TryTransitions();
        Pose();
        for (int i = 0; i < _due.Count; i++) ClipEventDispatch.Fire(_due[i], SceneObject);
        _due.Clear();
    }

    /// <summary>Moves a state's time on, collecting the events it passes.</summary>
    private float Run(GraphState s, float time, float step)
    {
        float after = time + step * s.Speed;
        if (s.Clip != null && after > time) ClipTimeline.CollectEvents(s.Clip, time, after, s.Wrap, _due);
        float length = ClipLength(s);
        ClipWrapMode wrap = s.Wrap;
        // Time keeps counting past the end, so the normalized time tells exit times how far a
        // state has played; a repeating clip folds away a thousand passes at a time for precision.
        if (ClipTimeline.Repeats(wrap) && length > 0f)
        {
            float period = ClipTimeline.Period(length, wrap) * 1000f;
            if (after >= period) after %= period;
        }
        return after;
    }

    private void TryTransitions()
    {
        foreach (GraphTransition t in _graph!.FromAnyState)
        {
            if (t.To == _current && !t.CanTransitionToSelf) continue;
            if (Passes(t))
            {
                Fire(t);
                return;
            }
        }
        foreach (GraphTransition t in _current!.Transitions)
        {
            if (Passes(t))
            {
                Fire(t);
                return;
            }
        }
    }

    private bool Passes(GraphTransition t)
    {
        if (t.ExitTime >= 0f && CurrentStateNormalizedTime < t.ExitTime) return false;
        IReadOnlyList<TransitionCondition> conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            int index = Index(conditions[i].Parameter);
            if (index < 0 || !conditions[i].Holds(_values[index])) return false;
        }
        return true;
    }

    private void Fire(GraphTransition t)
    {
        IReadOnlyList<TransitionCondition> conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Kind == ConditionKind.Triggered) _values[Index(conditions[i].Parameter)] = 0f;
        }
        if (t.Duration <= 0f)
        {
            _current = t.To;
            _time = 0f;
            return;
        }
        StartTransition(t.To, t.Duration);
    }

    private void StartTransition(GraphState to, float duration)
    {
        _next = to;
        _nextTime = 0f;
        _fade = 0f;
        _fadeDuration = duration;
    }

    private void Pose()
    {
        _mixer ??= new PoseMixer(SceneObject);
        _mixer.Begin();
        float f = _next != null && _fadeDuration > 0f ? Math.Clamp(_fade / _fadeDuration, 0f, 1f) : 0f;
        AddState(_current!, _time, 1f - f);
        if (_next != null) AddState(_next, _nextTime, f);
        _mixer.Apply();
    }

    private void AddState(GraphState s, float time, float weight)
    {
        AnimationClip? clip = s.Clip;
        if (clip == null || weight <= 0f) return;
        if (_bindings[s.Index] == null || _boundVersions[s.Index] != clip.Version)
        {
            _bindings[s.Index] = _mixer!.Bind(clip);
            _boundVersions[s.Index] = clip.Version;
        }
        _mixer!.Add(clip, _bindings[s.Index]!, ClipTimeline.LocalTime(time, clip.Length, s.Wrap), weight);
    }

    /// <summary>Catches up with the graph: parameter values, per-state bindings, the start state.</summary>
    private bool Prepare()
    {
        if (_graph == null) return false;
        if (_seenVersion == _graph.Version) return true;
        IReadOnlyList<AnimatorParameter> parameters = _graph.Parameters;
        int known = _values.Length;
        Array.Resize(ref _values, parameters.Count);
        for (int i = known; i < parameters.Count; i++) _values[i] = parameters[i].DefaultValue;
        Array.Resize(ref _bindings, _graph.States.Count);
        Array.Resize(ref _boundVersions, _graph.States.Count);
        if (_current == null && _graph.DefaultState != null)
        {
            _current = _graph.DefaultState;
            _time = 0f;
        }
        _seenVersion = _graph.Version;
        return true;
    }

    private void Set(string name, float value)
    {
        int i = Index(name);
        if (i >= 0) _values[i] = value;
    }

    private float Get(string name)
    {
        int i = Index(name);
        return i >= 0 ? _values[i] : 0f;
    }

    private int Index(string name)
    {
        if (!Prepare()) return Warn(name, "has no graph");
        int i = _graph!.ParameterIndex(name);
        return i >= 0 ? i : Warn(name, "has no parameter of that name");
    }

    private int Warn(string name, string problem)
    {
        _warned ??= new HashSet<string>();
        if (_warned.Add(name)) World.Log.Warning($"Animator on '{Name}' {problem}: '{name}'.");
        return -1;
    }

    private GraphState? RequireState(string name)
    {
        Prepare();
        GraphState? s = _graph?.FindState(name);
        if (s == null) World.Log.Warning($"Animator on '{Name}' has no state named '{name}'.");
        return s;
    }

    private static float ClipLength(GraphState? s) => s?.Clip?.Length ?? 0f;
}
