namespace Furrow.Engine.Animation.Tweens;

/// <summary>The shape of a tween's progress over one pass.</summary>
public enum TweenEase
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InOutSine,

    /// <summary>Overshoots a little past the end and settles back.</summary>
    OutBack,
}
