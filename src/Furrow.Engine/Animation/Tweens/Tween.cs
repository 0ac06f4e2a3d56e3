using System.Numerics;

namespace Furrow.Engine.Animation.Tweens;

/// <summary>
/// A prepared tween: what changes, from where to where, over how long, with which easing
/// and how often. A <see cref="TweenPlayer"/> plays it on its scene object. Relative tweens
/// take their values from the object as it stands when first played: a scale is multiplied
/// by it, a move or turn is added to it.
/// </summary>
public sealed class Tween
{
    private Tween(TweenKind kind, Vector3 from, Vector3 to, float duration)
    {
        Kind = kind;
        From = from;
        To = to;
        Duration = MathF.Max(0f, duration);
    }

    public TweenKind Kind { get; }

    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; set; }

    public TweenEase Ease { get; set; } = TweenEase.Linear;

    /// <summary>How many passes; -1 repeats without end.</summary>
    public int Loops { get; set; } = 1;

    public TweenLoop LoopKind { get; set; } = TweenLoop.Restart;

    /// <summary>Seconds to wait after play before the first pass.</summary>
    public float Delay { get; set; }

    public bool Relative { get; set; }

    /// <summary>Receives the value of a <see cref="TweenKind.Value"/> tween.</summary>
    public Action<float>? Setter { get; private set; }

    public static Tween Move(Vector3 from, Vector3 to, float duration) => new(TweenKind.Move, from, to, duration);

    /// <summary>Moves by <paramref name="offset"/> from wherever the object stands.</summary>
    public static Tween MoveBy(Vector3 offset, float duration) => new(TweenKind.Move, Vector3.Zero, offset, duration) { Relative = true };

    public static Tween Rotate(Vector3 fromEuler, Vector3 toEuler, float duration) => new(TweenKind.Rotate, fromEuler, toEuler, duration);

    public static Tween Scale(Vector3 from, Vector3 to, float duration) => new(TweenKind.Scale, from, to, duration);

    /// <summary>Grows the object's own scale by <paramref name="factor"/> and back again, without end; one way takes <paramref name="halfPeriod"/> seconds.</summary>
    public static Tween ScalePulse(float factor, float halfPeriod) =>
        new(TweenKind.Scale, Vector3.One, new Vector3(factor), halfPeriod)
        {
            Relative = true,
            Loops = -1,
            LoopKind = TweenLoop.Yoyo,
            Ease = TweenEase.InOutSine,
        };

    public static Tween Value(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return new Tween(TweenKind.Value, new Vector3(from, 0f, 0f), new Vector3(to, 0f, 0f), duration) { Setter = setter };
    }

    public Tween WithEase(TweenEase ease)
    {
        Ease = ease;
        return this;
    }

    public Tween WithLoops(int loops, TweenLoop kind = TweenLoop.Restart)
    {
        Loops = loops;
        LoopKind = kind;
        return this;
    }

    public Tween WithDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }
}
