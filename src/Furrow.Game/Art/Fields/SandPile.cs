using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Fields;

/// <summary>
/// A heap of sand for the planer. Its pivot is at the foot, so a pile that shrinks by its
/// scale sinks into the ground rather than floating. It is drawn as a moving object because
/// its scale changes while the tractor pushes it.
/// </summary>
public static class SandPile
{
    /// <summary>A lumpy mound about two metres across and 0.8 m high; <paramref name="variant"/> picks one of a few shapes.</summary>
    public static Mesh PileMesh(Palette p, int variant) => MeshCache.Get($"sand/{p.Mode}/{variant % 4}", () =>
    {
        const int around = 9;
        float[] radius = [1.0f, 0.82f, 0.52f, 0.18f];
        float[] height = [0f, 0.32f, 0.62f, 0.8f];
        int seed = variant % 4;
        var b = new MeshBuilder();
        Vector3 Point(int i, int ring)
        {
            float wobble = 1f + (ArtNoise.Hash(i % around, ring, seed) - 0.5f) * 0.3f;
            Vector3 at = Shapes.Around(i, around, radius[ring] * wobble);
            return at with { Y = height[ring] * (ring == 0 ? 1f : wobble) };
        }
        Vector3 top = new(0f, 0.86f, 0f);
        Vector3 inside = new(0f, 0.2f, 0f);
        for (int ring = 0; ring < 3; ring++)
        {
            for (int i = 0; i < around; i++)
            {
                b.Color = Tint.Vary(ring % 2 == 0 ? p.Sand : p.SandDark, ring * 31 + i, 0.06f, seed);
                // Two triangles, not a quad: the wobble bends the four corners out of one plane.
                b.AddOutwardTriangle(Point(i, ring), Point(i, ring + 1), Point(i + 1, ring + 1), inside);
                b.AddOutwardTriangle(Point(i, ring), Point(i + 1, ring + 1), Point(i + 1, ring), inside);
            }
        }
        for (int i = 0; i < around; i++)
        {
            b.Color = Tint.Vary(p.Sand, 200 + i, 0.05f, seed);
            b.AddOutwardTriangle(top, Point(i, 3), Point(i + 1, 3), inside);
        }
        return b.ToMesh("Sand pile");
    });

    public static SceneObject Build(World world, SceneObject? parent, Palette palette, Placement placement, int variant = 0, string name = "SandPile") =>
        ArtObjects.Moving(world, parent, name, PileMesh(palette, variant), ArtMaterials.Solid, placement);

    /// <summary>Piles scattered over a rectangle (centred on the parent), kept a little apart.</summary>
    public static List<SceneObject> Scatter(World world, SceneObject parent, Palette palette, float width, float depth, int count, int seed = 1)
    {
        var piles = new List<SceneObject>();
        int cols = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count * width / MathF.Max(depth, 0.1f))));
        int rows = Math.Max(1, (int)MathF.Ceiling(count / (float)cols));
        for (int n = 0; n < count; n++)
        {
            int i = n % cols, j = n / cols;
            var cell = new Vector3((i + 0.5f) / cols * width - width / 2f, 0f, (j + 0.5f) / rows * depth - depth / 2f);
            Vector3 at = ArtNoise.Jitter(cell, n, MathF.Min(width / cols, depth / rows) * 0.25f, seed);
            float scale = 0.8f + 0.4f * ArtNoise.Hash(n, seed + 3);
            piles.Add(Build(world, parent, palette, new Placement(at, ArtNoise.Hash(n, seed + 4) * 360f, scale), n));
        }
        return piles;
    }
}
