/*
 * Builds a test vehicle in a fixture's world and offers simple controls for it. The constructor
 * makes a root object with the rigid body, a child carrying the hull box and one child per wheel,
 * all inside one build scope. Drive, Brake and Steer then only write values to the wheels, which
 * stay in force until overwritten, so the caller must advance the simulation to see an effect.
 */
using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Physics;

/// <summary>A tractor-sized vehicle: a 2 × 1 × 4 m body on 4 to 10 wheels in two rows, front wheels first.</summary>
internal sealed class VehicleRig
{
    public const float WheelRadius = 0.5f;

    public VehicleRig(PhysicsFixture fx, int wheelCount, float mass = 3000f, Vector3? at = null)
    {
        Root = new SceneObject(fx.World, "Tractor");
        Root.Transform.Position = at ?? new Vector3(0f, 1.2f, 0f);
        using (fx.World.Lifecycle.BeginBuild())
        {
            Body = Root.AddComponent<RigidBody>();
            Body.Mass = mass;
            // The mass centre lies 0.6 m below the middle of the hull, which makes the vehicle
            // harder to tip over.
            Body.CenterOfMass = new Vector3(0f, 0.3f, 0f);
            var hull = new SceneObject(fx.World, "Hull");
            hull.SetParent(Root, keepWorldPlacement: false);
            hull.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
            hull.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);

            // Expects an even wheel count, since wheels are placed in left and right pairs.
            int perSide = wheelCount / 2;
            for (int i = 0; i < wheelCount; i++)
            {
                int row = i / 2;
                // Spreads the pairs evenly from z = 1.6 to -1.6: six wheels give 1.6, 0 and -1.6.
                // A single pair sits at 0, which avoids dividing zero by zero.
                float z = perSide == 1 ? 0f : 1.6f - 3.2f * row / (perSide - 1);
                // Even indices go left and odd ones right, just outside the 2 m wide hull.
                float x = i % 2 == 0 ? -1.1f : 1.1f;
                var mount = new SceneObject(fx.World, "Wheel" + i);
                mount.SetParent(Root, keepWorldPlacement: false);
                mount.Transform.LocalPosition = new Vector3(x, 0.2f, z);
                WheelCollider wheel = mount.AddComponent<WheelCollider>();
                wheel.Radius = WheelRadius;
                wheel.SuspensionDistance = 0.3f;
                wheel.SuspensionSpring = 60000f;
                wheel.SuspensionDamper = 6000f;
                wheel.WheelMass = 40f;
                Wheels.Add(wheel);
            }
        }
    }

    public SceneObject Root { get; }

    public RigidBody Body { get; }

    public List<WheelCollider> Wheels { get; } = new();

    /// <summary>
    /// Relies on the order in which the constructor adds wheels. With more than four, the middle
    /// ones belong to neither Front nor Rear.
    /// </summary>
    public IEnumerable<WheelCollider> Front => Wheels.Take(2);

    public IEnumerable<WheelCollider> Rear => Wheels.Skip(Wheels.Count - 2);

    /// <summary>Speed along the vehicle's own forward axis.</summary>
    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Root.Transform.Forward);

    /// <summary>
    /// The torque is per wheel, not shared out. Null means all wheels; wheels left out keep their
    /// earlier torque.
    /// </summary>
    public void Drive(float torque, IEnumerable<WheelCollider>? wheels = null)
    {
        foreach (WheelCollider w in wheels ?? Wheels) w.MotorTorque = torque;
    }

    /// <summary>
    /// Leaves the motor torque alone, so call Drive(0) first for a plain stop.
    /// </summary>
    public void Brake(float torque)
    {
        foreach (WheelCollider w in Wheels) w.BrakeTorque = torque;
    }

    public void Steer(float degrees)
    {
        foreach (WheelCollider w in Front) w.SteerAngle = degrees;
    }
}
