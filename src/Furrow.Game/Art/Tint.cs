using Furrow.Engine.Mathematics;

namespace Furrow.Game.Art;

/// <summary>Small colour changes used to keep neighbouring faces from looking pasted on.</summary>
public static class Tint
{
    /// <summary>Brightens (positive) or darkens (negative) a colour by a share, keeping its alpha.</summary>
    public static Color Shade(Color c, float by) => new(
        MathUtil.Clamp01(c.R * (1f + by)), MathUtil.Clamp01(c.G * (1f + by)), MathUtil.Clamp01(c.B * (1f + by)), c.A);

    /// <summary>The colour shaded by up to ±<paramref name="amount"/>, repeatably for the index.</summary>
    public static Color Vary(Color c, int index, float amount, int seed = 0) =>
        Shade(c, (ArtNoise.Hash(index, seed) * 2f - 1f) * amount);
}
