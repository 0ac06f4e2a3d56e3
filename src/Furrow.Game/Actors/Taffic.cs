using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Actors;

/// <summary>
/// A vehicle that drives straight ahead at <see cref="speed"/> and, while inside a "signal"
/// zone, turns smoothly to the heading held by <see cref="tempobj"/> (east, 90 degrees).
/// </summary>
public sealed class Taffic : Component
{
    public float speed;
    public bool turn;
    public SceneObject? tempobj;

    protected override void OnFirstFrame()
    {
        if (tempobj != null) tempobj.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
    }

    protected override void OnFrameTick()
    {
        float dt = World.Clock.DeltaTime;
        Transform.Position += Transform.Forward * (speed * dt);
        if (turn && tempobj != null) Transform.Rotation = Quaternion.Normalize(Quaternion.Lerp(Transform.Rotation, tempobj.Transform.Rotation, Math.Clamp(dt * 3f, 0f, 1f)));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag != "signal") return;
        turn = true;
        World.Log.Info("Taffic: turning at a signal");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag != "signal") return;
        turn = false;
        World.Log.Info("Taffic: past the signal");
    }
}
