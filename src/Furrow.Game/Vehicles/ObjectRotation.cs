using System.Numerics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Vehicles;

/// <summary>Spins its transform about the chosen local axes, in degrees per second.</summary>
public sealed class ObjectRotation : Component
{
    public float speed;
    public bool x;
    public bool y;
    public bool z;

    protected override void OnFrameTick()
    {
        float step = speed * World.Clock.DeltaTime;
        if (x) Transform.RotateAboutLocalAxis(Vector3.UnitX, step);
        if (y) Transform.RotateAboutLocalAxis(Vector3.UnitY, step);
        if (z) Transform.RotateAboutLocalAxis(Vector3.UnitZ, step);
    }
}
