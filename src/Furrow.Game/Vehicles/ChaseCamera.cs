using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Vehicles;

/// <summary>
/// The driving camera behind the object tagged "Truck": high and far enough back that the
/// road ahead, the horizon and the next checkpoint are in view. The mouse wheel zooms, C
/// cycles chase, far chase and cab. When a wall, a shed's roof or a tree comes between the
/// tractor's cab and the camera, the camera moves in in front of it, and eases out again after.
/// </summary>
public sealed class ChaseCamera : Component
{
    public enum ViewMode
    {
        Chase = 0,
        FarChase = 1,
        Cab = 2,
    }

    /// <summary>The name of a child of the tractor where the driver's eyes are.</summary>
    public const string CabEyeName = "CabEye";

    public ViewMode Mode = ViewMode.Chase;
    public Key CycleKey = Key.C;

    /// <summary>Chase: metres behind and above the tractor, and how far ahead of it the camera looks.</summary>
    public float Distance = 11f;
    public float Height = 6f;
    public float LookAhead = 4f;

    /// <summary>Far chase, the same three.</summary>
    public float FarDistance = 20f;
    public float FarHeight = 10f;
    public float FarLookAhead = 8f;

    /// <summary>Multiplies the chase distances; the wheel moves it between the two limits.</summary>
    public float Zoom = 1f;
    public float ZoomMin = 0.6f;
    public float ZoomMax = 1.8f;
    public float ZoomStep = 0.1f;

    // Turns with the tractor almost at once: a slow swing left the player looking past a
    // turn they had already started, and they overshot it.
    public float RotationDamping = 9f;
    public float HeightDamping = 4f;

    /// <summary>Layers of solid things the camera keeps in front of, and of camera-only blockers (tree crowns, as triggers).</summary>
    public int SolidMask;
    public int BlockerMask;

    /// <summary>The tag of camera-only blockers that stand for a roof: they stop the camera however near the cab they are.</summary>
    public const string RoofTag = "CameraRoof";

    /// <summary>How far in front of an obstacle the camera stops.</summary>
    public float Clearance = 0.5f;

    /// <summary>How far outside the tractor's own body the camera stays, at the closest.</summary>
    public float BodyClearance = 0.4f;

    /// <summary>
    /// A tree crown nearer the cab than this is looked through rather than dodged: the tractor
    /// is passing under that tree, and pulling in in front of it put the camera on the cab roof.
    /// </summary>
    public float NearCrown = 4f;

    /// <summary>Under a roof, how far above the middle of the cab the camera comes down to.</summary>
    public float UnderRoofRise = 0.7f;

    public Transform? Target;

    private float _heading;
    private float _height;
    private float _pulledIn = float.PositiveInfinity;
    private bool _placed;

    // In the tractor's own space: the middle of its cab, where the camera's view line starts,
    // and the box round its solid body, which the camera never enters.
    private Vector3 _pivot = new(0f, 3.4f, 0f);
    private Bounds _body = new(Vector3.Zero, Vector3.Zero);
    private readonly List<RayHit> _hits = new(32);

    protected override void OnLateFrameTick()
    {
        ReadInput();
        SceneObject? truck = World.FindWithTag("Truck");
        if (truck == null) return;
        if (Target != truck.Transform)
        {
            Target = truck.Transform;
            ReadBody(truck);
            _placed = false;
        }
        if (Mode == ViewMode.Cab) PlaceInCab(Target);
        else Chase(Target);
    }

    /// <summary>Moves to the next view: chase, far chase, cab, and round again.</summary>
    public void CycleMode()
    {
        Mode = Mode == ViewMode.Cab ? ViewMode.Chase : Mode + 1;
        _placed = false;
    }

    private void ReadInput()
    {
        InputState input = World.Input;
        if (input.GetKeyDown(CycleKey)) CycleMode();
        if (input.ScrollDelta != 0f) Zoom = Math.Clamp(Zoom - input.ScrollDelta * ZoomStep, ZoomMin, ZoomMax);
    }

    private void Chase(Transform truck)
    {
        float dt = World.Clock.DeltaTime;
        bool far = Mode == ViewMode.FarChase;
        float back = (far ? FarDistance : Distance) * Zoom;
        float up = (far ? FarHeight : Height) * Zoom;
        float ahead = far ? FarLookAhead : LookAhead;
        float truckHeading = HeadingOf(truck);
        if (!_placed)
        {
            _heading = truckHeading;
            _height = truck.Position.Y + up;
            _pulledIn = float.PositiveInfinity;
            _placed = true;
        }
        _heading += Angles.DeltaAngle(_heading, truckHeading) * MathUtil.Clamp01(RotationDamping * dt);
        Quaternion yaw = Angles.ToRotation(0f, _heading, 0f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, yaw);
        Vector3 wanted = truck.Position - forward * back;
        // A roof over the view line (the tractor in or just in front of a shed): come down under
        // it and look along beneath it, rather than in close on top of the cab.
        wanted.Y = truck.Position.Y + up;
        if (RoofInTheWay(truck, wanted)) up = MathF.Min(up, _pivot.Y + UnderRoofRise);
        _height = MathUtil.Lerp(_height, truck.Position.Y + up, HeightDamping * dt);
        wanted.Y = _height;
        Vector3 look = truck.Position + forward * ahead + new Vector3(0f, 0.8f, 0f);
        if (!KeepClear(truck, wanted, dt, out Vector3 at))
        {
            // No room behind the tractor for the camera (backed up to a wall): the driver's view until there is.
            PlaceInCab(truck);
            return;
        }
        Transform.Position = at;
        // Pulled in close, the camera looks down at the cab rather than far ahead, so the tractor stays on screen.
        float closeness = MathUtil.Clamp01(1f - Vector3.Distance(at, truck.TransformPoint(_pivot)) / MathF.Max(back, 1f));
        Transform.LookAt(Vector3.Lerp(look, truck.TransformPoint(_pivot), closeness * closeness));
    }

    // Casts from the middle of the cab to where the camera wants to be, so whatever would hide
    // the cab (a wall, a shed's roof over or behind the tractor) pulls the camera in at once, to
    // no nearer than just outside the tractor's body; it eases back out once the way is clear.
    private bool KeepClear(Transform truck, Vector3 wanted, float dt, out Vector3 at)
    {
        at = wanted;
        Vector3 pivot = truck.TransformPoint(_pivot);
        Vector3 way = wanted - pivot;
        float length = way.Length();
        if (length < 1e-3f) return true;
        Vector3 dir = way / length;
        float free = FreeDistance(truck, pivot, dir, length);
        float least = MathF.Min(length, OutOfBody(truck.InverseTransformDirection(dir)) + BodyClearance);
        float allowed = free - Clearance;
        if (allowed < least)
        {
            _pulledIn = least;
            return false;
        }
        _pulledIn = allowed < _pulledIn ? allowed : MathUtil.Lerp(_pulledIn, allowed, 2f * dt);
        at = pivot + dir * MathF.Min(_pulledIn, length);
        return true;
    }

    // The distance to the first thing along the view line that should stop the camera.
    private float FreeDistance(Transform truck, Vector3 pivot, Vector3 dir, float length)
    {
        int first = FirstStop(truck, pivot, dir, length);
        return first < 0 ? length : _hits[first].Distance;
    }

    // Whether the first thing that would stop the camera on its way out to where it wants to be is a roof.
    private bool RoofInTheWay(Transform truck, Vector3 wanted)
    {
        Vector3 pivot = truck.TransformPoint(_pivot);
        Vector3 way = wanted - pivot;
        float length = way.Length();
        if (length < 1e-3f) return false;
        int first = FirstStop(truck, pivot, way / length, length);
        return first >= 0 && _hits[first].Collider.SceneObject.CompareTag(RoofTag);
    }

    // The index in the hits of the nearest one that stops the camera, or -1.
    private int FirstStop(Transform truck, Vector3 pivot, Vector3 dir, float length)
    {
        int count = World.Physics.RayCastAll(pivot, dir, _hits, length, SolidMask | BlockerMask, TriggerQuery.Collide);
        for (int i = 0; i < count; i++)
        {
            if (Stops(_hits[i], truck.SceneObject)) return i;
        }
        return -1;
    }

    private bool Stops(in RayHit hit, SceneObject truck)
    {
        Collider c = hit.Collider;
        SceneObject o = c.SceneObject;
        if (o == truck || o.IsChildOf(truck)) return false;
        int bit = 1 << o.Layer;
        if (!c.IsTrigger) return ((SolidMask | BlockerMask) & bit) != 0;
        if ((BlockerMask & bit) == 0) return false;
        return o.CompareTag(RoofTag) || hit.Distance >= NearCrown;
    }

    // How far a line from the pivot runs, along the tractor-space direction, before it leaves the body's box.
    private float OutOfBody(Vector3 dir)
    {
        float exit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float d = Component(dir, axis);
            if (MathF.Abs(d) < 1e-5f) continue;
            float wall = d > 0f ? Component(_body.Max, axis) : Component(_body.Min, axis);
            exit = MathF.Min(exit, (wall - Component(_pivot, axis)) / d);
        }
        return float.IsFinite(exit) ? MathF.Max(0f, exit) : 0f;
    }

    private static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    // Reads the solid boxes of the tractor's body (the tools' boxes lie on layers the camera
    // does not watch): the box round them all, and the middle of the tallest one, the cab.
    private void ReadBody(SceneObject truck)
    {
        Transform root = truck.Transform;
        bool any = false;
        float tallest = float.MinValue;
        foreach (BoxCollider box in truck.GetComponentsInChildren<BoxCollider>())
        {
            if (box.IsTrigger || (SolidMask & (1 << box.SceneObject.Layer)) == 0) continue;
            Bounds local = LocalBounds(root, box);
            _body = any ? _body.Encapsulate(local) : local;
            any = true;
            if (local.Max.Y <= tallest) continue;
            tallest = local.Max.Y;
            _pivot = (local.Min + local.Max) * 0.5f;
        }
        if (any) return;
        _pivot = new Vector3(0f, 3.4f, 0f);
        _body = new Bounds(_pivot, _pivot);
    }

    private static Bounds LocalBounds(Transform root, BoxCollider box)
    {
        Transform t = box.Transform;
        Vector3 half = box.Size * 0.5f;
        Bounds b = default;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            Vector3 p = root.InverseTransformPoint(t.TransformPoint(box.Center + corner));
            b = i == 0 ? new Bounds(p, p) : b.Encapsulate(p);
        }
        return b;
    }

    private void PlaceInCab(Transform truck)
    {
        Transform? eye = truck.SceneObject.Find(CabEyeName)?.Transform;
        Vector3 at = eye?.Position ?? truck.TransformPoint(new Vector3(0f, 2.2f, 0f));
        Transform.Position = at;
        Transform.Rotation = Angles.ToRotation(8f, HeadingOf(truck), 0f);
    }

    private static float HeadingOf(Transform t)
    {
        Vector3 f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }
}
