using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art.Tools;

namespace Furrow.Game.Art.Tractors;

/// <summary>
/// Builds a drivable tractor: "Body" shows the body; "WheelFL", "WheelFR", "WheelRL" and
/// "WheelRR" sit with their pivots on the wheel centres (spin about local x, steer about
/// local y); "Exhaust" is at the pipe's tip and puffs smoke; "Hitch" is the hitch pin; and
/// "Tool0" to "Tool5" (inactive) each hold the mounted model of that tool index, whose first
/// child carries the tool's animator. Everything below the tractor moves with it.
/// </summary>
public static class TractorBuilder
{
    public const string BodyName = "Body";
    public const string ExhaustName = "Exhaust";
    public const string HitchName = "Hitch";
    public const int ToolCount = 6;

    public static readonly string[] WheelNames = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    /// <summary>The name of the tool mount of a tool index: "Tool0" to "Tool5".</summary>
    public static string ToolMountName(int toolIndex) => "Tool" + toolIndex;

    public static SceneObject Build(World world, SceneObject? parent, int index, Placement? placement = null, string name = "Tractor_01")
    {
        TractorMeasures measures = TractorMeasures.Of(index);
        SceneObject root = ArtObjects.Empty(world, parent, name, placement ?? Placement.Origin);
        ArtObjects.Moving(world, root, BodyName, TractorMeshes.Body(measures), ArtMaterials.Solid, Placement.Origin);
        AddWheels(world, root, measures);
        AddExhaust(world, root, measures);
        ArtObjects.Empty(world, root, HitchName, measures.Hitch);
        for (int i = 0; i < ToolCount; i++)
        {
            SceneObject mount = ToolBuilder.Mounted(world, root, (ToolKind)i, ToolMountName(i), new Placement(measures.ToolMount));
            mount.SetActive(false);
        }
        SceneObject shadow = ArtObjects.Shadow(world, root, measures.BodySize.Z * 0.62f, isStatic: false);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.04f, measures.BodyCenter.Z);
        return root;
    }

    /// <summary>A tractor parked as decoration: one static mesh, no mounts, no smoke.</summary>
    public static SceneObject BuildParked(World world, SceneObject? parent, int index, Placement placement, string name = "ParkedTractor")
    {
        TractorMeasures measures = TractorMeasures.Of(index);
        SceneObject root = ArtObjects.Static(world, parent, name, TractorMeshes.Parked(measures), ArtMaterials.Solid, placement);
        SceneObject shadow = ArtObjects.Shadow(world, root, measures.BodySize.Z * 0.62f, isStatic: true);
        shadow.Transform.LocalPosition = new Vector3(0f, 0.04f, measures.BodyCenter.Z);
        return root;
    }

    private static void AddWheels(World world, SceneObject root, TractorMeasures measures)
    {
        ArtObjects.Moving(world, root, WheelNames[0], TractorMeshes.FrontWheel(measures, left: true), ArtMaterials.Solid, new Placement(measures.WheelFL));
        ArtObjects.Moving(world, root, WheelNames[1], TractorMeshes.FrontWheel(measures, left: false), ArtMaterials.Solid, new Placement(measures.WheelFR));
        ArtObjects.Moving(world, root, WheelNames[2], TractorMeshes.RearWheel(measures, left: true), ArtMaterials.Solid, new Placement(measures.WheelRL));
        ArtObjects.Moving(world, root, WheelNames[3], TractorMeshes.RearWheel(measures, left: false), ArtMaterials.Solid, new Placement(measures.WheelRR));
    }

    private static void AddExhaust(World world, SceneObject root, TractorMeasures measures)
    {
        SceneObject o = ArtObjects.Empty(world, root, ExhaustName, measures.ExhaustTip);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.Shape = EmitterShape.Cone;
        e.Radius = 0.04f * measures.Size;
        e.ConeAngle = 10f;
        e.Rate = 14f;
        e.MaxParticles = 64;
        e.Speed = 1.3f;
        e.Lifetime = 1.5f;
        e.StartSize = 0.18f * measures.Size;
        e.EndSize = 0.8f * measures.Size;
        e.StartColor = new Color(0.32f, 0.32f, 0.34f, 0.55f);
        e.EndColor = new Color(0.72f, 0.72f, 0.74f, 0f);
        e.Gravity = new Vector3(0f, 0.35f, 0f);
        e.Drag = 0.4f;
    }
}
