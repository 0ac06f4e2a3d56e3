using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Tests.Navigation;

/// <summary>A box collider for navigation tests: its bounds follow the object's position.</summary>
internal sealed class TestBox : Collider
{
    public Vector3 Size = Vector3.One;

    public bool Free;

    public override Bounds WorldBounds => Bounds.FromCenterSize(Transform.Position, Size);

    public override bool MovesFreely => Free;
}
