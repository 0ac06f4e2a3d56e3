using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art.Fields;

/// <summary>
/// Drawing helpers for field ground: a flat base in tiles, ridged rows along z and tiny plants.
/// A field's rectangle is centred on its origin, its rows running along z (the way the
/// tractor drives it).
/// </summary>
internal static class FieldSurface
{
    /// <summary>Tiles a few metres square covering the field at <paramref name="y"/>, each shaded a little differently.</summary>
    public static void Base(MeshBuilder b, float width, float depth, float y, Color a, Color c, int seed)
    {
        int nx = Math.Max(1, (int)MathF.Ceiling(width / 4f)), nz = Math.Max(1, (int)MathF.Ceiling(depth / 4f));
        float dx = width / nx, dz = depth / nz;
        for (int j = 0; j < nz; j++)
        {
            for (int i = 0; i < nx; i++)
            {
                float x0 = -width / 2f + i * dx, z0 = -depth / 2f + j * dz;
                Color col = Color.Lerp(a, c, ArtNoise.Hash(i, j, seed));
                Shapes.FlatUp(b, new Vector3(x0, y, z0), new Vector3(x0, y, z0 + dz), new Vector3(x0 + dx, y, z0 + dz), new Vector3(x0 + dx, y, z0), col);
            }
        }
    }

    /// <summary>Row centres across the field, <paramref name="spacing"/> apart and centred.</summary>
    public static int RowCount(float width, float spacing) => Math.Max(1, (int)MathF.Floor(width / spacing));

    public static float RowX(int row, int rows, float spacing) => (row - (rows - 1) / 2f) * spacing;

    /// <summary>
    /// Ridges along z, one per row: two sloped faces from <paramref name="y"/> up to
    /// <paramref name="height"/> above it, split into lengths of about 6 m so colours vary along them.
    /// </summary>
    public static void Ridges(MeshBuilder b, float width, float depth, float y, float spacing, float height, Color top, Color side, int seed)
    {
        int rows = RowCount(width, spacing);
        int pieces = Math.Max(1, (int)MathF.Ceiling(depth / 6f));
        float len = depth / pieces;
        float half = spacing * 0.5f;
        for (int r = 0; r < rows; r++)
        {
            float x = RowX(r, rows, spacing);
            for (int k = 0; k < pieces; k++)
            {
                float z0 = -depth / 2f + k * len, z1 = z0 + len;
                float h = height * (0.85f + 0.3f * ArtNoise.Hash(r, k, seed));
                Vector3 l0 = new(x - half, y, z0), l1 = new(x - half, y, z1);
                Vector3 t0 = new(x, y + h, z0), t1 = new(x, y + h, z1);
                Vector3 r0 = new(x + half, y, z0), r1 = new(x + half, y, z1);
                Vector3 below = new(x, y - 1f, (z0 + z1) / 2f);
                b.Color = Tint.Vary(side, r * 131 + k, 0.06f, seed);
                b.AddOutwardQuad(l0, t0, t1, l1, below);
                b.Color = Tint.Vary(top, r * 131 + k, 0.06f, seed + 1);
                b.AddOutwardQuad(t0, r0, r1, t1, below);
            }
        }
    }

    /// <summary>Small three-sided plants along each row, every <paramref name="step"/> metres.</summary>
    public static void Plants(MeshBuilder b, float width, float depth, float y, float spacing, float step, float size, Color color, int seed)
    {
        int rows = RowCount(width, spacing);
        int per = Math.Max(1, (int)MathF.Floor(depth / step));
        for (int r = 0; r < rows; r++)
        {
            float x = RowX(r, rows, spacing);
            for (int k = 0; k < per; k++)
            {
                float z = -depth / 2f + (k + 0.5f) * step;
                float s = size * (0.75f + 0.5f * ArtNoise.Hash(r, k, seed));
                Vector3 p = ArtNoise.Jitter(new Vector3(x, y, z), r * 977 + k, step * 0.15f, seed);
                Sprout(b, p, s, Tint.Vary(color, r * 977 + k, 0.1f, seed));
            }
        }
    }

    /// <summary>A tiny pyramid of three leaves.</summary>
    public static void Sprout(MeshBuilder b, Vector3 foot, float size, Color color)
    {
        b.Color = color;
        Vector3 tip = foot + new Vector3(0f, size, 0f);
        Vector3 a = foot + new Vector3(size * 0.5f, 0f, 0f);
        Vector3 c = foot + new Vector3(-size * 0.25f, 0f, size * 0.43f);
        Vector3 d = foot + new Vector3(-size * 0.25f, 0f, -size * 0.43f);
        Vector3 inside = foot + new Vector3(0f, size * 0.3f, 0f);
        b.AddOutwardTriangle(tip, a, c, inside);
        b.AddOutwardTriangle(tip, c, d, inside);
        b.AddOutwardTriangle(tip, d, a, inside);
    }

    /// <summary>A leafy plant: a squat faceted ball, for vegetables and bushes in rows.</summary>
    public static void Leafy(MeshBuilder b, Vector3 foot, float size, Color color)
    {
        Shapes.Ball(b, foot + new Vector3(0f, size * 0.5f, 0f), new Vector3(size * 0.6f, size * 0.5f, size * 0.6f), 5, 3, color);
    }
}
