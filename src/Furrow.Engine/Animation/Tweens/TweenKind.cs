namespace Furrow.Engine.Animation.Tweens;

/// <summary>What a tween changes.</summary>
public enum TweenKind
{
    /// <summary>The local position.</summary>
    Move,

    /// <summary>The local rotation, as Euler degrees.</summary>
    Rotate,

    /// <summary>The local scale.</summary>
    Scale,

    /// <summary>A number handed to a setter (a fade, a fill amount).</summary>
    Value,
}
