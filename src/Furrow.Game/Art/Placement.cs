using System.Numerics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art;

/// <summary>Where a built piece goes below its parent: a position, a turn about the up axis and a uniform size.</summary>
public readonly record struct Placement(Vector3 Position, float Yaw = 0f, float Scale = 1f)
{
    public static Placement Origin => new(Vector3.Zero);

    /// <summary>The size actually used: a default-made placement (scale 0) means unscaled, never invisible.</summary>
    public float UsedScale => Scale > 0f ? Scale : 1f;

    public void ApplyTo(Transform t)
    {
        t.LocalPosition = Position;
        t.LocalEulerAngles = new Vector3(0f, Yaw, 0f);
        t.LocalScale = new Vector3(UsedScale);
    }
}
