using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Vehicles;

/// <summary>
/// The steps the scripted drives share: find the wheel collider on a wheel transform, turn a
/// drawn wheel by a wheel speed, and set torques on a list of wheels while skipping gaps.
/// </summary>
public static class WheelDrive
{
    /// <summary>Degrees a wheel turns per second for one revolution per minute.</summary>
    public const float DegreesPerRpmSecond = 6f;

    /// <summary>The wheel collider on each transform, in order; null where there is none.</summary>
    public static WheelCollider?[] CollidersOf(Transform?[]? wheels)
    {
        if (wheels == null) return [];
        var colliders = new WheelCollider?[wheels.Length];
        for (int i = 0; i < wheels.Length; i++) colliders[i] = wheels[i]?.SceneObject.GetComponent<WheelCollider>();
        return colliders;
    }

    /// <summary>Turns a drawn wheel about its local x axis as far as a wheel at <paramref name="rpm"/> turns in <paramref name="dt"/>.</summary>
    public static void Spin(Transform? wheel, float rpm, float dt)
    {
        if (wheel == null || rpm == 0f || !float.IsFinite(rpm)) return;
        wheel.RotateAboutLocalAxis(Vector3.UnitX, rpm * DegreesPerRpmSecond * dt);
    }

    public static void Steer(WheelCollider?[] wheels, float angle)
    {
        foreach (WheelCollider? w in wheels)
        {
            if (w != null) w.SteerAngle = angle;
        }
    }

    public static void Brake(WheelCollider?[] wheels, float torque)
    {
        foreach (WheelCollider? w in wheels)
        {
            if (w != null) w.BrakeTorque = torque;
        }
    }

    public static void Motor(WheelCollider?[] wheels, float torque)
    {
        foreach (WheelCollider? w in wheels)
        {
            if (w != null) w.MotorTorque = torque;
        }
    }

    public static float RpmOf(WheelCollider?[] wheels, int index) =>
        index >= 0 && index < wheels.Length && wheels[index] != null ? wheels[index]!.Rpm : 0f;

    /// <summary>The engine power of the garage's tractor stored under "Truck": 45, 40, 45, 40 for 1 to 4, else <paramref name="otherwise"/>.</summary>
    public static float PowerForTruck(int truck, float otherwise) => truck switch
    {
        1 or 3 => 45f,
        2 or 4 => 40f,
        _ => otherwise,
    };
}
