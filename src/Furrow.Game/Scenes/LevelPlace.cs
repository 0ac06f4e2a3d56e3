using System.Numerics;

namespace Furrow.Game.Scenes;

/// <summary>A place on the flat ground and the way it faces (degrees, 0 is +z, 90 is +x).</summary>
public readonly record struct LevelPlace(float X, float Z, float Yaw = 0f)
{
    public Vector3 Position => new(X, 0f, Z);
}
