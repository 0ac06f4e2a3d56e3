namespace Furrow.Engine.Animation;

/// <summary>What a clip curve drives: one axis of the local position, rotation (Euler degrees) or scale, or a value handed to a setter.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    Value,
}
