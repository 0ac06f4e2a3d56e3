using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Tools;

/// <summary>
/// Builds the tools as scene objects. Both variants have the same shape: the tool object shows
/// the frame, its first child is the main moving part (with the pieces that move with it below
/// it), then come "MarkPoint" (on the ground where the worked strip is laid) and "WorkZone"
/// (the centre of the worked ground, sized by <see cref="ToolMeasures.WorkZoneSize"/>).
/// </summary>
public static class ToolBuilder
{
    public const string MarkPointName = "MarkPoint";
    public const string WorkZoneName = "WorkZone";

    /// <summary>
    /// The tool as it rides on a tractor: drawn as moving objects, raised, with the two-state
    /// animator ("changeState") on its first child.
    /// </summary>
    public static SceneObject Mounted(World world, SceneObject? parent, ToolKind kind, string? name = null, Placement? placement = null)
    {
        ToolMeasures measures = ToolMeasures.Of(kind);
        SceneObject root = ArtObjects.Moving(world, parent, name ?? measures.Name, ToolMeshes.Frame(kind), ArtMaterials.Solid, placement ?? Placement.Origin);
        SceneObject main = AddParts(world, root, measures, raised: true, isStatic: false);
        ToolAnimator.Attach(main, kind);
        AddPoints(world, root, measures);
        return root;
    }

    /// <summary>The tool parked at its station: lowered onto the ground, resting on its stand, drawn as static geometry.</summary>
    public static SceneObject Standing(World world, SceneObject? parent, ToolKind kind, Placement placement, string? name = null)
    {
        ToolMeasures measures = ToolMeasures.Of(kind);
        SceneObject root = ArtObjects.Static(world, parent, name ?? measures.Name, ToolMeshes.Frame(kind), ArtMaterials.Solid, placement);
        AddParts(world, root, measures, raised: false, isStatic: true);
        AddPoints(world, root, measures);
        ArtObjects.Static(world, root, "Stand", ToolMeshes.Stand(), ArtMaterials.Solid, Placement.Origin);
        SceneObject shadow = ArtObjects.Shadow(world, root, measures.WorkWidth * 0.7f, isStatic: true);
        shadow.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.03f, -measures.Length * 0.55f);
        return root;
    }

    private static SceneObject AddParts(World world, SceneObject root, ToolMeasures measures, bool raised, bool isStatic)
    {
        SceneObject main = Part(world, root, measures.Main, ToolMeshes.Main(measures.Kind), raised, isStatic);
        foreach (ToolPart p in measures.SubParts) Part(world, main, p, ToolMeshes.Sub(measures.Kind, p.Name), raised, isStatic);
        return main;
    }

    private static SceneObject Part(World world, SceneObject parent, ToolPart part, Furrow.Engine.Rendering.Mesh mesh, bool raised, bool isStatic)
    {
        var place = new Placement(raised ? part.RaisedPosition : part.WorkingPosition);
        SceneObject o = isStatic
            ? ArtObjects.Static(world, parent, part.Name, mesh, ArtMaterials.Solid, place)
            : ArtObjects.Moving(world, parent, part.Name, mesh, ArtMaterials.Solid, place);
        o.Transform.LocalEulerAngles = raised ? part.RaisedEuler : part.WorkingEuler;
        return o;
    }

    private static void AddPoints(World world, SceneObject root, ToolMeasures measures)
    {
        ArtObjects.Empty(world, root, MarkPointName, measures.MarkPoint);
        ArtObjects.Empty(world, root, WorkZoneName, measures.WorkZoneCenter);
    }
}
