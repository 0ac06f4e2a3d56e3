using System.Numerics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Desktop.Demo;

/// <summary>Turns its object about one of its own axes at a steady rate.</summary>
public sealed class DemoSpinner : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    public Vector3 Axis { get; set; } = Vector3.UnitY;

    protected internal override void OnFrameTick() =>
        Transform.RotateAboutLocalAxis(Axis, DegreesPerSecond * World.Clock.FrameDeltaTime);
}
