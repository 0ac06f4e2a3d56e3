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
        ToolMeasures spec = ToolMeasures.Of(kind);
        SceneObject root = ArtObjects.Moving(world, parent, name ?? spec.Name, ToolMeshes.Frame(kind), ArtMaterials.Solid, placement ?? Placement.Origin);
        SceneObject main = AddParts(world, root, spec, raised: true, isStatic: false);
        ToolAnimator.Attach(main, kind);
        AddPoints(world, root, spec);
        return root;
    }

    /// <summary>The tool parked at its station: lowered onto the ground, resting on its stand, drawn as static geometry.</summary>
    public static SceneObject Standing(World world, SceneObject? parent, ToolKind kind, Placement placement, string? name = null)
    {
        ToolMeasures spec = ToolMeasures.Of(kind);
        SceneObject root = ArtObjects.Static(world, parent, name ?? spec.Name, ToolMeshes.Frame(kind), ArtMaterials.Solid, placement);
        AddParts(world, root, spec, raised: false, isStatic: true);
        AddPoints(world, root, spec);
        ArtObjects.Static(world, root, "Stand", ToolMeshes.Stand(), ArtMaterials.Solid, Placement.Origin);
        SceneObject shadow = ArtObjects.Shadow(world, root, spec.WorkWidth * 0.7f, isStatic: true);
        shadow.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.03f, -spec.Length * 0.55f);
        return root;
    }

    private static SceneObject AddParts(World world, SceneObject root, ToolMeasures spec, bool raised, bool isStatic)
    {
        SceneObject main = Part(world, root, spec.Main, ToolMeshes.Main(spec.Kind), raised, isStatic);
        foreach (ToolPart p in spec.SubParts) Part(world, main, p, ToolMeshes.Sub(spec.Kind, p.Name), raised, isStatic);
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

    private static void AddPoints(World world, SceneObject root, ToolMeasures spec)
    {
        ArtObjects.Empty(world, root, MarkPointName, spec.MarkPoint);
        ArtObjects.Empty(world, root, WorkZoneName, spec.WorkZoneCenter);
    }
}
