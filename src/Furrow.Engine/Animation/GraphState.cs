namespace Furrow.Engine.Animation;

/// <summary>A state of an animator graph: a clip (or none) played at a speed, and the transitions out of it.</summary>
public sealed class GraphState
{
    internal GraphState(int index, string name, AnimationClip? clip, float speed)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public int Index { get; }

    public string Name { get; }

    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; }

    internal List<GraphTransition> Transitions { get; } = new();

    public IReadOnlyList<GraphTransition> TransitionsOut => Transitions;

    /// <summary>Whether the clip repeats: a Loop or PingPong clip; other clips hold their last pose.</summary>
    internal ClipWrapMode Wrap => Clip != null && ClipTimeline.Repeats(Clip.WrapMode) ? Clip.WrapMode : ClipWrapMode.ClampForever;

    public override string ToString() => Name;
}
