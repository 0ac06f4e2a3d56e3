using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Vehicles;

/// <summary>
/// An orbit camera around a target, turned by the "Mouse X" and "Mouse Y" axes. When geometry
/// on <see cref="layerMask"/> comes between camera and target the camera jumps in at once;
/// when the way is clear it eases back out to <see cref="distanceMax"/>. Two sphere casts of
/// different radii, blended, keep it from clipping corners; a ray catches what they miss.
/// </summary>
public sealed class CameraMovement : Component
{
    private const float RayOffset = 0.15f;

    public Transform? target;
    public float distance = 10f;
    public float xSpeed = 10f;
    public float ySpeed = 10f;
    public float yMinLimit = 10f;
    public float yMaxLimit = 80f;
    public float xMinLimit = -360f;
    public float xMaxLimit = 360f;
    public float distanceMin = 0.5f;
    public float distanceMax = 10f;
    public float thinRadius = 0.15f;
    public float thickRadius = 0.3f;
    public int layerMask;
    public Quaternion rotation;
    public Vector3 position;
    public float x;
    public float y;

    protected override void OnFirstFrame()
    {
        Vector3 e = Transform.EulerAngles;
        x = e.Y;
        y = e.X;
    }

    protected override void OnLateFrameTick()
    {
        if (target == null) return;
        float dt = World.Clock.DeltaTime;
        CameraMove();
        rotation = Angles.ToRotation(y, x, 0f);
        if (distance < distanceMax) distance = MathUtil.Lerp(distance, distanceMax, 2f * dt);
        Transform.Rotation = rotation;
        Transform.Position = target.Position + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation);
        CameraCollision(dt);
    }

    public void CameraMove()
    {
        x += World.Input.GetAxis("Mouse X") * xSpeed;
        y -= World.Input.GetAxis("Mouse Y") * ySpeed;
        x = ClampAngle(x, xMinLimit, xMaxLimit);
        y = ClampAngle(y, yMinLimit, yMaxLimit);
    }

    /// <summary>Brings an angle back by one turn when it is past a full turn either way, then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    public void CameraCollision() => CameraCollision(World.Clock.DeltaTime);

    private void CameraCollision(float dt)
    {
        Vector3 t = target!.Position;
        Vector3 p = Transform.Position;
        Vector3 axis = MathUtil.SafeNormalize(p - t);
        Vector3 thin = GetDoubleSphereCastCollision(p, thinRadius, out _, pushAlongNormal: true);
        Vector3 thick = GetDoubleSphereCastCollision(p, thickRadius, out _, pushAlongNormal: false);
        Vector3 ray = GetRayCollisionPoint(p);

        Vector3 q = t + axis * Vector3.Dot(thick - t, axis);
        Vector3 e = q - MathUtil.SafeNormalize(q - thick) * thinRadius;
        float f = Vector3.Distance(e, thick) / (thickRadius - thinRadius);
        float dThin = Vector3.Distance(t, thin);
        float dQ = Vector3.Distance(t, q);
        float blend = MathUtil.Lerp(dQ, dThin, f);
        float z = Transform.InverseTransformDirection(thick - t).Z;
        float wanted = z > 0f || dThin < dQ ? dThin : blend;

        if (wanted < distance) distance = wanted;
        else distance = SmoothStep(distance, wanted, dt * 100f * MathF.Max(distance * 0.1f, 0.1f));
        distance = Math.Clamp(distance, distanceMin, distanceMax);
        Transform.Position = t + axis * distance;
        if (Vector3.Distance(t, thin) > Vector3.Distance(t, ray)) Transform.Position = ray;
    }

    /// <summary>
    /// Casts a sphere from up to one unit beyond the target (on the far side from the camera)
    /// back towards the camera; the first contact, pushed off the surface when asked, or the
    /// camera position itself when nothing is in the way.
    /// </summary>
    public Vector3 GetDoubleSphereCastCollision(Vector3 cameraPosition, float radius, out Vector3 normal, bool pushAlongNormal)
    {
        Vector3 origin = target!.Position;
        Vector3 d = origin - cameraPosition;
        if (Vector3.Dot(d, Transform.Forward) < 0f) d = -d;
        Vector3 dir = MathUtil.SafeNormalize(d);
        float s = CastSphere(origin, radius, dir, 1f, out float hitDistance, out _, out _) ? hitDistance : 1f;
        Vector3 start = origin + dir * s;
        Vector3 back = start - cameraPosition;
        if (CastSphere(start, radius, -MathUtil.SafeNormalize(back), back.Length(), out _, out Vector3 point, out Vector3 hitNormal))
        {
            normal = hitNormal;
            return pushAlongNormal ? point + hitNormal * radius : point;
        }
        normal = Vector3.Zero;
        return cameraPosition;
    }

    /// <summary>The first surface on the ray from the target to the camera, 0.15 units off it, or the camera position.</summary>
    public Vector3 GetRayCollisionPoint(Vector3 cameraPosition)
    {
        Vector3 origin = target!.Position;
        Vector3 d = cameraPosition - origin;
        return CastRay(origin, MathUtil.SafeNormalize(d), d.Length(), out Vector3 point, out Vector3 hitNormal)
            ? point + hitNormal * RayOffset
            : cameraPosition;
    }

    private static float SmoothStep(float from, float to, float t)
    {
        t = MathUtil.Clamp01(t);
        return from + (to - from) * (t * t * (3f - 2f * t));
    }

    // Trigger zones are not walls: the camera looks through them.
    private bool CastSphere(Vector3 origin, float radius, Vector3 direction, float maxDistance, out float hitDistance, out Vector3 point, out Vector3 normal)
    {
        bool hit = World.Physics.SphereCast(origin, radius, direction, out RayHit h, maxDistance, layerMask, TriggerQuery.Ignore);
        hitDistance = h.Distance;
        point = h.Point;
        normal = h.Normal;
        return hit;
    }

    private bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 point, out Vector3 normal)
    {
        bool hit = World.Physics.RayCast(origin, direction, out RayHit h, maxDistance, layerMask, TriggerQuery.Ignore);
        point = h.Point;
        normal = h.Normal;
        return hit;
    }
}
