namespace Furrow.Engine.Animation;

/// <summary>What a clip does when its time passes its length.</summary>
public enum ClipWrapMode
{
    /// <summary>Take the mode from the clip, then from the animation component; <see cref="Once"/> when none is set.</summary>
    Default,

    /// <summary>Play to the end, keep the last pose and stop.</summary>
    Once,

    /// <summary>Start again from the beginning.</summary>
    Loop,

    /// <summary>Play forwards, then backwards, and so on.</summary>
    PingPong,

    /// <summary>Hold the last pose and keep playing (the clip never stops by itself).</summary>
    ClampForever,
}
