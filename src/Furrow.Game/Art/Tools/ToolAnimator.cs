using Furrow.Engine.Animation;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Tools;

/// <summary>
/// The two-state animator of a tool's moving part: "Raised" while the bool "changeState" is
/// false, "Working" while it is true, blending between the two poses in <see cref="BlendSeconds"/>.
/// </summary>
public static class ToolAnimator
{
    public const string Parameter = "changeState";
    public const string RaisedState = "Raised";
    public const string WorkingState = "Working";
    public const float BlendSeconds = 0.6f;

    private static readonly Dictionary<ToolKind, AnimatorGraph> Graphs = new();

    /// <summary>One graph per tool, shared by every animator of that tool.</summary>
    public static AnimatorGraph Graph(ToolKind kind)
    {
        lock (Graphs)
        {
            if (Graphs.TryGetValue(kind, out AnimatorGraph? g)) return g;
            g = Build(ToolMeasures.Of(kind));
            Graphs[kind] = g;
            return g;
        }
    }

    /// <summary>Puts the animator on a tool's main moving part (the tool's first child), starting raised.</summary>
    public static Animator Attach(SceneObject movingPart, ToolKind kind)
    {
        Animator a = movingPart.AddComponent<Animator>();
        a.Graph = Graph(kind);
        return a;
    }

    /// <summary>A graph for any pair of poses: the pose clips hold still, the transitions do the moving.</summary>
    public static AnimatorGraph Build(ToolMeasures measures)
    {
        var g = new AnimatorGraph();
        g.AddBool(Parameter);
        g.AddState(RaisedState, PoseClip(measures, raised: true));
        g.AddState(WorkingState, PoseClip(measures, raised: false));
        g.AddTransition(RaisedState, WorkingState, BlendSeconds).WhenTrue(Parameter);
        g.AddTransition(WorkingState, RaisedState, BlendSeconds).WhenFalse(Parameter);
        return g;
    }

    private static AnimationClip PoseClip(ToolMeasures measures, bool raised)
    {
        var clip = new AnimationClip(measures.Name + (raised ? " raised" : " working")) { Length = BlendSeconds };
        AddPose(clip, measures.Main, raised);
        foreach (ToolPart p in measures.SubParts) AddPose(clip, p, raised);
        return clip;
    }

    private static void AddPose(AnimationClip clip, ToolPart part, bool raised)
    {
        System.Numerics.Vector3 p = raised ? part.RaisedPosition : part.WorkingPosition;
        System.Numerics.Vector3 e = raised ? part.RaisedEuler : part.WorkingEuler;
        clip.AnimatePosition(part.Path, Curve.Constant(p.X), Curve.Constant(p.Y), Curve.Constant(p.Z));
        clip.AnimateRotation(part.Path, Curve.Constant(e.X), Curve.Constant(e.Y), Curve.Constant(e.Z));
    }
}
