using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Actors;

/// <summary>
/// The drawn guidance arrow under the aiming object: instead of pointing its nose at the
/// target (end-on, from behind, that reads as a block), it lies on a dial tipped towards the
/// camera and turns on that dial to the target's bearing, so its whole shape shows from
/// every direction. It runs after the cameras have moved.
/// </summary>
[RunOrder(100)]
public sealed class ArrowDial : Component
{
    /// <summary>How far the dial is tipped from level towards the viewer, in degrees.</summary>
    public float Tilt = 50f;

    /// <summary>The camera the dial faces; the parent's parent when left unset.</summary>
    public Transform? View;

    protected override void OnLateFrameTick()
    {
        Transform? aim = Transform.Parent;
        Transform? camera = View ?? aim?.Parent;
        if (aim == null || camera == null) return;
        float bearing = Bearing(aim.Forward) - Bearing(camera.Forward);
        // A negative pitch raises the far edge, so the dial's face turns to the camera behind it.
        Quaternion dial = Angles.ToRotation(-Tilt, Bearing(camera.Forward), 0f);
        Transform.Rotation = dial * Angles.ToRotation(0f, bearing, 0f);
    }

    /// <summary>The heading of a direction on the ground, in degrees.</summary>
    public static float Bearing(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
