using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Vehicles;

/// <summary>
/// The driving camera behind the object tagged "Truck": high and far enough back that the
/// road ahead, the horizon and the next checkpoint are in view. The mouse wheel zooms, C
/// cycles chase, far chase and cab. When a wall, a shed or a tree comes between the
/// tractor and the camera, the camera moves in in front of it, and eases out again after.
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

    public ViewMode mode = ViewMode.Chase;
    public Key cycleKey = Key.C;

    /// <summary>Chase: metres behind and above the tractor, and how far ahead of it the camera looks.</summary>
    public float distance = 11f;
    public float height = 6f;
    public float lookAhead = 4f;

    /// <summary>Far chase, the same three.</summary>
    public float farDistance = 20f;
    public float farHeight = 10f;
    public float farLookAhead = 8f;

    /// <summary>Multiplies the chase distances; the wheel moves it between the two limits.</summary>
    public float zoom = 1f;
    public float zoomMin = 0.6f;
    public float zoomMax = 1.8f;
    public float zoomStep = 0.1f;

    // Turns with the tractor almost at once: a slow swing left the player looking past a
    // turn they had already started, and they overshot it.
    public float rotationDamping = 9f;
    public float heightDamping = 4f;

    /// <summary>Layers of solid things the camera keeps in front of, and of camera-only blockers (tree crowns, as triggers).</summary>
    public int solidMask;
    public int blockerMask;

    /// <summary>How far in front of an obstacle the camera stops.</summary>
    public float clearance = 0.5f;

    public Transform? target;

    private float _heading;
    private float _height;
    private float _pulledIn = float.PositiveInfinity;
    private bool _placed;

    protected override void OnLateFrameTick()
    {
        ReadInput();
        SceneObject? truck = World.FindWithTag("Truck");
        if (truck == null) return;
        if (target != truck.Transform)
        {
            target = truck.Transform;
            _placed = false;
        }
        if (mode == ViewMode.Cab) PlaceInCab(target);
        else Chase(target);
    }

    /// <summary>Moves to the next view: chase, far chase, cab, and round again.</summary>
    public void CycleMode()
    {
        mode = mode == ViewMode.Cab ? ViewMode.Chase : mode + 1;
        _placed = false;
    }

    private void ReadInput()
    {
        InputState input = World.Input;
        if (input.GetKeyDown(cycleKey)) CycleMode();
        if (input.ScrollDelta != 0f) zoom = Math.Clamp(zoom - input.ScrollDelta * zoomStep, zoomMin, zoomMax);
    }

    private void Chase(Transform truck)
    {
        float dt = World.Clock.DeltaTime;
        bool far = mode == ViewMode.FarChase;
        float back = (far ? farDistance : distance) * zoom;
        float up = (far ? farHeight : height) * zoom;
        float ahead = far ? farLookAhead : lookAhead;
        float truckHeading = HeadingOf(truck);
        if (!_placed)
        {
            _heading = truckHeading;
            _height = truck.Position.Y + up;
            _pulledIn = float.PositiveInfinity;
            _placed = true;
        }
        _heading += Angles.DeltaAngle(_heading, truckHeading) * MathUtil.Clamp01(rotationDamping * dt);
        _height = MathUtil.Lerp(_height, truck.Position.Y + up, heightDamping * dt);
        Quaternion yaw = Angles.ToRotation(0f, _heading, 0f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, yaw);
        Vector3 wanted = truck.Position - forward * back;
        wanted.Y = _height;
        Vector3 look = truck.Position + forward * ahead + new Vector3(0f, 0.8f, 0f);
        Transform.Position = KeepClear(truck.Position + new Vector3(0f, 3.4f, 0f), wanted, dt);
        Transform.LookAt(look);
    }

    // Casts from above the cab to where the camera wants to be; anything in the way pulls the
    // camera in at once, and it eases back out once the way is clear.
    private Vector3 KeepClear(Vector3 pivot, Vector3 wanted, float dt)
    {
        Vector3 way = wanted - pivot;
        float length = way.Length();
        if (length < 1e-3f) return wanted;
        Vector3 dir = way / length;
        float free = length;
        if (World.Physics.RayCast(pivot, dir, out RayHit hit, length, solidMask, TriggerQuery.Ignore)) free = MathF.Min(free, hit.Distance);
        if (blockerMask != 0 && World.Physics.RayCast(pivot, dir, out RayHit crown, length, blockerMask, TriggerQuery.Collide)) free = MathF.Min(free, crown.Distance);
        float allowed = MathF.Max(0.5f, free - clearance);
        _pulledIn = allowed < _pulledIn ? allowed : MathUtil.Lerp(_pulledIn, allowed, 2f * dt);
        return pivot + dir * MathF.Min(_pulledIn, length);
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
