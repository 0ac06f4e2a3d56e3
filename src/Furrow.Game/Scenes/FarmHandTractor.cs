using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Art.Tractors;
using Furrow.Game.Vehicles;
using Furrow.Game.Sound;
using Furrow.Game.Art.Sounds;

namespace Furrow.Game.Scenes;

/// <summary>
/// A farm hand's tractor: the garage model on four wheel colliders, a light body so the
/// scripted drive's small torques move it at a working pace, <see cref="DriveScriptForAnimation"/>
/// fed by a looping clip (throttle, steering and the brake at each headland), the front wheels
/// steered on pivots so the drawn wheels both steer and roll, and <see cref="FarmTractorScript"/>
/// holding its tool mounts. It is tagged "Hardle", so traffic brakes for it.
/// </summary>
public static class FarmHandTractor
{
    /// <summary>Light enough for an engine power of 30 to pull it along at about 2 m/s.</summary>
    public const float Mass = 120f;
    private const float SuspensionTravel = 0.2f;
    private const float TurnSteer = 30f;
    private const float Speed = 1.5f;

    // Steered hard, the tyres scrub: more throttle keeps the pace up through the U-turn.
    private const float TurnThrottle = 3f;

    public static SceneObject Build(World world, SceneObject parent, ScriptedDrive drive)
    {
        int model = Math.Clamp(drive.Model, 0, 3);
        TractorMeasures dims = TractorMeasures.Of(model);
        SceneObject root = TractorBuilder.Build(world, parent, model, new Placement(drive.Start.Position, drive.Start.Yaw), "FarmHandTractor");
        root.Tag = "Hardle";
        root.Layer = EnvObjects.HitAbleLayer;
        RigidBody body = root.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.AngularDrag = 2f;
        body.Drag = 0.4f;
        SceneObject box = EnvObjects.Empty(world, "Chassis", root, new Vector3(0f, (dims.BonnetTop + 0.35f * dims.Size) * 0.5f, dims.BodyCenter.Z));
        box.Tag = "Hardle";
        box.Layer = EnvObjects.HitAbleLayer;
        box.AddComponent<BoxCollider>().Size = new Vector3(dims.BodySize.X * 0.85f, dims.BonnetTop - 0.35f * dims.Size, dims.BodySize.Z);

        DriveScriptForAnimation script = root.AddComponent<DriveScriptForAnimation>();
        Vector3 centre = new(0f, 0.4f * dims.Size, (dims.FrontAxleZ + dims.RearAxleZ) * 0.5f);
        script.centerOfMass_ = centre;
        script.centerOfMass_brake = centre + new Vector3(0f, -0.1f, 0.3f);
        Transform fl = Wheel(world, root, "WheelColliderFL", dims.WheelFL, dims.FrontWheelRadius);
        Transform fr = Wheel(world, root, "WheelColliderFR", dims.WheelFR, dims.FrontWheelRadius);
        Transform rl = Wheel(world, root, "WheelColliderRL", dims.WheelRL, dims.RearWheelRadius);
        Transform rr = Wheel(world, root, "WheelColliderRR", dims.WheelRR, dims.RearWheelRadius);
        script.frontWheels = [fl, fr];
        script.powerWheels = [rl, rr];
        script.wheels = [fl, fr, rl, rr];
        script.visibleWheels = TractorBuilder.WheelNames.Select(n => root.Find(n)!.Transform).ToArray<Transform?>();
        script.visibleFrontWheels = [Pivot(world, root, script.visibleWheels[0]!), Pivot(world, root, script.visibleWheels[1]!)];

        FarmTractorScript tools = root.AddComponent<FarmTractorScript>();
        tools.plower = root.Find(TractorBuilder.ToolMountName(0));
        tools.cutter = root.Find(TractorBuilder.ToolMountName(1));
        tools.seedThrower = root.Find(TractorBuilder.ToolMountName(3));
        tools.waterTank = root.Find(TractorBuilder.ToolMountName(4));
        if (drive.Tool >= 0 && drive.Tool < TractorBuilder.ToolCount) root.Find(TractorBuilder.ToolMountName(drive.Tool))!.SetActive(true);

        LegacyAnimation animation = root.AddComponent<LegacyAnimation>();
        animation.Clip = WorkClip(drive.Length);
        animation.AddClip(animation.Clip);
        animation.PlayAutomatically = true;
        // The farm hand's engine works on where the tractor is, a little quieter than the player's.
        SpatialSound.Attach(root, EngineSounds.Load(model), volume: 0.3f, near: 8f, far: 70f).Pitch = 1.15f;
        return root;
    }

    /// <summary>
    /// One lap of the work: a straight run, a brake, a left U-turn at a crawl, a straight run
    /// back, and another left U-turn. The lap closes on itself, so it repeats in place.
    /// </summary>
    public static AnimationClip WorkClip(float length)
    {
        float run = MathF.Max(4f, length) / Speed;
        const float turn = 4f;
        float t1 = run, t2 = t1 + turn, t3 = t2 + run, t4 = t3 + turn;
        var throttle = new Curve()
            .AddKey(0f, 1f).AddKey(t1 - 0.5f, 1f).AddKey(t1, TurnThrottle).AddKey(t2, TurnThrottle).AddKey(t2 + 0.5f, 1f)
            .AddKey(t3 - 0.5f, 1f).AddKey(t3, TurnThrottle).AddKey(t4, TurnThrottle);
        var steer = new Curve()
            .AddKey(0f, 0f).AddKey(t1, 0f).AddKey(t1 + 0.5f, -TurnSteer).AddKey(t2 - 0.5f, -TurnSteer).AddKey(t2, 0f)
            .AddKey(t3, 0f).AddKey(t3 + 0.5f, -TurnSteer).AddKey(t4 - 0.5f, -TurnSteer).AddKey(t4, 0f);
        var clip = new AnimationClip("FarmHandWork") { WrapMode = ClipWrapMode.Loop };
        clip.AnimateValue("", static (o, v) => o.GetComponent<DriveScriptForAnimation>()!.accelerator = v, throttle);
        clip.AnimateValue("", static (o, v) => o.GetComponent<DriveScriptForAnimation>()!.steer = v, steer);
        return clip;
    }

    private static Transform Wheel(World world, SceneObject root, string name, Vector3 centre, float radius)
    {
        SceneObject o = EnvObjects.Empty(world, name, root, centre + new Vector3(0f, SuspensionTravel * 0.5f, 0f));
        WheelCollider wheel = o.AddComponent<WheelCollider>();
        float sprung = Mass * 0.25f;
        float omega = 2f * MathF.PI * 1.5f;
        wheel.Radius = radius;
        wheel.WheelMass = 2f;
        wheel.SuspensionDistance = SuspensionTravel;
        wheel.SuspensionSpring = sprung * omega * omega;
        wheel.SuspensionDamper = 2f * 0.7f * MathF.Sqrt(wheel.SuspensionSpring * sprung);
        wheel.TargetPosition = 0.5f;
        return o.Transform;
    }

    // The drawn front wheel goes under a pivot at its centre: the drive steers the pivot and rolls the wheel.
    private static Transform Pivot(World world, SceneObject root, Transform wheel)
    {
        SceneObject pivot = EnvObjects.Empty(world, wheel.SceneObject.Name + "Pivot", root, wheel.LocalPosition);
        wheel.SceneObject.SetParent(pivot, keepWorldPlacement: true);
        return pivot.Transform;
    }
}
