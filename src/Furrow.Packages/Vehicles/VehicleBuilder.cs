using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Packages.Vehicles;

/// <summary>
/// Assembles a drivable tractor: a rigid body with a chassis and a cab, four wheel colliders
/// (big rear wheels, small front ones) and an empty object per wheel for its drawn model, all
/// sized from the model's mass. The root stands with its origin on the ground between the
/// axles, facing +z. Scenes add meshes, tags and trigger zones to what this returns.
/// </summary>
public static class VehicleBuilder
{
    private const float ReferenceMass = 2600f;
    private const float SuspensionTravel = 0.25f;

    public static VehicleController Build(World world, VehicleModel model, string name = "Tractor")
    {
        float k = MathF.Cbrt(model.Mass / ReferenceMass);
        float rearRadius = 0.7f * k;
        float frontRadius = 0.48f * k;
        float halfTrack = 0.85f * k;
        float halfBase = 1.15f * k;
        var root = new SceneObject(world, name);
        VehicleController controller;
        using (world.Lifecycle.BeginBuild())
        {
            RigidBody body = root.AddComponent<RigidBody>();
            body.Mass = model.Mass;
            body.AngularDrag = 0.5f;
            Box(root, "chassis", new Vector3(0f, 1.05f * k, 0.1f * k), new Vector3(1.1f * k, 0.9f * k, 3.4f * k));
            Box(root, "cab", new Vector3(0f, 2.05f * k, -0.55f * k), new Vector3(1.3f * k, 1.1f * k, 1.3f * k));
            controller = root.AddComponent<VehicleController>();
            controller.Model = model;
            controller.CentreOfMass = new Vector3(0f, 0.55f * k, 0f);
            controller.FrontLeftWheel = Wheel(root, "wheel_FL", new Vector3(-halfTrack, 0f, halfBase), frontRadius, model.Mass, out controller.FrontLeftModel);
            controller.FrontRightWheel = Wheel(root, "wheel_FR", new Vector3(halfTrack, 0f, halfBase), frontRadius, model.Mass, out controller.FrontRightModel);
            controller.RearLeftWheel = Wheel(root, "wheel_RL", new Vector3(-halfTrack, 0f, -halfBase), rearRadius, model.Mass, out controller.RearLeftModel);
            controller.RearRightWheel = Wheel(root, "wheel_RR", new Vector3(halfTrack, 0f, -halfBase), rearRadius, model.Mass, out controller.RearRightModel);
        }
        return controller;
    }

    private static void Box(SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(parent.World, name);
        o.SetParent(parent, keepWorldPlacement: false);
        o.Transform.LocalPosition = centre;
        o.AddComponent<BoxCollider>().Size = size;
    }

    // The mount sits so that, resting at half travel, the tyre touches the ground under the root's origin.
    private static WheelCollider Wheel(SceneObject parent, string name, Vector3 ground, float radius, float mass, out Transform drawn)
    {
        var o = new SceneObject(parent.World, name);
        o.SetParent(parent, keepWorldPlacement: false);
        o.Transform.LocalPosition = ground + new Vector3(0f, radius + SuspensionTravel * 0.5f, 0f);
        WheelCollider wheel = o.AddComponent<WheelCollider>();
        float sprung = mass * 0.25f;
        float omega = 2f * MathF.PI * 1.4f; // a soft, tractor-like bounce
        wheel.Radius = radius;
        wheel.WheelMass = 40f * radius / 0.7f;
        wheel.SuspensionDistance = SuspensionTravel;
        wheel.SuspensionSpring = sprung * omega * omega;
        wheel.SuspensionDamper = 2f * 0.6f * MathF.Sqrt(wheel.SuspensionSpring * sprung);
        wheel.TargetPosition = 0.5f;
        var model = new SceneObject(parent.World, name + "_model");
        model.SetParent(parent, keepWorldPlacement: false);
        drawn = model.Transform;
        return wheel;
    }
}
