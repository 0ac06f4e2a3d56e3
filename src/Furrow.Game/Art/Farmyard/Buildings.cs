/*
 * Models four farm buildings out of boxes, prisms and cylinders and places them in the world. Each
 * public placing method gets its mesh from the matching mesh method, which keeps it under a fixed
 * cache key, and passes it to Place, which adds a static object and a ground shadow sized for that
 * building. The mesh methods work in local metres with the ground at y = 0, and most of their
 * constants are half sizes, so walls lie at plus and minus w. RoofPlate, Door2 and WindowAt add
 * repeated details to the builder they are given.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Farmyard;

/// <summary>
/// The farm's buildings, each one static mesh standing on its origin with its door facing +z:
/// a red barn with a gambrel roof, a two-storey farmhouse, a grain silo and a timber shed.
/// </summary>
public static class Buildings
{
    /// <summary>
    /// The colours end up in the mesh, while the material is shared by other art. A building in
    /// another colour therefore needs a mesh and cache key of its own, not a changed material.
    /// </summary>
    private static readonly Color BarnRed = Color.FromBytes(176, 46, 38);
    private static readonly Color Trim = Color.FromBytes(244, 240, 230);
    private static readonly Color Slate = Color.FromBytes(82, 76, 76);
    private static readonly Color Stone = Color.FromBytes(150, 146, 140);
    private static readonly Color Cream = Color.FromBytes(238, 224, 190);
    private static readonly Color Tile = Color.FromBytes(150, 62, 46);
    private static readonly Color Brick = Color.FromBytes(150, 74, 56);
    private static readonly Color Window = Color.FromBytes(96, 142, 170);
    private static readonly Color Door = Color.FromBytes(110, 74, 50);
    private static readonly Color Metal = Color.FromBytes(196, 200, 204);
    private static readonly Color MetalDark = Color.FromBytes(150, 154, 160);
    private static readonly Color Wood = Color.FromBytes(164, 120, 78);
    private static readonly Color WoodDark = Color.FromBytes(116, 82, 54);

    /// <summary>About 8.6 m wide, 12.6 m long and 7.6 m high.</summary>
    public static SceneObject Barn(World world, SceneObject? parent, Placement placement) => Place(world, parent, "Barn", BarnMesh(), placement, 7.5f);

    /// <summary>About 7 m wide, 5.5 m deep and 8 m high.</summary>
    public static SceneObject Farmhouse(World world, SceneObject? parent, Placement placement) => Place(world, parent, "Farmhouse", FarmhouseMesh(), placement, 5.5f);

    /// <summary>About 4 m across and 12 m high.</summary>
    public static SceneObject Silo(World world, SceneObject? parent, Placement placement) => Place(world, parent, "Silo", SiloMesh(), placement, 3f);

    /// <summary>About 5 m wide, 4 m deep and 3.8 m high.</summary>
    public static SceneObject Shed(World world, SceneObject? parent, Placement placement) => Place(world, parent, "Shed", ShedMesh(), placement, 3.6f);

    /// <summary>
    /// Here w and l are half the width and length, and wall is the full wall height. The walls
    /// start at 0.2, inside the 0.4 high stone base, so they end at wall + 0.2 = 4.2, where the
    /// gable profile begins.
    /// </summary>
    public static Mesh BarnMesh() => MeshCache.Get("building/barn", () =>
    {
        var b = new MeshBuilder();
        const float w = 4f, l = 6f, wall = 4f;
        Shapes.Box(b, new Vector3(0f, 0.2f, 0f), new Vector3(w * 2f + 0.2f, 0.4f, l * 2f + 0.2f), Stone);
        Shapes.Box(b, new Vector3(0f, wall / 2f + 0.2f, 0f), new Vector3(w * 2f, wall, l * 2f), BarnRed);
        Vector2[] gable = [new(-w, wall + 0.2f), new(-w + 0.7f, 6.1f), new(0f, 7.5f), new(w - 0.7f, 6.1f), new(w, wall + 0.2f)];
        Shapes.ProfileZ(b, gable, -l, l, BarnRed);
        // Roof plates over each slope, overhanging the walls and the gables.
        RoofPlate(b, new Vector2(-w - 0.3f, wall - 0.05f), new Vector2(-w + 0.62f, 6.2f), l + 0.3f, Slate);
        // The upper plate starts at the very point where the lower one ends; move both together or
        // the roof opens at the bend.
        RoofPlate(b, new Vector2(-w + 0.62f, 6.2f), new Vector2(0f, 7.62f), l + 0.3f, Slate);
        // The right-hand plates also run from the outside up to the ridge. Their roll comes out
        // beyond 90 degrees, here about 157, which looks the same as -23 because a box is
        // symmetrical.
        RoofPlate(b, new Vector2(w - 0.62f, 6.2f), new Vector2(0f, 7.62f), l + 0.3f, Slate);
        RoofPlate(b, new Vector2(w + 0.3f, wall - 0.05f), new Vector2(w - 0.62f, 6.2f), l + 0.3f, Slate);
        foreach (float x in new[] { -w, w })
        {
            foreach (float z in new[] { -l, l })
            {
                // Centred on the corner, so each post stands 0.125 proud of both walls.
                Shapes.Box(b, new Vector3(x, wall / 2f + 0.2f, z), new Vector3(0.25f, wall, 0.25f), Trim);
            }
        }
        // The big front door with its white frame and cross braces, and the loft door above.
        Door2(b, new Vector3(0f, 0.4f, l), 3.4f, 3.3f, BarnRed);
        // The foot is 4.9, above the wall top at 4.2, so the loft door sits on the gable, which is
        // flush with the front wall.
        Door2(b, new Vector3(0f, 4.9f, l), 1.4f, 1.3f, BarnRed);
        for (int i = 0; i < 3; i++)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The side serves twice: it picks the wall and tells WindowAt which way is
                // outward. The windows stand at z = -3.6, 0 and 3.6.
                WindowAt(b, new Vector3(side * (w + 0.02f), 2.7f, -3.6f + i * 3.6f), side, 0.9f, 0.9f);
            }
        }
        return b.ToMesh("Barn");
    });

    /// <summary>
    /// Here w and d are half the width and depth. The walls end at 5.6 and the ridge at 7.8, a rise
    /// of 2.2 that the roof figures below repeat as a literal. ProfileX takes its points as
    /// (height, z), unlike the (x, height) points of ProfileZ.
    /// </summary>
    public static Mesh FarmhouseMesh() => MeshCache.Get("building/farmhouse", () =>
    {
        var b = new MeshBuilder();
        const float w = 3.5f, d = 2.6f, wall = 5.4f;
        Shapes.Box(b, new Vector3(0f, 0.2f, 0f), new Vector3(w * 2f + 0.2f, 0.4f, d * 2f + 0.2f), Stone);
        Shapes.Box(b, new Vector3(0f, wall / 2f + 0.2f, 0f), new Vector3(w * 2f, wall, d * 2f), Cream);
        // The ridge runs along x, so the gables are the ends of a prism pushed out along x.
        Shapes.ProfileX(b, [new(wall + 0.2f, -d), new(wall + 2.4f, 0f), new(wall + 0.2f, d)], -w, w, Cream);
        // A rise of 2.2 over a run of 2.6 gives about 40.2 degrees.
        float pitch = MathF.Atan2(2.2f, d) * Angles.Rad2Deg;
        // The slope itself is about 3.41 long; the extra 0.5 is shared by both ends, so the plates
        // overhang the eaves and cross at the ridge.
        float slopeLen = MathF.Sqrt(d * d + 2.2f * 2.2f) + 0.5f;
        foreach (float side in new[] { -1f, 1f })
        {
            // Halfway up the slope, 1.1 above the wall top, plus 0.1 to lift the plate off the
            // gable prism.
            Vector3 mid = new(0f, wall + 0.2f + 1.1f + 0.1f, side * d / 2f);
            Shapes.Box(b, mid, new Vector3(w * 2f + 0.6f, 0.14f, slopeLen), new Vector3(side * pitch, 0f, 0f), Tile);
        }
        // Runs from 6.7 to 8.5. The roof is above 7 wherever the chimney passes through it, so its
        // lower end stays hidden.
        Shapes.Box(b, new Vector3(w * 0.55f, wall + 2.2f, -0.6f), new Vector3(0.6f, 1.8f, 0.6f), Brick);
        Shapes.Box(b, new Vector3(w * 0.55f, wall + 3.15f, -0.6f), new Vector3(0.72f, 0.12f, 0.72f), Stone);
        // Front: a door under a small porch roof, two windows beside it and three above.
        Shapes.Box(b, new Vector3(0f, 1.3f, d + 0.03f), new Vector3(1.1f, 2.1f, 0.08f), Door);
        Shapes.Box(b, new Vector3(0f, 2.45f, d + 0.05f), new Vector3(1.3f, 0.12f, 0.1f), Trim);
        Shapes.Box(b, new Vector3(0f, 2.75f, d + 0.7f), new Vector3(2.2f, 0.12f, 1.5f), new Vector3(-12f, 0f, 0f), Tile);
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Box(b, new Vector3(side * 0.95f, 1.4f, d + 1.3f), new Vector3(0.12f, 2.6f, 0.12f), Trim);
            WindowAt(b, new Vector3(side * 2.2f, 1.8f, d + 0.02f), 0f, 1.0f, 1.2f);
        }
        for (int i = 0; i < 3; i++) WindowAt(b, new Vector3(-2.2f + i * 2.2f, 4.1f, d + 0.02f), 0f, 1.0f, 1.1f);
        // The back wall needs the negative z offset as well as back: true; the flag only turns the
        // window's layers outward.
        for (int i = 0; i < 2; i++) WindowAt(b, new Vector3(-1.4f + i * 2.8f, 4.1f, -d - 0.02f), 0f, 1.0f, 1.1f, back: true);
        Shapes.Box(b, new Vector3(0f, 0.45f, d + 0.45f), new Vector3(1.6f, 0.1f, 0.5f), Stone);
        return b.ToMesh("Farmhouse");
    });

    /// <summary>
    /// Foot, wall, bands and roof all have 14 sides, so their flat faces line up. With another
    /// count a band of radius 2.04 could cut inside the wall, as the middle of a 14-sided face lies
    /// only about 1.99 from the axis.
    /// </summary>
    public static Mesh SiloMesh() => MeshCache.Get("building/silo", () =>
    {
        var b = new MeshBuilder();
        const float r = 2f, h = 10f;
        Shapes.CylinderY(b, new Vector3(0f, 0.25f, 0f), r + 0.3f, 0.5f, 14, Stone);
        Shapes.CylinderY(b, new Vector3(0f, h / 2f + 0.5f, 0f), r, h, 14, Metal);
        // From 1 to 4, which puts bands at 2.5, 4.5, 6.5 and 8.5 and none at the wall's ends.
        for (int i = 1; i < 5; i++)
        {
            Shapes.CylinderY(b, new Vector3(0f, 0.5f + i * h / 5f, 0f), r + 0.04f, 0.16f, 14, MetalDark);
        }
        Shapes.Cone(b, new Vector3(0f, h + 0.5f, 0f), r + 0.25f, 1.6f, 14, MetalDark);
        Shapes.CylinderY(b, new Vector3(0f, h + 2.2f, 0f), 0.3f, 0.2f, 8, Metal);
        // A ladder up the front.
        foreach (float x in new[] { -0.25f, 0.25f })
        {
            Shapes.Box(b, new Vector3(x, h / 2f + 0.5f, r + 0.15f), new Vector3(0.06f, h, 0.06f), MetalDark);
        }
        // The rungs run from 0.9 to 0.9 + 19 * 0.48 = 10.02, within the rails, which span 0.5 to
        // 10.5.
        for (int i = 0; i < 20; i++) Shapes.Box(b, new Vector3(0f, 0.9f + i * 0.48f, r + 0.15f), new Vector3(0.5f, 0.04f, 0.04f), MetalDark);
        return b.ToMesh("Silo");
    });

    public static Mesh ShedMesh() => MeshCache.Get("building/shed", () =>
    {
        var b = new MeshBuilder();
        const float w = 2.5f, d = 2f, wall = 2.6f;
        // Each plank is a slab through the whole depth of the shed. The pitch is 5 / 8 = 0.625 and
        // the width 0.605, which leaves 2 cm grooves; the index gives each plank its own tint.
        for (int i = 0; i < 8; i++)
        {
            float x = -w + (i + 0.5f) * (w * 2f / 8f);
            Shapes.Box(b, new Vector3(x, wall / 2f, 0f), new Vector3(w * 2f / 8f - 0.02f, wall, d * 2f), Tint.Vary(Wood, i, 0.07f, 6));
        }
        Shapes.ProfileZ(b, [new(-w, wall), new(0f, wall + 1.2f), new(w, wall)], -d, d, Wood);
        float pitch = MathF.Atan2(1.2f, w) * Angles.Rad2Deg;
        // 1.44 is the square of the 1.2 rise used in the gable and the pitch, so the three change
        // together.
        float slopeLen = MathF.Sqrt(w * w + 1.44f) + 0.4f;
        foreach (float side in new[] { -1f, 1f })
        {
            // 0.68 is half the rise plus 0.08 of lift. The roll is negative on the +x side because
            // that slope falls towards +x.
            Shapes.Box(b, new Vector3(side * w / 2f, wall + 0.68f, 0f), new Vector3(slopeLen, 0.1f, d * 2f + 0.4f), new Vector3(0f, 0f, -side * pitch), Slate);
        }
        Shapes.Box(b, new Vector3(0f, 1.1f, d + 0.03f), new Vector3(1.6f, 2.1f, 0.06f), WoodDark);
        // 52 degrees is close to the door's own diagonal, and a length of 1.7 keeps the brace well
        // inside the panel.
        Shapes.Box(b, new Vector3(0f, 1.1f, d + 0.07f), new Vector3(1.7f, 0.1f, 0.04f), new Vector3(0f, 0f, 52f), Trim);
        Shapes.Box(b, new Vector3(0f, 1.1f, d + 0.07f), new Vector3(1.7f, 0.1f, 0.04f), new Vector3(0f, 0f, -52f), Trim);
        return b.ToMesh("Shed");
    });

    private static SceneObject Place(World world, SceneObject? parent, string name, Mesh mesh, Placement placement, float shadow)
    {
        SceneObject o = ArtObjects.Static(world, parent, name, mesh, ArtMaterials.Solid, placement);
        // The shadow is a child of the building, so it follows the placement. The radius passed in
        // grows by a quarter: a barn's 7.5 becomes 9.375.
        ArtObjects.Shadow(world, o, shadow * 1.25f, isStatic: true);
        return o;
    }

    /// <summary>A slanted plate along z whose cross-section runs from <paramref name="from"/> to <paramref name="to"/> (x, y).</summary>
    private static void RoofPlate(MeshBuilder b, Vector2 from, Vector2 to, float halfLength, Color color)
    {
        // The plate is centred on the line between the two points, so half its 0.14 thickness lies
        // below it. The barn's lower left plate has d = (0.92, 2.25), giving a roll of about 67.8
        // degrees and a length of 2.43.
        Vector2 mid = (from + to) * 0.5f;
        Vector2 d = to - from;
        float roll = MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg;
        // The extra 0.08 makes neighbouring plates overlap where they meet at an angle.
        Shapes.Box(b, new Vector3(mid.X, mid.Y, 0f), new Vector3(d.Length() + 0.08f, 0.14f, halfLength * 2f), new Vector3(0f, 0f, roll), color);
    }

    /// <summary>A two-leaf barn door standing on <paramref name="foot"/> on a front wall (+z): white frame, cross braces.</summary>
    private static void Door2(MeshBuilder b, Vector3 foot, float width, float height, Color panel)
    {
        // The foot is the middle of the bottom edge. Frame, panel and braces each end a little
        // further out, at 0.07, 0.09 and 0.12 from the wall, so that no layer's front hides or
        // flickers against the next.
        Vector3 c = foot + new Vector3(0f, height / 2f, 0.04f);
        Shapes.Box(b, c, new Vector3(width + 0.3f, height + 0.3f, 0.06f), Trim);
        Shapes.Box(b, c + new Vector3(0f, 0f, 0.02f), new Vector3(width, height, 0.06f), Tint.Shade(panel, -0.1f));
        // Each leaf is half the door wide, so the braces follow the leaf's diagonal. For the 3.4
        // by 3.3 door that is atan2(3.3, 1.7), about 62.7 degrees, with a length of about 3.71.
        float diag = MathF.Atan2(height, width / 2f) * Angles.Rad2Deg;
        float len = MathF.Sqrt(width * width / 4f + height * height);
        foreach (float side in new[] { -1f, 1f })
        {
            Vector3 leaf = c + new Vector3(side * width / 4f, 0f, 0.06f);
            Shapes.Box(b, leaf, new Vector3(len, 0.14f, 0.04f), new Vector3(0f, 0f, diag), Trim);
            Shapes.Box(b, leaf, new Vector3(len, 0.14f, 0.04f), new Vector3(0f, 0f, -diag), Trim);
        }
        Shapes.Box(b, c + new Vector3(0f, 0f, 0.06f), new Vector3(0.1f, height, 0.04f), Trim);
    }

    /// <summary>A framed window on a wall: facing ±x when <paramref name="sideX"/> is ±1, else facing +z (or −z for the back).</summary>
    private static void WindowAt(MeshBuilder b, Vector3 center, float sideX, float width, float height, bool back = false)
    {
        // Exactly 0 means a front or back wall. On a side wall the width runs along z, and back
        // has no effect.
        if (sideX != 0f)
        {
            Shapes.Box(b, center, new Vector3(0.06f, height + 0.2f, width + 0.2f), Trim);
            Shapes.Box(b, center + new Vector3(sideX * 0.02f, 0f, 0f), new Vector3(0.06f, height, width), Window);
            Shapes.Box(b, center + new Vector3(sideX * 0.04f, 0f, 0f), new Vector3(0.04f, height, 0.06f), Trim);
            return;
        }
        float dz = back ? -1f : 1f;
        Shapes.Box(b, center, new Vector3(width + 0.2f, height + 0.2f, 0.06f), Trim);
        // The glass is smaller than the trim behind it and sits 0.02 further out, which leaves a
        // 0.1 border showing as the frame; the bars go one step further out again.
        Shapes.Box(b, center + new Vector3(0f, 0f, dz * 0.02f), new Vector3(width, height, 0.06f), Window);
        Shapes.Box(b, center + new Vector3(0f, 0f, dz * 0.04f), new Vector3(0.06f, height, 0.04f), Trim);
        Shapes.Box(b, center + new Vector3(0f, 0f, dz * 0.04f), new Vector3(width, 0.06f, 0.04f), Trim);
    }
}
