using System.Numerics;

namespace Furrow.Game.Scenes;

/// <summary>
/// A hillside in the flat middle of the map: between <see cref="Min"/> and <see cref="Max"/>
/// (x, z) the ground climbs northwards by <see cref="Rise"/> metres, in one smooth slope or in
/// <see cref="Steps"/> terraces, stays up beyond it, and fades back to the plain over
/// <see cref="SideFade"/> metres past its east and west sides.
/// </summary>
public sealed record TerrainRise(Vector2 Min, Vector2 Max, float Rise, int Steps = 1)
{
    public const float SideFade = 16f;

    // The share of each terrace that is ramp; the rest is level tread.
    private const float RampShare = 0.5f;

    /// <summary>The height this rise adds at (x, z).</summary>
    public float HeightAt(float x, float z)
    {
        if (z <= Min.Y) return 0f;
        float outside = x < Min.X ? Min.X - x : x > Max.X ? x - Max.X : 0f;
        if (outside >= SideFade) return 0f;
        float t = Math.Clamp((z - Min.Y) / (Max.Y - Min.Y), 0f, 1f);
        return Rise * Profile(t) * (1f - Smooth(outside / SideFade));
    }

    private float Profile(float t)
    {
        if (Steps <= 1) return Smooth(t);
        float s = t * Steps;
        int k = Math.Min((int)MathF.Floor(s), Steps - 1);
        float f = s - k;
        float ramp = Math.Clamp((f - (1f - RampShare)) / RampShare, 0f, 1f);
        return (k + Smooth(ramp)) / Steps;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
