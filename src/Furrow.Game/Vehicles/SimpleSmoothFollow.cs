/*
 * Follows the truck late in the frame by easing the camera's heading and height towards it, while
 * the horizontal distance is held exactly.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Vehicles;

/// <summary>A chase camera behind the object tagged "Truck", with damped height and heading.</summary>
public sealed class SimpleSmoothFollow : Component
{
    public Transform? target;
    public float distance = 6f;
    public float height = 1.5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public SceneObject? tempObj;

    protected override void OnLateFrameTick()
    {
        // Looked up every frame, so a truck spawned or swapped later is picked up; without one the
        // camera stays put.
        tempObj = World.FindWithTag("Truck");
        if (tempObj == null) return;
        target = tempObj.Transform;
        float dt = World.Clock.DeltaTime;
        // Covers a share of the remaining angle: at 0.02 s the share is 3 * 0.02 = 0.06, so 90
        // degrees off closes by 5.4.
        float heading = LerpAngle(Transform.EulerAngles.Y, target.EulerAngles.Y, rotationDamping * dt);
        float h = MathUtil.Lerp(Transform.Position.Y, target.Position.Y + height, heightDamping * dt);
        Vector3 back = Vector3.Transform(Vector3.UnitZ, Angles.ToRotation(0f, heading, 0f)) * distance;
        Vector3 p = target.Position - back;
        // The offset is level, so height comes only from the damped h.
        Transform.Position = new Vector3(p.X, h, p.Z);
        Transform.LookAt(target.Position);
    }

    /// <summary>Interpolates along the shorter way round.</summary>
    internal static float LerpAngle(float a, float b, float t) => a + Angles.DeltaAngle(a, b) * MathUtil.Clamp01(t);
}
