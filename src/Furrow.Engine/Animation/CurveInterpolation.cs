namespace Furrow.Engine.Animation;

/// <summary>How a curve moves from one key to the next.</summary>
public enum CurveInterpolation
{
    /// <summary>A straight line to the next key.</summary>
    Linear,

    /// <summary>A cubic through the neighbouring keys, flat at the first and last key.</summary>
    Smooth,

    /// <summary>Holds the key's value until the next key.</summary>
    Step,
}
