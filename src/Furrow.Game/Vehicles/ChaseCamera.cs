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

    /// <summary>How far in front of an obstacle the camera stops.</summary>
    public float Clearance = 0.5f;

    public Transform? Target;

    private float _heading;
    private float _height;
    private float _pulledIn = float.PositiveInfinity;
    private bool _placed;

    protected override void OnLateFrameTick()
    {
        ReadInput();
        SceneObject? truck = World.FindWithTag("Truck");
        if (truck == null) return;
        if (Target != truck.Transform)
        {
            Target = truck.Transform;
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
        _height = MathUtil.Lerp(_height, truck.Position.Y + up, HeightDamping * dt);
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
        if (World.Physics.RayCast(pivot, dir, out RayHit hit, length, SolidMask, TriggerQuery.Ignore)) free = MathF.Min(free, hit.Distance);
        if (BlockerMask != 0 && World.Physics.RayCast(pivot, dir, out RayHit crown, length, BlockerMask, TriggerQuery.Collide)) free = MathF.Min(free, crown.Distance);
        float allowed = MathF.Max(0.5f, free - Clearance);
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
