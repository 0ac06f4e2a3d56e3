/*
 * Stateless helpers for blending, stepping and flattening values; NavigationAgent combines them to
 * change its velocity gradually and to steer level with the ground.
 */
using System.Numerics;

namespace Furrow.Engine.Mathematics;

/// <summary>Small numeric helpers that game code reaches for often.</summary>
public static class MathUtil
{
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>
    /// Ends that nearly coincide give 0 instead of a division by zero. The range may run downwards:
    /// from 10 to 0, a v of 4 gives 0.6.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => MathF.Abs(b - a) < 1e-12f ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>
    /// Returns target itself once within maxDelta, so repeated calls settle there instead of
    /// swinging around it.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 d = target - current;
        float len = d.Length();
        return len <= maxDistance || len < 1e-9f ? target : current + d / len * maxDistance;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>Frame-rate independent exponential approach; a higher <paramref name="sharpness"/> closes the gap faster.</summary>
    public static float Damp(float current, float target, float sharpness, float dt) =>
        current + (target - current) * (1f - MathF.Exp(-sharpness * dt));

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Lengths below 1e-6 give zero, since normalizing a zero vector would yield NaN that spreads
    /// into positions.
    /// </summary>
    public static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(v);
}
