using System.Numerics;
using Furrow.Engine.Scenes;

namespace Furrow.Packages.Tweens;

/// <summary>
/// A tween prepared on a control (a pulse, a nudge) that the game plays to draw the eye to it.
/// It scales its target up and back down a few times on real time, because a hint usually
/// pauses the game while it plays; then the target rests at the scale it had before.
/// </summary>
public sealed class PreparedTween : Component
{
    /// <summary>What pulses; the tween's own transform when left unset.</summary>
    public Transform? target;

    /// <summary>Scale at the top of a pulse, as a multiple of the resting scale.</summary>
    public float peakScale = 1.25f;

    /// <summary>Real seconds of one pulse, up and back down.</summary>
    public float pulseSeconds = 0.6f;

    /// <summary>How many pulses one play makes; 0 pulses until stopped.</summary>
    public int pulses = 3;

    private Vector3 _restScale = Vector3.One;
    private float _elapsed;

    public bool IsPlaying { get; private set; }

    /// <summary>Starts the pulse from its beginning, also while it is already playing.</summary>
    public void Play()
    {
        if (!IsPlaying) _restScale = Target.LocalScale;
        _elapsed = 0f;
        IsPlaying = true;
    }

    /// <summary>Ends the pulse and puts the target back at its resting scale.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Target.LocalScale = _restScale;
    }

    private Transform Target => target ?? Transform;

    protected override void OnFrameTick()
    {
        if (!IsPlaying) return;
        _elapsed += World.Clock.UnscaledDeltaTime;
        float length = MathF.Max(pulseSeconds, 1e-3f);
        if (pulses > 0 && _elapsed >= pulses * length)
        {
            Stop();
            return;
        }
        float wave = MathF.Sin(MathF.PI * _elapsed / length);
        Target.LocalScale = _restScale * (1f + (peakScale - 1f) * wave * wave);
    }

    // A control hidden mid-pulse must not come back oversized.
    protected override void OnDisable() => Stop();
}
