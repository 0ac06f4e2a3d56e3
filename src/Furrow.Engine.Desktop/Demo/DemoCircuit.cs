using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Desktop.Demo;

/// <summary>Drives its object round a circle on the ground, facing the way it goes.</summary>
public sealed class DemoCircuit : Component
{
    private float _angle;

    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 8f;

    public float Speed { get; set; } = 4f;

    /// <summary>The ground's height under a point, so the object rides on it.</summary>
    public Func<float, float, float> GroundHeight { get; set; } = (_, _) => 0f;

    protected internal override void OnFirstFrame() => Place();

    protected internal override void OnFrameTick()
    {
        _angle += Speed / MathF.Max(Radius, 0.1f) * World.Clock.FrameDeltaTime;
        Place();
    }

    private void Place()
    {
        var p = new Vector3(Center.X + MathF.Cos(_angle) * Radius, 0f, Center.Z + MathF.Sin(_angle) * Radius);
        p.Y = GroundHeight(p.X, p.Z);
        // Going anticlockwise seen from above, the way ahead is the tangent (−sin, cos).
        var ahead = new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle));
        Transform.SetPositionAndRotation(p, Angles.LookRotation(ahead, Vector3.UnitY));
    }
}
