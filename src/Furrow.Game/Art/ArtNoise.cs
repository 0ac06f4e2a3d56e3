using System.Numerics;

namespace Furrow.Game.Art;

/// <summary>Repeatable pseudo-random numbers from integers and positions, so a scene looks the same every run.</summary>
public static class ArtNoise
{
    /// <summary>A value in [0, 1) from two integers and a seed.</summary>
    public static float Hash(int x, int y, int seed = 0)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>A value in [0, 1) from one integer and a seed.</summary>
    public static float Hash(int n, int seed = 0) => Hash(n, n * 31 + 7, seed);

    /// <summary>A smooth value in [0, 1] over the ground plane, a few metres across per bump.</summary>
    public static float Smooth(float x, float z, float scale = 1f)
    {
        x *= scale;
        z *= scale;
        return 0.5f + 0.25f * MathF.Sin(x * 0.37f + z * 0.21f) + 0.25f * MathF.Sin(x * 0.13f - z * 0.43f + 1.7f);
    }

    /// <summary>A point jittered by up to <paramref name="amount"/> in x and z, repeatable for the index.</summary>
    public static Vector3 Jitter(Vector3 p, int index, float amount, int seed = 0) =>
        p + new Vector3((Hash(index, seed) - 0.5f) * 2f * amount, 0f, (Hash(index, seed + 101) - 0.5f) * 2f * amount);
}
