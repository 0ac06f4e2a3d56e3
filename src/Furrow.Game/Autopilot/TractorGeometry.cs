using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Autopilot;

/// <summary>
/// What the driver needs to know of a tractor, read off its wheels and colliders: where the
/// rear axle is (the point that follows the route), the wheelbase and steering lock that set
/// the turning circle, how wide and long it is with the tool it has on (the mounted tool's
/// solid boxes count), and where its working part sits. Read it again when a tool comes or goes.
/// </summary>
public sealed class TractorGeometry
{
    /// <summary>The rear axle's distance ahead of the tractor's origin, along its forward axis.</summary>
    public float RearAxle { get; private set; } = -1.15f;

    public float Wheelbase { get; private set; } = 2.3f;

    /// <summary>Half the width of the body or of the mounted tool, whichever is wider, in metres.</summary>
    public float HalfWidth { get; private set; } = 1.1f;

    /// <summary>The front bumper's distance ahead of the origin.</summary>
    public float Nose { get; private set; } = 1.9f;

    /// <summary>How far ahead of the origin the back of the tractor (or its rear zone) is; negative behind it.</summary>
    public float Tail { get; private set; } = -2.7f;

    public float MaxSteer { get; private set; } = 36f;

    /// <summary>Kilometres per hour at which the controller's steering lock has shrunk the most.</summary>
    public float TopSpeed { get; private set; } = 30f;

    public VehicleController? Vehicle { get; private set; }

    /// <summary>Every collider of the tractor, trigger zones such as its rear included.</summary>
    public IReadOnlyList<Collider> Parts => _parts;

    private readonly List<Collider> _parts = new(16);

    /// <summary>Reads the tractor and the tool it has on; keeps the defaults for whatever it lacks.</summary>
    public void Read(VehicleController vehicle)
    {
        HalfWidth = 1.1f;
        Vehicle = vehicle;
        _parts.Clear();
        _parts.AddRange(vehicle.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true));
        MaxSteer = vehicle.Model.MaxSteerAngle;
        TopSpeed = vehicle.Model.TopSpeed;
        Transform root = vehicle.Transform;
        if (vehicle.FrontLeftWheel != null && vehicle.RearLeftWheel != null)
        {
            float front = LocalZ(root, vehicle.FrontLeftWheel.Transform, vehicle.FrontRightWheel?.Transform);
            float rear = LocalZ(root, vehicle.RearLeftWheel.Transform, vehicle.RearRightWheel?.Transform);
            if (front - rear > 0.5f)
            {
                RearAxle = rear;
                Wheelbase = front - rear;
            }
        }
        ReadBody(vehicle.SceneObject);
        // The tyres stand out past the body.
        WheelCollider? wheel = vehicle.RearLeftWheel ?? vehicle.FrontLeftWheel;
        if (wheel != null) HalfWidth = MathF.Max(HalfWidth, MathF.Abs(root.InverseTransformPoint(wheel.Transform.Position).X) + wheel.Radius * 0.45f);
    }

    /// <summary>
    /// Reads the tractor again but keeps the widest and longest it has been: a tool that folds
    /// for the road (the sprayer's boom) is read folded when the field starts and open at work.
    /// </summary>
    public void Widen(VehicleController vehicle)
    {
        float half = HalfWidth, nose = Nose, tail = Tail;
        Read(vehicle);
        HalfWidth = MathF.Max(HalfWidth, half);
        Nose = MathF.Max(Nose, nose);
        Tail = MathF.Min(Tail, tail);
    }

    /// <summary>Whether any part of the tractor that is switched on reaches into the box, seen from above.</summary>
    public bool Overlaps(Bounds box)
    {
        foreach (Collider part in _parts)
        {
            if (!part.IsActiveAndEnabled) continue;
            Bounds b = part.WorldBounds;
            if (b.Max.X >= box.Min.X && b.Min.X <= box.Max.X && b.Max.Z >= box.Min.Z && b.Min.Z <= box.Max.Z) return true;
        }
        return false;
    }

    /// <summary>The turning radius of the rear axle at full lock and <paramref name="speed"/> m/s, as the controller limits the lock at speed.</summary>
    public float TurningRadius(float speed)
    {
        float share = Math.Clamp(speed * 3.6f / MathF.Max(TopSpeed, 1f), 0f, 1f);
        float lockDegrees = MaxSteer * MathUtil.Lerp(1f, 0.45f, share);
        return Wheelbase / MathF.Tan(lockDegrees * MathF.PI / 180f);
    }

    /// <summary>The steering angle, in degrees (positive right), that bends the rear axle's path by <paramref name="curvature"/> (1/m, positive right).</summary>
    public float SteerFor(float curvature) => MathF.Atan(curvature * Wheelbase) * 180f / MathF.PI;

    /// <summary>
    /// The least room round the tractor: the clearance at its four corners and the middle of
    /// its sides, so a turn that swings the tail or a side near a fence is seen in time.
    /// </summary>
    public float BodyRoom(ObstacleGrid grid, Transform root)
    {
        Vector2 forward = Heading(root);
        var right = new Vector2(forward.Y, -forward.X);
        Vector3 p = root.Position;
        var origin = new Vector2(p.X, p.Z);
        float middle = 0.5f * (Nose + Tail);
        float room = float.MaxValue;
        for (int side = -1; side <= 1; side += 2)
        {
            Vector2 across = right * (side * HalfWidth);
            room = MathF.Min(room, grid.ClearanceAt(origin + forward * Nose + across));
            room = MathF.Min(room, grid.ClearanceAt(origin + forward * Tail + across));
            room = MathF.Min(room, grid.ClearanceAt(origin + forward * middle + across));
        }
        return room;
    }

    /// <summary>The rear axle's point on the ground.</summary>
    public Vector2 RearAxlePoint(Transform root)
    {
        Vector3 p = root.Position + MathUtil.SafeNormalize(MathUtil.Flat(root.Forward)) * RearAxle;
        return new Vector2(p.X, p.Z);
    }

    public static Vector2 Heading(Transform root)
    {
        Vector3 f = MathUtil.SafeNormalize(MathUtil.Flat(root.Forward));
        return f == Vector3.Zero ? Vector2.UnitY : new Vector2(f.X, f.Z);
    }

    private static float LocalZ(Transform root, Transform a, Transform? b)
    {
        float za = root.InverseTransformPoint(a.Position).Z;
        return b == null ? za : 0.5f * (za + root.InverseTransformPoint(b.Position).Z);
    }

    // The solid parts of the body and of the mounted tool (not trigger zones such as its rear)
    // give its width and nose; switched-off tools are not read.
    private void ReadBody(SceneObject tractor)
    {
        float half = 0f;
        float nose = float.MinValue;
        float tail = float.MaxValue;
        Transform root = tractor.Transform;
        foreach (BoxCollider box in tractor.GetComponentsInChildren<BoxCollider>())
        {
            Vector3 centre = root.InverseTransformPoint(box.Transform.TransformPoint(box.Center));
            Vector3 scale = box.Transform.LossyScale;
            float halfLength = MathF.Abs(box.Size.Z * scale.Z) * 0.5f;
            tail = MathF.Min(tail, centre.Z - halfLength);
            if (box.IsTrigger) continue;
            half = MathF.Max(half, MathF.Abs(centre.X) + MathF.Abs(box.Size.X * scale.X) * 0.5f);
            nose = MathF.Max(nose, centre.Z + halfLength);
        }
        if (half > 0.2f) HalfWidth = half;
        if (nose > float.MinValue) Nose = nose;
        if (tail < float.MaxValue) Tail = tail;
    }
}
