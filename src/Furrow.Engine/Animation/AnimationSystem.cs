namespace Furrow.Engine.Animation;

/// <summary>
/// Advances clips, animators and tweens once per frame, after the routines and before the
/// late frame ticks. Each runs in scaled time unless it asks for real time. Components
/// enabled or disabled by an animation event take effect from the next frame.
/// </summary>
public sealed class AnimationSystem
{
    private readonly List<AnimatedComponent> _active = new();
    private AnimatedComponent[] _snapshot = new AnimatedComponent[64];

    internal AnimationSystem(World world) => World = world;

    internal World World { get; }

    /// <summary>Animation components currently advanced each frame.</summary>
    public int ActiveCount => _active.Count;

    internal void Register(AnimatedComponent c)
    {
        if (!_active.Contains(c)) _active.Add(c);
    }

    internal void Unregister(AnimatedComponent c) => _active.Remove(c);

    internal void Update(float dt, float unscaledDt)
    {
        int n = _active.Count;
        if (n == 0) return;
        if (_snapshot.Length < n) _snapshot = new AnimatedComponent[Math.Max(n, _snapshot.Length * 2)];
        _active.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            AnimatedComponent c = _snapshot[i];
            _snapshot[i] = null!;
            if (c.IsActiveAndEnabled) c.Advance(c.UseUnscaledTime ? unscaledDt : dt);
        }
    }
}
