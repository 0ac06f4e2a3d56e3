using System.Numerics;

namespace Furrow.Engine.Physics;

/// <summary>A wheel's contact with the ground during the last physics step.</summary>
public readonly struct WheelHit
{
    public WheelHit(Vector3 point, Vector3 normal, Vector3 forwardDirection, Vector3 sidewaysDirection,
        float force, float forwardSlip, float sidewaysSlip, Collider collider)
    {
        Point = point;
        Normal = normal;
        ForwardDirection = forwardDirection;
        SidewaysDirection = sidewaysDirection;
        Force = force;
        ForwardSlip = forwardSlip;
        SidewaysSlip = sidewaysSlip;
        Collider = collider;
    }

    /// <summary>Where the tyre touches the ground.</summary>
    public Vector3 Point { get; }

    /// <summary>The ground's normal at the contact.</summary>
    public Vector3 Normal { get; }

    /// <summary>The rolling direction along the ground.</summary>
    public Vector3 ForwardDirection { get; }

    /// <summary>The wheel's right-hand direction along the ground.</summary>
    public Vector3 SidewaysDirection { get; }

    /// <summary>The suspension's push on the body, in newtons.</summary>
    public float Force { get; }

    /// <summary>Surface speed minus ground speed, over the ground speed (at least 1 m/s): positive spins, negative locks.</summary>
    public float ForwardSlip { get; }

    /// <summary>Sideways sliding speed over the rolling speed (at least 1 m/s); positive slides right.</summary>
    public float SidewaysSlip { get; }

    /// <summary>The ground's collider.</summary>
    public Collider Collider { get; }
}
