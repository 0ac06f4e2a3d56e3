using System.Numerics;

namespace Furrow.Engine.Animation.Tweens;

/// <summary>
/// Plays a prepared <see cref="Tween"/> on its scene object. With
/// <see cref="AnimatedComponent.UseUnscaledTime"/> it runs in real time, so a control hint
/// keeps pulsing while the game's time scale is 0.
/// </summary>
public sealed class TweenPlayer : AnimatedComponent
{
    private Vector3 _base;
    private bool _hasBase;
    private float _waited;
    private float _passTime;
    private int _pass;
    private bool _finished;
    private bool _started;

    public Tween? Tween;

    /// <summary>Restart the tween whenever the component is enabled.</summary>
    public bool PlayOnEnable;

    public bool IsPlaying { get; private set; }

    /// <summary>Passes completed since the last restart.</summary>
    public int CompletedPasses => _pass;

    /// <summary>Raised when the last pass of a finite tween ends.</summary>
    public event Action? Completed;

    /// <summary>Plays on from where the tween is; a new or finished tween starts from the beginning.</summary>
    public void Play()
    {
        if (Tween == null) return;
        if (_finished || !_started)
        {
            Restart();
            return;
        }
        IsPlaying = true;
    }

    /// <summary>Starts again from the first pass, with the start value applied at once.</summary>
    public void Restart()
    {
        if (Tween == null) return;
        CaptureBase();
        _waited = 0f;
        _passTime = 0f;
        _pass = 0;
        _finished = false;
        _started = true;
        Apply(0f);
        IsPlaying = true;
    }

    /// <summary>Holds the tween where it is.</summary>
    public void Pause() => IsPlaying = false;

    /// <summary>Stops and puts the object back as the tween found it.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _started = false;
        _waited = 0f;
        _passTime = 0f;
        _pass = 0;
        _finished = false;
        if (Tween != null && _hasBase) RestoreBase(Tween);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Restart();
    }

    protected internal override void Advance(float dt)
    {
        Tween? tween = Tween;
        if (!IsPlaying || tween == null) return;
        if (_waited < tween.Delay)
        {
            _waited += dt;
            if (_waited < tween.Delay) return;
            dt = _waited - tween.Delay;
        }
        if (tween.Duration <= 0f)
        {
            Finish(tween);
            return;
        }
        _passTime += dt;
        while (_passTime >= tween.Duration)
        {
            _passTime -= tween.Duration;
            _pass++;
            if (tween.Loops >= 0 && _pass >= tween.Loops)
            {
                Finish(tween);
                return;
            }
        }
        float progress = _passTime / tween.Duration;
        if (tween.LoopKind == TweenLoop.Yoyo && (_pass & 1) == 1) progress = 1f - progress;
        Apply(progress);
    }

    private void Finish(Tween tween)
    {
        int lastPass = Math.Max(0, tween.Loops - 1);
        bool backwards = tween.LoopKind == TweenLoop.Yoyo && (lastPass & 1) == 1;
        Apply(backwards ? 0f : 1f);
        IsPlaying = false;
        _finished = true;
        Completed?.Invoke();
    }

    private void Apply(float progress)
    {
        Tween t = Tween!;
        float e = Easing.Apply(t.Ease, progress);
        // Unclamped, so an overshooting ease can pass the end value.
        Vector3 v = t.From + (t.To - t.From) * e;
        ApplyRaw(v, t.Relative);
    }

    private void ApplyRaw(Vector3 v, bool relative)
    {
        Tween t = Tween!;
        switch (t.Kind)
        {
            case TweenKind.Move:
                Transform.LocalPosition = relative ? _base + v : v;
                break;
            case TweenKind.Rotate:
                Transform.LocalEulerAngles = relative ? _base + v : v;
                break;
            case TweenKind.Scale:
                Transform.LocalScale = relative ? _base * v : v;
                break;
            case TweenKind.Value:
                t.Setter?.Invoke(v.X);
                break;
        }
    }

    private void CaptureBase()
    {
        if (_hasBase || Tween == null) return;
        _base = Tween.Kind switch
        {
            TweenKind.Move => Transform.LocalPosition,
            TweenKind.Rotate => Transform.LocalEulerAngles,
            TweenKind.Scale => Transform.LocalScale,
            _ => Vector3.Zero,
        };
        _hasBase = true;
    }

    private void RestoreBase(Tween t)
    {
        switch (t.Kind)
        {
            case TweenKind.Move:
                Transform.LocalPosition = _base;
                break;
            case TweenKind.Rotate:
                Transform.LocalEulerAngles = _base;
                break;
            case TweenKind.Scale:
                Transform.LocalScale = _base;
                break;
            case TweenKind.Value:
                t.Setter?.Invoke(t.From.X);
                break;
        }
    }
}
