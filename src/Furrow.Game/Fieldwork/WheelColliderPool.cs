using Furrow.Engine.Physics;

namespace Furrow.Game.Fieldwork;

/// <summary>The rear wheels of one tractor, asked whether the tractor is on the ground.</summary>
public sealed class WheelColliderPool
{
    public WheelCollider? rearLeftWheelCol;
    public WheelCollider? rearRightWheelCol;
}
