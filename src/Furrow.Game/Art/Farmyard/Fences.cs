using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Farmyard;

/// <summary>
/// Post-and-rail fences and a farm gate. A fence line is built as one object per straight leg
/// ("Fence"), standing at the leg's start and reaching along its +z, so a scene can give each
/// leg one box collider (<see cref="LegColliderCenter"/>, <see cref="LegColliderSize"/>).
/// </summary>
public static class Fences
{
    public const float Height = 1.15f;
    public const float PostSpacing = 2.4f;

    private static readonly Color Wood = Color.FromBytes(202, 174, 132);
    private static readonly Color Post = Color.FromBytes(150, 116, 82);
    private static readonly Color GateWhite = Color.FromBytes(238, 236, 228);

    /// <summary>One straight leg <paramref name="length"/> long along z, posts at both ends and evenly between.</summary>
    public static Mesh LegMesh(float length)
    {
        float rounded = MathF.Max(0.5f, MathF.Round(length * 10f) / 10f);
        return MeshCache.Get($"fence/{rounded}", () =>
        {
            var b = new MeshBuilder();
            int sections = Math.Max(1, (int)MathF.Ceiling(rounded / PostSpacing));
            float spacing = rounded / sections;
            for (int i = 0; i <= sections; i++)
            {
                Shapes.Box(b, new Vector3(0f, Height / 2f, i * spacing), new Vector3(0.16f, Height, 0.16f), Tint.Vary(Post, i, 0.08f, 3));
                Shapes.Box(b, new Vector3(0f, Height + 0.03f, i * spacing), new Vector3(0.2f, 0.06f, 0.2f), Tint.Shade(Post, -0.15f));
            }
            foreach (float y in new[] { 0.48f, 0.92f })
            {
                Shapes.Box(b, new Vector3(0.09f, y, rounded / 2f), new Vector3(0.05f, 0.14f, rounded), Wood);
            }
            return b.ToMesh("Fence leg");
        });
    }

    public static SceneObject Leg(World world, SceneObject? parent, Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        float yaw = MathF.Atan2(d.X, d.Z) * Angles.Rad2Deg;
        float length = new Vector2(d.X, d.Z).Length();
        return ArtObjects.Static(world, parent, "Fence", LegMesh(length), ArtMaterials.Solid, new Placement(from, yaw));
    }

    /// <summary>
    /// A fence through the points (in the parent's space), closed back to the first point
    /// when <paramref name="closed"/>. With <paramref name="heightAt"/> each leg starts on the ground.
    /// </summary>
    public static SceneObject Line(World world, SceneObject? parent, IReadOnlyList<Vector3> points, bool closed = false, Func<float, float, float>? heightAt = null)
    {
        if (points.Count < 2) throw new ArgumentException("A fence needs at least two points.", nameof(points));
        SceneObject root = ArtObjects.Empty(world, parent, "FenceLine", Placement.Origin);
        int legs = closed ? points.Count : points.Count - 1;
        for (int i = 0; i < legs; i++)
        {
            Vector3 a = points[i], c = points[(i + 1) % points.Count];
            if (heightAt != null)
            {
                a.Y = heightAt(a.X, a.Z);
                c.Y = heightAt(c.X, c.Z);
            }
            Leg(world, root, a, c);
        }
        return root;
    }

    /// <summary>Where a leg's collider goes, in the leg's own space.</summary>
    public static Vector3 LegColliderCenter(float length) => new(0f, Height / 2f, length / 2f);

    public static Vector3 LegColliderSize(float length) => new(0.3f, Height, length);

    /// <summary>
    /// A five-bar gate <paramref name="width"/> wide between two posts along x. The swinging
    /// part is the child "Gate", hinged on the left post (turn it about its local y to open).
    /// </summary>
    public static SceneObject Gate(World world, SceneObject? parent, Placement placement, float width = 3.6f)
    {
        Mesh posts = MeshCache.Get($"gate/posts/{width}", () =>
        {
            var b = new MeshBuilder();
            foreach (float x in new[] { -width / 2f - 0.12f, width / 2f + 0.12f })
            {
                Shapes.Box(b, new Vector3(x, 0.75f, 0f), new Vector3(0.24f, 1.5f, 0.24f), Post);
                Shapes.Box(b, new Vector3(x, 1.53f, 0f), new Vector3(0.3f, 0.06f, 0.3f), Tint.Shade(Post, -0.15f));
            }
            return b.ToMesh("Gate posts");
        });
        Mesh leaf = MeshCache.Get($"gate/leaf/{width}", () =>
        {
            var b = new MeshBuilder();
            for (int i = 0; i < 5; i++) Shapes.Box(b, new Vector3(width / 2f, 0.3f + i * 0.22f, 0f), new Vector3(width, 0.09f, 0.06f), GateWhite);
            foreach (float x in new[] { 0.05f, width / 2f, width - 0.05f }) Shapes.Box(b, new Vector3(x, 0.74f, 0f), new Vector3(0.1f, 1.0f, 0.07f), GateWhite);
            float diag = MathF.Atan2(0.88f, width / 2f) * Angles.Rad2Deg;
            float len = MathF.Sqrt(width * width / 4f + 0.88f * 0.88f);
            Shapes.Box(b, new Vector3(width / 4f, 0.74f, 0.02f), new Vector3(len, 0.09f, 0.05f), new Vector3(0f, 0f, diag), GateWhite);
            Shapes.Box(b, new Vector3(width * 0.75f, 0.74f, 0.02f), new Vector3(len, 0.09f, 0.05f), new Vector3(0f, 0f, -diag), GateWhite);
            return b.ToMesh("Gate leaf");
        });
        SceneObject root = ArtObjects.Static(world, parent, "GatePosts", posts, ArtMaterials.Solid, placement);
        ArtObjects.Moving(world, root, "Gate", leaf, ArtMaterials.Solid, new Placement(new Vector3(-width / 2f, 0f, 0f)));
        return root;
    }
}
