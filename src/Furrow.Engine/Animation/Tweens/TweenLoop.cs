namespace Furrow.Engine.Animation.Tweens;

/// <summary>How a tween repeats.</summary>
public enum TweenLoop
{
    /// <summary>Each pass runs from the start again.</summary>
    Restart,

    /// <summary>Passes run forwards and backwards in turn.</summary>
    Yoyo,
}
