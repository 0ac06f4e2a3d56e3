using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Animation;

/// <summary>
/// Named clips on a scene object, played by name: play, cross-fade, stop and ask what is
/// playing. Playing one clip stops the others; a cross-fade blends from the clips playing now
/// to the new one over the fade time. Events of the clips are delivered after the pose is set.
/// </summary>
public sealed class LegacyAnimation : AnimatedComponent
{
    private readonly List<ClipState> _states = new();
    private readonly List<ClipEvent> _due = new();
    private PoseMixer? _mixer;

    /// <summary>The default clip, added when the component is created and played by <see cref="Play()"/>.</summary>
    public AnimationClip? Clip;

    /// <summary>Play the default clip whenever the component is enabled.</summary>
    public bool PlayAutomatically = true;

    /// <summary>Wrap mode of clips that have none of their own.</summary>
    public ClipWrapMode WrapMode;

    public int ClipCount => _states.Count;

    /// <summary>The state of a clip by name, or null.</summary>
    public ClipState? this[string name] => Find(name);

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying()
    {
        foreach (ClipState s in _states)
        {
            if (s.Enabled) return true;
        }
        return false;
    }

    public bool IsPlaying(string name) => Find(name)?.Enabled ?? false;

    /// <summary>Adds a clip under its own name or <paramref name="name"/>, replacing a clip of that name.</summary>
    public ClipState AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        string key = name ?? clip.Name;
        int i = _states.FindIndex(s => s.Name == key);
        var state = new ClipState(clip, key);
        if (i >= 0) _states[i] = state;
        else _states.Add(state);
        return state;
    }

    public void RemoveClip(string name) => _states.RemoveAll(s => s.Name == name);

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Clip != null && Play(Clip.Name);

    /// <summary>
    /// Plays the clip at full weight and stops the others. A clip that is already playing
    /// carries on where it is; one that stopped starts from the beginning.
    /// </summary>
    public bool Play(string name)
    {
        ClipState? target = Require(name);
        if (target == null) return false;
        foreach (ClipState s in _states)
        {
            if (s != target) StopState(s);
        }
        if (!target.Enabled) Start(target);
        target.Weight = 1f;
        target.TargetWeight = 1f;
        target.FadeRate = 0f;
        return true;
    }

    /// <summary>Fades the clip in and every other clip out over <paramref name="fadeLength"/> seconds.</summary>
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        if (fadeLength <= 0f) return Play(name);
        ClipState? target = Require(name);
        if (target == null) return false;
        float rate = 1f / fadeLength;
        if (!target.Enabled)
        {
            Start(target);
            target.Weight = 0f;
        }
        target.TargetWeight = 1f;
        target.FadeRate = rate;
        foreach (ClipState s in _states)
        {
            if (s == target || !s.Enabled) continue;
            s.TargetWeight = 0f;
            s.FadeRate = rate;
        }
        return true;
    }

    public void Stop()
    {
        foreach (ClipState s in _states) StopState(s);
    }

    public void Stop(string name)
    {
        ClipState? s = Find(name);
        if (s != null) StopState(s);
    }

    /// <summary>Sets the pose of the playing clips now, without moving time on.</summary>
    public void Sample() => Pose();

    protected internal override void OnCreate()
    {
        if (Clip != null && Find(Clip.Name) == null) AddClip(Clip);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayAutomatically && Clip != null) Play(Clip.Name);
    }

    protected internal override void Advance(float dt)
    {
        if (_states.Count == 0) return;
        bool any = false;
        foreach (ClipState s in _states)
        {
            if (!s.Enabled) continue;
            any = true;
            Step(s, dt);
        }
        if (!any) return;
        Pose();
        foreach (ClipState s in _states)
        {
            if (s.Finished || (s.Enabled && s.TargetWeight <= 0f && s.Weight <= 0f)) StopState(s);
        }
        Deliver();
    }

    private void Step(ClipState s, float dt)
    {
        ClipWrapMode mode = ClipTimeline.Resolve(s.WrapMode, s.Clip.WrapMode, WrapMode);
        float length = s.Length;
        float before = s.Time;
        s.Time += dt * s.Speed;
        if (s.FadeRate > 0f) s.Weight = MathUtil.MoveTowards(s.Weight, s.TargetWeight, s.FadeRate * dt);
        ClipTimeline.CollectEvents(s.Clip, before, s.Time, mode, _due);
        if (ClipTimeline.Repeats(mode))
        {
            float period = ClipTimeline.Period(length, mode);
            // Fold whole periods away so the time keeps its precision on long loops.
            if (period > 0f && s.Time >= period) s.Time %= period;
        }
        else if (length >= 0f && s.Time >= length)
        {
            s.Time = length;
            if (mode == ClipWrapMode.Once) s.Finished = true;
        }
        else if (s.Time < 0f)
        {
            s.Time = 0f;
            if (mode == ClipWrapMode.Once) s.Finished = true;
        }
    }

    private void Pose()
    {
        _mixer ??= new PoseMixer(SceneObject);
        _mixer.Begin();
        foreach (ClipState s in _states)
        {
            if (!s.Enabled) continue;
            if (s.Binding == null || s.BoundVersion != s.Clip.Version)
            {
                s.Binding = _mixer.Bind(s.Clip);
                s.BoundVersion = s.Clip.Version;
            }
            ClipWrapMode mode = ClipTimeline.Resolve(s.WrapMode, s.Clip.WrapMode, WrapMode);
            _mixer.Add(s.Clip, s.Binding, ClipTimeline.LocalTime(s.Time, s.Length, mode), s.Weight);
        }
        _mixer.Apply();
    }

    private void Deliver()
    {
        for (int i = 0; i < _due.Count; i++) ClipEventDispatch.Fire(_due[i], SceneObject);
        _due.Clear();
    }

    private void Start(ClipState s)
    {
        s.Enabled = true;
        s.Finished = false;
        s.Time = s.Speed < 0f ? s.Length : 0f;
        _mixer?.Refresh();
    }

    private static void StopState(ClipState s)
    {
        s.Enabled = false;
        s.Finished = false;
        s.Weight = 0f;
        s.TargetWeight = 0f;
        s.FadeRate = 0f;
        s.Time = 0f;
    }

    private ClipState? Find(string name)
    {
        foreach (ClipState s in _states)
        {
            if (s.Name == name) return s;
        }
        return null;
    }

    private ClipState? Require(string name)
    {
        ClipState? s = Find(name);
        if (s == null) World.Log.Warning($"'{Name}' has no animation clip named '{name}'.");
        return s;
    }
}
