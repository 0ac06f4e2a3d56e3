namespace Furrow.Engine.Animation;

/// <summary>A value at a time on a curve; <see cref="Interpolation"/> shapes the stretch that follows it.</summary>
public readonly record struct CurveKey(float Time, float Value, CurveInterpolation Interpolation = CurveInterpolation.Linear);
