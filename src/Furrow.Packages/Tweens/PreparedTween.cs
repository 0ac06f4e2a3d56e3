using Furrow.Engine.Animation.Tweens;
using Furrow.Engine.Scenes;

namespace Furrow.Packages.Tweens;

/// <summary>
/// A tween prepared on a control (a pulse, a nudge) that the game plays to draw the eye to it.
/// It scales its target up and back down a few times on real time, because a hint usually
/// pauses the game while it plays; then the target rests at the scale it had before.
/// The engine's tween player on the target's object does the playing.
/// </summary>
public sealed class PreparedTween : Component
{
    /// <summary>What pulses; the tween's own transform when left unset.</summary>
    public Transform? Target;

    /// <summary>Scale at the top of a pulse, as a multiple of the resting scale.</summary>
    public float PeakScale = 1.25f;

    /// <summary>Real seconds of one pulse, up and back down.</summary>
    public float PulseSeconds = 0.6f;

    /// <summary>How many pulses one play makes; 0 pulses until stopped.</summary>
    public int Pulses = 3;

    private TweenPlayer? _player;
    private Tween? _pulse;

    public bool IsPlaying => _player != null && _player.IsPlaying;

    /// <summary>Starts the pulse from its beginning, also while it is already playing.</summary>
    public void Play()
    {
        TweenPlayer player = Player();
        _pulse ??= Tween.ScalePulse(PeakScale, PulseSeconds * 0.5f);
        _pulse.To = new System.Numerics.Vector3(PeakScale);
        _pulse.Duration = MathF.Max(PulseSeconds, 1e-3f) * 0.5f;
        _pulse.Loops = Pulses > 0 ? Pulses * 2 : -1;
        player.Tween = _pulse;
        player.Restart();
    }

    /// <summary>Ends the pulse and puts the target back at its resting scale.</summary>
    public void Stop() => _player?.Stop();

    // A control hidden mid-pulse must not come back oversized.
    protected override void OnDisable() => Stop();

    private TweenPlayer Player()
    {
        if (_player != null && !_player.IsDestroyed) return _player;
        SceneObject owner = (Target ?? Transform).SceneObject;
        _player = owner.GetComponent<TweenPlayer>() ?? owner.AddComponent<TweenPlayer>();
        _player.UseUnscaledTime = true;
        return _player;
    }
}
