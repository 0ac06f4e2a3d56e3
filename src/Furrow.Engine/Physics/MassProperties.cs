using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Furrow.Engine.Physics;

/// <summary>
/// Places a body's centre of mass and spreads its mass over its solid colliders. Trigger zones,
/// surfaces and colliders that do not carry mass are left out. The simulation keeps a body's origin at its centre of mass, so
/// every shape is shifted by the centre of mass.
/// </summary>
internal static class MassProperties
{
    public static void Apply(RigidBody body)
    {
        JBody? jb = body.Body;
        if (jb == null) return;
        Vector3 oldCenter = body.AppliedCenterOfMass;
        Vector3 center = body.HasCustomCenterOfMass ? body.CenterOfMass : CentroidOf(body);
        body.AppliedCenterOfMass = center;
        PlaceShapes(body, center);

        JSymmetricMatrix inertia = InertiaAbout(body, out float volume);
        inertia = volume > 1e-9f
            ? JSymmetricMatrix.Multiply(in inertia, body.Mass / volume)
            : JSymmetricMatrix.Multiply(in JSymmetricMatrix.Identity, body.Mass / 6f);
        if (!(inertia.Determinant() > 1e-12f)) inertia = JSymmetricMatrix.Multiply(in JSymmetricMatrix.Identity, body.Mass / 6f);
        jb.SetMassInertia(in inertia, body.Mass);

        // Keep the body where it is while its centre moves, and keep the velocity of the new centre.
        Quaternion rotation = JitterConvert.ToQ(jb.Orientation);
        Vector3 shift = Vector3.Transform(center - oldCenter, rotation);
        if (!body.IsKinematic && shift != Vector3.Zero)
        {
            Vector3 w = JitterConvert.ToV(jb.AngularVelocity);
            jb.Velocity = JitterConvert.ToJ(JitterConvert.ToV(jb.Velocity) + Vector3.Cross(w, shift));
        }
        jb.Position = JitterConvert.ToJ(JitterConvert.ToV(jb.Position) + shift);
        body.KinematicTarget += shift;
        body.MassDirty = false;
    }

    /// <summary>Where a shape of a collider sits relative to the body object's origin.</summary>
    public static Vector3 PartOrigin(Collider c, in ShapePart part) =>
        c.BodyLocalPosition + Vector3.Transform(part.Offset, c.BodyLocalRotation);

    public static void PlaceShapes(RigidBody body, Vector3 center)
    {
        foreach (Collider c in body.Colliders)
        {
            for (int i = 0; i < c.Shapes.Count && i < c.Parts.Count; i++)
            {
                if (c.Shapes[i] is TransformedShape placed) placed.Translation = JitterConvert.ToJ(PartOrigin(c, c.Parts[i]) - center);
            }
        }
    }

    private static Vector3 CentroidOf(RigidBody body)
    {
        Vector3 weighted = Vector3.Zero;
        float total = 0f;
        foreach (Collider c in body.Colliders)
        {
            if (c.IsTrigger || !c.CarriesMass) continue;
            for (int i = 0; i < c.Parts.Count; i++)
            {
                ShapePart part = c.Parts[i];
                if (!part.HasVolume) continue;
                part.Shape.CalculateMassInertia(out _, out JVector centroid, out float mass);
                Vector3 local = Vector3.Transform(JitterConvert.ToV(centroid), part.Rotation);
                weighted += (PartOrigin(c, part) + Vector3.Transform(local, c.BodyLocalRotation)) * mass;
                total += mass;
            }
        }
        return total > 1e-9f ? weighted / total : Vector3.Zero;
    }

    private static JSymmetricMatrix InertiaAbout(RigidBody body, out float volume)
    {
        JSymmetricMatrix sum = JSymmetricMatrix.Zero;
        volume = 0f;
        foreach (Collider c in body.Colliders)
        {
            if (c.IsTrigger || !c.CarriesMass) continue;
            for (int i = 0; i < c.Shapes.Count && i < c.Parts.Count; i++)
            {
                if (!c.Parts[i].HasVolume) continue;
                c.Shapes[i].CalculateMassInertia(out JSymmetricMatrix inertia, out _, out float mass);
                sum = JSymmetricMatrix.Add(in sum, in inertia);
                volume += mass;
            }
        }
        return sum;
    }
}
