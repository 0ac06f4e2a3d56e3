namespace Furrow.Engine.Rendering;

/// <summary>Where a particle emitter places new particles and which way it sends them.</summary>
public enum EmitterShape
{
    /// <summary>From the emitter's position in every direction.</summary>
    Point,

    /// <summary>From the emitter's position, within a cone around its up axis.</summary>
    Cone,

    /// <summary>On a circle in the emitter's horizontal plane, moving along its up axis.</summary>
    Ring,

    /// <summary>Anywhere inside a box, moving along the emitter's up axis.</summary>
    Box,
}
