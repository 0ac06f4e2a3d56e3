namespace Furrow.Engine.Animation;

/// <summary>A clip as one animation component plays it: its own time, speed, weight and wrap mode.</summary>
public sealed class ClipState
{
    internal ClipState(AnimationClip clip, string name)
    {
        Clip = clip;
        Name = name;
    }

    public AnimationClip Clip { get; }

    public string Name { get; }

    /// <summary>Seconds played; past the length for a repeating clip until it is folded back.</summary>
    public float Time { get; set; }

    /// <summary>Playback rate; 2 plays twice as fast.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Overrides the clip's and the component's wrap mode when not Default.</summary>
    public ClipWrapMode WrapMode { get; set; }

    /// <summary>The share of the pose this state gives (cross-fades move it).</summary>
    public float Weight { get; internal set; }

    /// <summary>Whether the state is playing.</summary>
    public bool Enabled { get; internal set; }

    public float Length => Clip.Length;

    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    internal float TargetWeight;
    internal float FadeRate;
    internal int[]? Binding;
    internal int BoundVersion = -1;
    internal bool Finished;
}
