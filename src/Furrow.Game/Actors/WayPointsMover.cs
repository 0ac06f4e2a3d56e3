using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Actors;

/// <summary>
/// A traffic vehicle that drives its waypoints by moving its own transform. Three rays look
/// 5 m ahead; an obstacle tagged "Hardle" or the player's vehicle ("Truck") brakes it to a
/// standstill, and it drives on once the way is clear. Entering a "signal" zone slows it and
/// takes the next waypoint, so every waypoint has a signal zone where the vehicle turns.
/// </summary>
public sealed class WayPointsMover : Component
{
    private const float LookAhead = 5f;

    public float accel = 0.8f;
    public float inertia = 0.9f;
    public float speedLimit = 10f;
    public float minSpeed = 1f;
    public float rotationDamping = 6f;
    public bool smoothRotation = true;
    public SceneObject? targetPoints;
    public Transform?[] waypoints = [];
    public float currentSpeed;
    public int functionState;
    public Transform? waypoint;
    public int WPindexPointer;
    public RayHit hit;
    public Ray myRay;

    /// <summary>Fills <see cref="waypoints"/>, keeping its length, from the children of <see cref="targetPoints"/>.</summary>
    public void loadTargets()
    {
        if (targetPoints == null) return;
        for (int i = 0; i < waypoints.Length; i++) waypoints[i] = targetPoints.Children[i].Transform;
    }

    protected override void OnFrameTick()
    {
        rayCastFunction();
        if (functionState == 0) Accell();
        if (functionState == 1) Slow();
        if (waypoints.Length > 0) waypoint = waypoints[WPindexPointer % waypoints.Length];
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "signal" || waypoints.Length == 0) return;
        functionState = 1;
        WPindexPointer = (WPindexPointer + 1) % waypoints.Length;
    }

    // The rays are offset along the world x axis, as the road was laid out; the third decides.
    private void rayCastFunction()
    {
        Vector3 p = Transform.Position;
        Vector3 forward = Transform.Forward;
        Cast(new Vector3(p.X + 0.6f, p.Y + 0.5f, p.Z), forward);
        Cast(new Vector3(p.X, p.Y + 0.5f, p.Z), forward);
        if (!Cast(new Vector3(p.X - 0.6f, p.Y + 0.5f, p.Z), forward)) functionState = 0;
    }

    // Only solid things stand in the road: the signal zones and other triggers are not obstacles.
    private bool Cast(Vector3 origin, Vector3 direction)
    {
        if (!World.Physics.RayCast(origin, direction, out RayHit found, LookAhead, triggers: TriggerQuery.Ignore)) return false;
        hit = found;
        applyBrak(found);
        return true;
    }

    // A body's colliders answer for the body: the tractor is tagged "Truck" on its root.
    private void applyBrak(RayHit mhit)
    {
        if (Blocks(mhit.Collider.SceneObject.Tag) || (mhit.RigidBody != null && Blocks(mhit.RigidBody.SceneObject.Tag))) functionState = 1;
    }

    private static bool Blocks(string tag) => tag == "Hardle" || tag == "Truck";

    private void Accell()
    {
        float dt = World.Clock.DeltaTime;
        if (waypoint != null && smoothRotation)
        {
            Vector3 to = waypoint.Position - Transform.Position;
            if (to.LengthSquared() > 1e-6f)
            {
                Quaternion look = Angles.LookRotation(to, Vector3.UnitY);
                Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(dt * rotationDamping, 0f, 1f));
            }
        }
        currentSpeed += accel * accel;
        Transform.Position += Transform.Forward * (dt * currentSpeed);
        if (currentSpeed >= speedLimit) currentSpeed = speedLimit;
    }

    private void Slow()
    {
        currentSpeed *= inertia;
        Transform.Position += Transform.Forward * (World.Clock.DeltaTime * currentSpeed);
        if (currentSpeed <= minSpeed)
        {
            currentSpeed = 0f;
            functionState = 0;
        }
    }
}
