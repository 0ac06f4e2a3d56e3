using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Art.Tools;
using Furrow.Game.Fieldwork;

namespace Furrow.Game.Scenes;

/// <summary>
/// The six tools (hull 0, cutter 1, planer 2, seeder 3, watering 4, spray machine 5) as the
/// scenes use them: the farm art's models, the cutter fitted with the blade that cuts the
/// stalks and counts its detector boxes, and the standing models of the stations.
/// </summary>
public static class GameplayTools
{
    public const int Cutter = (int)ToolKind.Cutter;

    /// <summary>What the objective texts call each tool.</summary>
    public static readonly string[] SpokenNames = ["plough", "cutter", "planer", "seeder", "water tank", "sprayer"];

    /// <summary>How wide tool <paramref name="tool"/> works, in metres.</summary>
    public static float WorkWidth(int tool) => ToolMeasures.Of((ToolKind)Math.Clamp(tool, 0, 5)).WorkWidth;

    /// <summary>The standing model of tool <paramref name="tool"/>, below <paramref name="parent"/>.</summary>
    public static SceneObject Standing(World world, SceneObject parent, int tool) =>
        ToolBuilder.Standing(world, parent, (ToolKind)tool, Placement.Origin, "Standing " + ToolMeasures.Of((ToolKind)tool).Name);

    /// <summary>The name of the solid box under each drawn part of a mounted tool.</summary>
    public const string SolidName = "Solid";

    /// <summary>Names the tools' layer and lets it meet nothing but the farm's solid obstacles.</summary>
    public static void NameToolLayer(World world)
    {
        PhysicsLayers layers = world.Physics.Layers;
        layers.SetName(EnvObjects.ToolLayer, "Tool");
        for (int layer = 0; layer < PhysicsLayers.Count; layer++) layers.SetCollide(EnvObjects.ToolLayer, layer, layer == EnvObjects.HitAbleLayer);
    }

    /// <summary>
    /// Makes a mounted tool solid against fences, pens and sheds: a box round each drawn part,
    /// under that part so it follows the part as it lowers, folds and lifts. The boxes carry no
    /// mass, so the tractor handles the same with a tool on, and sit on the tools' layer, so
    /// the ground, the field and the tractor's own zones never feel them.
    /// </summary>
    public static void FitSolid(World world, SceneObject tool)
    {
        foreach (MeshRenderer drawn in tool.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            Bounds shape = drawn.Mesh!.Bounds;
            SceneObject solid = EnvObjects.Empty(world, SolidName, drawn.SceneObject, Vector3.Zero);
            solid.Layer = EnvObjects.ToolLayer;
            // Tagged as the rest of the tractor's body, for whatever a hit reads it by.
            solid.Tag = "Tractor";
            BoxCollider box = solid.AddComponent<BoxCollider>();
            box.Center = shape.Center;
            box.Size = shape.Size;
            box.CarriesMass = false;
        }
    }

    /// <summary>
    /// Gives the mounted cutter its blade: a trigger tagged "Cutter" over the ground it works,
    /// which cuts the stalks it meets and shows chaff while it cuts.
    /// </summary>
    public static void FitCutter(World world, SceneObject cutter)
    {
        SceneObject blade = cutter.Find(ToolBuilder.WorkZoneName)!;
        blade.Tag = "Cutter";
        BoxCollider box = blade.AddComponent<BoxCollider>();
        box.Size = ToolMeasures.Of(ToolKind.Cutter).WorkZoneSize + new Vector3(0.4f, 0.8f, 0.6f);
        box.IsTrigger = true;
        CutterScriptAnimation cutting = blade.AddComponent<CutterScriptAnimation>();
        SceneObject chaff = EnvObjects.Empty(world, "Chaff", blade, new Vector3(0f, 0.5f, 0f));
        ParticleEmitter e = chaff.AddComponent<ParticleEmitter>();
        e.Shape = EmitterShape.Box;
        e.BoxSize = new Vector3(2.2f, 0.2f, 0.3f);
        e.Rate = 40f;
        e.Speed = 1.8f;
        e.Lifetime = 0.9f;
        e.StartSize = 0.12f;
        e.EndSize = 0.04f;
        e.StartColor = Color.FromBytes(240, 210, 120);
        e.EndColor = Color.FromBytes(200, 160, 80, 0);
        e.Gravity = new Vector3(0f, -3f, 0f);
        e.MaxParticles = 80;
        chaff.SetActive(false);
        cutting.particleNode = chaff;
    }
}
