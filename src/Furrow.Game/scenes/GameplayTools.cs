using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Fieldwork;

namespace Furrow.Game.Scenes;

/// <summary>
/// The six tools (hull 0, cutter 1, planer 2, seeder 3, watering 4, spray machine 5), mounted
/// on a hitch or standing at a station. A mounted tool's first child is its working part,
/// whose animator lowers it over the field while the bool "changeState" is true and raises
/// it again when it is false.
/// </summary>
public static class GameplayTools
{
    public const string PoseParameter = "changeState";
    public const int Cutter = 1;

    private static readonly string[] Names = ["Hull", "Cutter", "Planer", "Seeder", "Watering", "SprayMachine"];

    /// <summary>What the objective texts call each tool.</summary>
    public static readonly string[] SpokenNames = ["plough", "cutter", "planer", "seeder", "water tank", "sprayer"];

    /// <summary>The tool <paramref name="tool"/> on a hitch: its frame, and as first child its animated working part.</summary>
    public static SceneObject Mounted(World world, GameplayMaterials materials, SceneObject hitch, int tool)
    {
        SceneObject mount = EnvObjects.Empty(world, "Tool" + tool + " " + Names[tool], hitch, Vector3.Zero);
        EnvObjects.Draw(mount, GameplayMeshes.ToolFrame(tool), materials.Lit);
        SceneObject body = EnvObjects.Empty(world, "Body", mount, Vector3.Zero);
        EnvObjects.Draw(body, GameplayMeshes.ToolBody(tool), materials.Lit);
        body.AddComponent<Animator>().Graph = PoseGraph();
        if (tool == Cutter) AddBlade(world, body);
        return mount;
    }

    /// <summary>The tool <paramref name="tool"/> standing on its stand at a station, facing away from the shed.</summary>
    public static SceneObject Standing(World world, GameplayMaterials materials, SceneObject parent, int tool)
    {
        SceneObject stand = EnvObjects.Empty(world, "Standing " + Names[tool], parent, Vector3.Zero);
        EnvObjects.Draw(stand, GameplayMeshes.ToolStand(), materials.Lit);
        SceneObject body = EnvObjects.Empty(world, "Tool", stand, new Vector3(0f, 0.12f, 0f));
        EnvObjects.Draw(body, GameplayMeshes.ToolBody(tool), materials.Lit);
        return stand;
    }

    /// <summary>Two poses: raised (the default) and working, blended over 0.4 s when "changeState" flips.</summary>
    public static AnimatorGraph PoseGraph()
    {
        var graph = new AnimatorGraph().AddBool(PoseParameter);
        graph.AddState("Raised", Pose("Raised", 0.35f, -8f));
        graph.AddState("Working", Pose("Working", 0f, 0f));
        graph.AddTransition("Raised", "Working", 0.4f).WhenTrue(PoseParameter);
        graph.AddTransition("Working", "Raised", 0.4f).WhenFalse(PoseParameter);
        return graph;
    }

    private static AnimationClip Pose(string name, float lift, float pitch)
    {
        var clip = new AnimationClip(name) { WrapMode = ClipWrapMode.ClampForever };
        clip.AnimatePosition("", Curve.Constant(0f), Curve.Constant(lift), Curve.Constant(0f));
        clip.AnimateRotation("", Curve.Constant(pitch), Curve.Constant(0f), Curve.Constant(0f));
        return clip;
    }

    // The cutter's blade: a trigger tagged "Cutter" that cuts stalks and counts the cutter's detector boxes.
    private static void AddBlade(World world, SceneObject body)
    {
        SceneObject blade = EnvObjects.Empty(world, "Blade", body, new Vector3(0f, 0.6f, -1.3f));
        blade.Tag = "Cutter";
        BoxCollider box = blade.AddComponent<BoxCollider>();
        box.Size = new Vector3(3.0f, 1.2f, 1.2f);
        box.IsTrigger = true;
        CutterScriptAnimation cutter = blade.AddComponent<CutterScriptAnimation>();
        SceneObject chaff = EnvObjects.Empty(world, "Chaff", blade, new Vector3(0f, 0.4f, -0.3f));
        ParticleEmitter e = chaff.AddComponent<ParticleEmitter>();
        e.Shape = EmitterShape.Box;
        e.BoxSize = new Vector3(2.8f, 0.2f, 0.3f);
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
        cutter.particleNode = chaff;
    }
}
