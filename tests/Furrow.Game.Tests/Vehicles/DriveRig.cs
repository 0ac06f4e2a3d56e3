/*
 * Builds a bare vehicle in a given world for tests that need wheel colliders without a full
 * tractor. The constructor does all the work, and the properties hand out what it made. Wheels,
 * Drawn and Colliders share one index, so entry i in each belongs to the same wheel.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Tests.Vehicles;

/// <summary>A flat slab and a box-bodied vehicle of a given mass on any number of wheel colliders, each with a drawn wheel of its own.</summary>
internal sealed class DriveRig
{
    public DriveRig(World w, int wheelCount, float mass = 1000f)
    {
        var ground = new SceneObject(w, "Ground");
        // The slab is one metre thick, so its top lies at y 0.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        Root = new SceneObject(w, "Vehicle");
        Root.Transform.Position = new Vector3(0f, 0.6f, 0f);
        Body = Root.AddComponent<RigidBody>();
        Body.Mass = mass;
        var chassis = new SceneObject(w, "Chassis");
        chassis.SetParent(Root, keepWorldPlacement: false);
        chassis.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        // The body grows with the wheel count: four wheels give a length of 3 metres, six give 4.
        chassis.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.5f, 1f + wheelCount * 0.5f);
        Wheels = new Transform[wheelCount];
        Drawn = new Transform[wheelCount];
        Colliders = new WheelCollider[wheelCount];
        for (int i = 0; i < wheelCount; i++)
        {
            var o = new SceneObject(w, "Wheel" + i);
            o.SetParent(Root, keepWorldPlacement: false);
            // Even wheels go left and odd ones right, and i / 2 is a whole-number division that
            // gives the row. Four wheels stand at z 0.5 and -0.5, six at 1, 0 and -1, so the rows
            // stay centred on the body.
            o.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.9f : 0.9f, 0f, (wheelCount / 2 - 1) * 0.5f - i / 2);
            WheelCollider c = o.AddComponent<WheelCollider>();
            c.Radius = 0.4f;
            c.SuspensionDistance = 0.2f;
            // Spring and damper scale with the mass, so a heavy rig settles on its wheels about as
            // far as a light one.
            c.SuspensionSpring = mass * 40f;
            c.SuspensionDamper = mass * 4f;
            var drawn = new SceneObject(w, "Drawn" + i);
            drawn.SetParent(Root, keepWorldPlacement: false);
            drawn.Transform.LocalPosition = o.Transform.LocalPosition;
            Wheels[i] = o.Transform;
            Drawn[i] = drawn.Transform;
            Colliders[i] = c;
        }
    }

    public SceneObject Root { get; }

    public RigidBody Body { get; }

    public Transform[] Wheels { get; }

    public Transform[] Drawn { get; }

    public WheelCollider[] Colliders { get; }

    /// <summary>
    /// Builds a new array from the colliders on each read, so a stored result is a snapshot and
    /// does not follow later changes.
    /// </summary>
    public float[] Brakes => Colliders.Select(c => c.BrakeTorque).ToArray();

    public float[] Motors => Colliders.Select(c => c.MotorTorque).ToArray();
}
