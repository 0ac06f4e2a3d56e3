/*
 * Each frame tick moves the rig towards Tracked and turns it by yaw alone, so the target's pitch
 * and roll never tilt it. The optional look-around then works on CameraRotation's local rotation,
 * on top of the rig's own heading. A drag stores its time and resulting pose, and the later return
 * is computed from those two values.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Vehicles;

/// <summary>
/// A follow rig that glides to a tracked transform and takes its heading, with an optional
/// drag-to-look pivot that swings back to rest after a pause.
/// </summary>
public sealed class CameraHandle : Component
{
    private static readonly WorldSlot<CameraHandle> s_instance = new();

    /// <summary>The running world's rig.</summary>
    public static CameraHandle? instance
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    public Transform? Tracked;
    public bool isRotateOnTouch;
    public float Smoothing = 1000f;
    public float RotSensitivity = 1f;
    public Transform? CameraRotation;
    public float ReturnRotationDelay = 3f;
    public float ReturnRotationTime = 1f;
    public float m_LastRotationTime;
    public Quaternion m_ReturnFrom;

    protected override void OnCreate()
    {
        // The first live rig keeps the slot; a later one takes over only if the holder is
        // destroyed or belongs to another world.
        if (instance == null || instance.IsDestroyed || instance.World != World) instance = this;
    }

    protected override void OnFrameTick()
    {
        if (Tracked == null) return;
        float k = World.Clock.SmoothDeltaTime * Smoothing;
        Transform.Position = MathUtil.Lerp(Transform.Position, Tracked.Position, k);
        Quaternion level = Angles.ToRotation(0f, Tracked.EulerAngles.Y, 0f);
        // At the default Smoothing, a 1/60 s frame gives k of about 16.7, clamped to 1, so the
        // heading snaps.
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, level, MathUtil.Clamp01(k));
        if (isRotateOnTouch && CameraRotation != null) DragToLook();
    }

    private void DragToLook()
    {
        float h = World.Input.GetAxis("Mouse X");
        float v = World.Input.GetAxis("Mouse Y");
        float now = (float)World.Clock.Time;
        if (MathF.Abs(h) > 1e-6f || MathF.Abs(v) > 1e-6f)
        {
            m_LastRotationTime = now;
            Vector3 e = CameraRotation!.LocalEulerAngles;
            // Reads the pitch as a signed angle before clamping: an Euler X of 350 becomes -10,
            // where a plain clamp would jump to 70.
            float pitch = Math.Clamp(-Angles.DeltaAngle(e.X, 0f) - v * RotSensitivity, -10f, 70f);
            CameraRotation.LocalRotation = Angles.ToRotation(pitch, e.Y + h * RotSensitivity, 0f);
            m_ReturnFrom = CameraRotation.LocalRotation;
        }
        else if (now - m_LastRotationTime > ReturnRotationDelay)
        {
            // With the default times, 3.5 s after the last drag gives k = 0.5, halfway back to
            // rest.
            float k = MathUtil.Clamp01((now - m_LastRotationTime - ReturnRotationDelay) / ReturnRotationTime);
            CameraRotation!.LocalRotation = Quaternion.Slerp(m_ReturnFrom, Quaternion.Identity, k);
        }
    }
}
