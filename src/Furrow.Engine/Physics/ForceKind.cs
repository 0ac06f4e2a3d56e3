namespace Furrow.Engine.Physics;

/// <summary>How a force or torque handed to a rigid body is interpreted.</summary>
public enum ForceKind
{
    /// <summary>A force in newtons (torque in newton metres), applied over the next physics step.</summary>
    Force,

    /// <summary>An acceleration, independent of the body's mass, applied over the next physics step.</summary>
    Acceleration,

    /// <summary>An instant push in newton seconds.</summary>
    Impulse,

    /// <summary>An instant change of velocity, independent of the body's mass.</summary>
    VelocityChange,
}
