using Furrow.Engine.Animation;
using Furrow.Engine.Navigation;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Actors;

/// <summary>
/// Keeps an animal's legs in step with the ground: the "walk" and "run" clips play at the pace
/// its navigation agent actually moves, so an animal that stands still stands still, and one
/// that stands for a while lowers its head to graze on its "idle" clip.
/// </summary>
public sealed class AnimalGait : Component
{
    /// <summary>Speed, in metres per second, at which the walk clip plays at its own rate.</summary>
    public float WalkPace = 1.2f;

    /// <summary>Speed at which the run clip plays at its own rate.</summary>
    public float RunPace = 4f;

    private LegacyAnimation? _animation;
    private NavigationAgent? _agent;
    private ClipState? _walk;
    private ClipState? _run;
    private ClipState? _idle;
    private float _still;

    protected override void OnFirstFrame()
    {
        _animation = GetComponent<LegacyAnimation>();
        _agent = GetComponent<NavigationAgent>();
        _walk = _animation?["walk"];
        _run = _animation?["run"];
        _idle = _animation?["idle"];
    }

    protected override void OnLateFrameTick()
    {
        if (_animation == null || _agent == null) return;
        float v = _agent.Velocity.Length();
        if (_walk != null) _walk.Speed = Math.Clamp(v / WalkPace, 0f, 2.5f);
        if (_run != null) _run.Speed = Math.Clamp(v / RunPace, 0.3f, 2f);
        _still = v < 0.05f ? _still + World.Clock.DeltaTime : 0f;
        bool grazing = _idle != null && _idle.Enabled;
        if (_still > 1.5f && _walk != null && _walk.Enabled && !grazing) _animation.CrossFade("idle", 0.4f);
        else if (grazing && v > 0.2f) _animation.CrossFade("walk", 0.25f);
    }
}
