/*
 * Builds the farm's meshes from coloured boxes, cylinders, cones, spheres and flat quads. The
 * constructor makes the fixed props once and keeps them in properties, while FieldPatch,
 * FieldOutline, CropPatch and SeedlingBed make a new mesh on each call, which the caller should
 * keep if it wants to share it. Every maker follows one path: set the builder's current colour,
 * add the shapes that take it, then call ToMesh. Props are modelled with y = 0 as the ground, so
 * they can be placed by their foot.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Scenes;

/// <summary>
/// Low-poly meshes of the farm around the missions, in one play mode's colours: buildings,
/// fences, trees, animals, crops and the looks of the fields. Each is built once per scene
/// and shared by every copy.
/// </summary>
public sealed class EnvMeshes
{
    private static readonly Color Trim = Color.FromBytes(240, 236, 226);
    private static readonly Color Roof = Color.FromBytes(84, 76, 74);
    private static readonly Color Wood = Color.FromBytes(150, 112, 74);
    private static readonly Color Bark = Color.FromBytes(104, 76, 50);
    private readonly GameplayPalette _palette;

    public EnvMeshes(GameplayPalette palette)
    {
        // Must be set before the meshes are made: MakeBush is an instance method that reads
        // _palette, while the other makers called here are static.
        _palette = palette;
        Barn = MakeBarn();
        Farmhouse = MakeFarmhouse();
        Silo = MakeSilo();
        Shed = MakeShed();
        FenceSegment = MakeFenceSegment();
        // The order matters to callers: Env2Levels takes index 2 as its blossom tree, and
        // EnvLandscape draws a random index over the whole array, so a change in length also
        // changes which trees it picks.
        Trees = [MakeConeTree(palette.Foliage), MakeRoundTree(palette.FoliageAlt), MakeRoundTree(palette.Blossom), MakeConeTree(palette.FoliageAlt)];
        Bush = MakeBush();
        HayBale = MakeHayBale();
        Rock = MakeRock();
        Cow = MakeCow();
        Pond = MakePond();
    }

    public GameplayPalette Palette => _palette;

    public Mesh Barn { get; }
    public Mesh Farmhouse { get; }
    public Mesh Silo { get; }
    public Mesh Shed { get; }

    /// <summary>Two posts and two rails, 3 m long along +z from the origin.</summary>
    public Mesh FenceSegment { get; }

    public Mesh[] Trees { get; }
    public Mesh Bush { get; }
    public Mesh HayBale { get; }
    public Mesh Rock { get; }
    public Mesh Cow { get; }

    /// <summary>The pond's water surface, radius 1 (scaled by its placement).</summary>
    public Mesh Pond { get; }



    /// <summary>
    /// Sets both the length of the rails in the mesh and the spacing in EnvLandscape.FenceLine, so
    /// segments join without gaps.
    /// </summary>
    public const float FenceLength = 3f;

    /// <summary>A flat patch of ground of the given size, centred on its origin, lifted a little off the ground.</summary>
    public Mesh FieldPatch(Vector2 size, Color a, Color b, float lift, float rowWidth)
    {
        var mb = new MeshBuilder();
        // The row width is a wish: it is adjusted so that whole rows fill the patch. A 24 m patch
        // with rows of 5 m gives round(4.8) = 5 rows of 4.8 m. At least one row is made, however
        // narrow the patch.
        int rows = Math.Max(1, (int)MathF.Round(size.X / rowWidth));
        float w = size.X / rows, hz = size.Y * 0.5f;
        for (int i = 0; i < rows; i++)
        {
            float x0 = -size.X * 0.5f + i * w;
            mb.Color = i % 2 == 0 ? a : b;
            Up(mb, new Vector3(x0, lift, -hz), new Vector3(x0 + w, lift, hz));
        }
        return mb.ToMesh("FieldPatch");
    }

    /// <summary>A bright border round a field of the given size, just above the ground.</summary>
    public static Mesh FieldOutline(Vector2 size, Color color)
    {
        var b = new MeshBuilder { Color = color };
        // The border is t wide and lies inside the field's edge. The first two strips take the
        // full width and the other two start t further in, so no corner is covered twice: a 24 ×
        // 24 field gets two strips of 24 m and two of 23 m.
        float hx = size.X * 0.5f, hz = size.Y * 0.5f, t = 0.5f, y = 0.06f;
        Up(b, new Vector3(-hx, y, -hz), new Vector3(hx, y, -hz + t));
        Up(b, new Vector3(-hx, y, hz - t), new Vector3(hx, y, hz));
        Up(b, new Vector3(-hx, y, -hz + t), new Vector3(-hx + t, y, hz - t));
        Up(b, new Vector3(hx - t, y, -hz + t), new Vector3(hx, y, hz - t));
        return b.ToMesh("FieldOutline");
    }

    private static void Up(MeshBuilder b, Vector3 min, Vector3 max)
    {
        // Only min.Y sets the height; max.Y is ignored. The last point passed lies 1 m below the
        // centre, so the outward side of the quad is its top.
        float y = min.Y;
        b.AddOutwardQuad(new Vector3(min.X, y, min.Z), new Vector3(min.X, y, max.Z), new Vector3(max.X, y, max.Z), new Vector3(max.X, y, min.Z), new Vector3((min.X + max.X) * 0.5f, y - 1f, (min.Z + max.Z) * 0.5f));
    }

    private static void Box(MeshBuilder b, Color c, Vector3 centre, Vector3 size)
    {
        // The colour stays set on the builder afterwards, so a shape added next without its own
        // colour takes this one.
        b.Color = c;
        MeshFactory.AddBox(b, centre, size);
    }

    // A gable roof over a w × d box of height h, ridge along z.
    private static void Gable(MeshBuilder b, Color roof, Color gable, float w, float d, float h, float rise)
    {
        // l, r and t are left eave, right eave and ridge; 0 is the -z end and 1 the +z end. The
        // roof overhangs the walls by 0.4 m at the sides and 0.3 m at the ends, so the 12 m barn
        // has its eaves at x = ±6.4.
        Vector3 l0 = new(-w * 0.5f - 0.4f, h, -d * 0.5f - 0.3f), l1 = new(-w * 0.5f - 0.4f, h, d * 0.5f + 0.3f);
        Vector3 r0 = new(w * 0.5f + 0.4f, h, -d * 0.5f - 0.3f), r1 = new(w * 0.5f + 0.4f, h, d * 0.5f + 0.3f);
        Vector3 t0 = new(0f, h + rise, -d * 0.5f - 0.3f), t1 = new(0f, h + rise, d * 0.5f + 0.3f);
        // A point under the ridge, within the roof, from which the faces below are turned outward.
        Vector3 inside = new(0f, h + rise * 0.3f, 0f);
        b.Color = roof;
        b.AddOutwardQuad(l0, l1, t1, t0, inside);
        b.AddOutwardQuad(r0, r1, t1, t0, inside);
        b.Color = gable;
        // The ridge point is pulled back from the overhang to the wall plane, so the gable stands
        // flush with the wall beneath it.
        b.AddOutwardTriangle(new Vector3(-w * 0.5f, h, -d * 0.5f), new Vector3(w * 0.5f, h, -d * 0.5f), t0 with { Z = -d * 0.5f }, inside);
        b.AddOutwardTriangle(new Vector3(-w * 0.5f, h, d * 0.5f), new Vector3(w * 0.5f, h, d * 0.5f), t1 with { Z = d * 0.5f }, inside);
    }

    // 12 × 14 m, doors on its −z side.
    private static Mesh MakeBarn()
    {
        var b = new MeshBuilder();
        Color red = Color.FromBytes(170, 46, 38);
        Box(b, red, new Vector3(0f, 3f, 0f), new Vector3(12f, 6f, 14f));
        Gable(b, Roof, red, 12f, 14f, 6f, 3.6f);
        // The wall face is at z = -7, this frame's front at -7.06 and the door's at -7.10. Each
        // layer stands a little proud of the one behind, as faces in the same plane would flicker.
        Box(b, Trim, new Vector3(0f, 2.2f, -7.02f), new Vector3(5.2f, 4.4f, 0.08f));
        Box(b, Color.FromBytes(130, 36, 30), new Vector3(0f, 2.1f, -7.07f), new Vector3(4.6f, 4.0f, 0.06f));
        Box(b, Trim, new Vector3(0f, 7.3f, -7.04f), new Vector3(1.4f, 1.4f, 0.08f));
        return b.ToMesh("Barn");
    }

    // 10 × 8 m, front door on its −z side.
    private static Mesh MakeFarmhouse()
    {
        var b = new MeshBuilder();
        Color wall = Color.FromBytes(236, 222, 190);
        Box(b, wall, new Vector3(0f, 2.5f, 0f), new Vector3(10f, 5f, 8f));
        Gable(b, Color.FromBytes(150, 60, 48), wall, 10f, 8f, 5f, 3f);
        Box(b, Wood, new Vector3(0f, 1.1f, -4.03f), new Vector3(1.2f, 2.2f, 0.08f));
        foreach (float x in new[] { -3f, 3f })
        {
            foreach (float y in new[] { 1.6f, 3.7f })
            {
                Box(b, Color.FromBytes(120, 170, 200), new Vector3(x, y, -4.03f), new Vector3(1.3f, 1.0f, 0.06f));
            }
        }
        Box(b, Roof, new Vector3(2.8f, 8.2f, 1.5f), new Vector3(0.8f, 2f, 0.8f));
        Box(b, Wood, new Vector3(0f, 0.15f, -5f), new Vector3(4f, 0.3f, 2f));
        return b.ToMesh("Farmhouse");
    }

    private static Mesh MakeSilo()
    {
        var b = new MeshBuilder { Color = Color.FromBytes(200, 204, 210) };
        // Shapes are placed by their centre: 12 m of cylinder centred at 6 stands on the ground,
        // and the cone, 2.4 m high and centred at 13.2, starts at 12 where the cylinder ends.
        MeshFactory.AddCylinder(b, new Vector3(0f, 6f, 0f), 2.6f, 12f, 16);
        b.Color = Color.FromBytes(150, 60, 48);
        MeshFactory.AddCone(b, new Vector3(0f, 13.2f, 0f), 2.8f, 2.4f, 16);
        return b.ToMesh("Silo");
    }

    // An open-fronted shed 9 × 7 m whose opening faces −z.
    private static Mesh MakeShed()
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -4.4f, 0f, 4.4f })
        {
            Box(b, Wood, new Vector3(x, 2f, -3.3f), new Vector3(0.3f, 4f, 0.3f));
        }
        // The back and side walls are matched by the obstacle boxes in
        // EnvLandscape.BuildBuildings; move them together, or the tractor will hit air or pass
        // through wood.
        Box(b, Wood, new Vector3(0f, 2f, 3.4f), new Vector3(9f, 4f, 0.2f));
        Box(b, Wood, new Vector3(-4.4f, 2f, 0f), new Vector3(0.2f, 4f, 7f));
        Box(b, Wood, new Vector3(4.4f, 2f, 0f), new Vector3(0.2f, 4f, 7f));
        Box(b, Color.FromBytes(120, 64, 50), new Vector3(0f, 4.2f, 0f), new Vector3(9.6f, 0.3f, 7.8f));
        Box(b, Color.FromBytes(150, 150, 140), new Vector3(0f, 0.05f, 0f), new Vector3(8.6f, 0.1f, 6.8f));
        return b.ToMesh("Shed");
    }

    private static Mesh MakeFenceSegment()
    {
        var b = new MeshBuilder();
        Color post = Color.FromBytes(196, 170, 130);
        // The only post stands at the origin end. The next segment's post closes the far end, so
        // the last segment of an open line ends in bare rails.
        Box(b, post, new Vector3(0f, 0.6f, 0f), new Vector3(0.16f, 1.2f, 0.16f));
        Box(b, post, new Vector3(0f, 0.95f, FenceLength * 0.5f), new Vector3(0.07f, 0.12f, FenceLength));
        Box(b, post, new Vector3(0f, 0.5f, FenceLength * 0.5f), new Vector3(0.07f, 0.12f, FenceLength));
        return b.ToMesh("Fence");
    }

    private static Mesh MakeConeTree(Color leaves)
    {
        var b = new MeshBuilder { Color = Bark };
        MeshFactory.AddCylinder(b, new Vector3(0f, 1f, 0f), 0.28f, 2f, 6);
        b.Color = leaves;
        // The lower cone spans 1.6 to 5.2 m and the upper one 3.7 to 6.3 m, so the trunk, 2 m
        // high, ends inside the leaves and the tiers overlap without a gap.
        MeshFactory.AddCone(b, new Vector3(0f, 3.4f, 0f), 1.8f, 3.6f, 7);
        b.Color = Color.Lerp(leaves, Color.White, 0.12f);
        MeshFactory.AddCone(b, new Vector3(0f, 5f, 0f), 1.3f, 2.6f, 7);
        return b.ToMesh("ConeTree");
    }

    private static Mesh MakeRoundTree(Color leaves)
    {
        var b = new MeshBuilder { Color = Bark };
        MeshFactory.AddCylinder(b, new Vector3(0f, 1.2f, 0f), 0.3f, 2.4f, 6);
        b.Color = leaves;
        MeshFactory.AddSphere(b, new Vector3(0f, 3.6f, 0f), 2.1f, 7, 5);
        b.Color = Color.Lerp(leaves, Color.White, 0.15f);
        MeshFactory.AddSphere(b, new Vector3(0.9f, 4.4f, 0.4f), 1.2f, 6, 4);
        return b.ToMesh("RoundTree");
    }

    private Mesh MakeBush()
    {
        var b = new MeshBuilder { Color = _palette.FoliageAlt };
        // With its centre at 0.5 and a radius of 0.9, the ball sinks 0.4 m into the ground and
        // reads as a mound rather than a sphere resting on a point.
        MeshFactory.AddSphere(b, new Vector3(0f, 0.5f, 0f), 0.9f, 6, 4);
        b.Color = _palette.Foliage;
        MeshFactory.AddSphere(b, new Vector3(0.6f, 0.4f, 0.2f), 0.6f, 6, 4);
        return b.ToMesh("Bush");
    }

    private static Mesh MakeHayBale()
    {
        var b = new MeshBuilder { Color = Color.FromBytes(222, 190, 96) };
        // The quarter turn lays the upright cylinder on its side along x. It also turns the offset
        // (0.75, 0, 0) into (0, 0.75, 0), which lifts the bale by its own radius so that it rests
        // on the ground.
        b.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        MeshFactory.AddCylinder(b, new Vector3(0.75f, 0f, 0f), 0.75f, 1.3f, 12);
        return b.ToMesh("HayBale");
    }

    private static Mesh MakeRock()
    {
        var b = new MeshBuilder { Color = Color.FromBytes(136, 132, 126) };
        MeshFactory.AddSphere(b, new Vector3(0f, 0.3f, 0f), 0.8f, 5, 3);
        return b.ToMesh("Rock");
    }

    // A cow facing +z.
    private static Mesh MakeCow()
    {
        var b = new MeshBuilder();
        Color hide = Color.FromBytes(244, 242, 236);
        Color spot = Color.FromBytes(40, 36, 34);
        Box(b, hide, new Vector3(0f, 1.1f, 0f), new Vector3(0.9f, 0.8f, 1.8f));
        Box(b, spot, new Vector3(0.2f, 1.3f, -0.3f), new Vector3(0.94f, 0.4f, 0.6f));
        Box(b, hide, new Vector3(0f, 1.3f, 1.1f), new Vector3(0.5f, 0.5f, 0.6f));
        Box(b, Color.FromBytes(230, 160, 160), new Vector3(0f, 1.15f, 1.42f), new Vector3(0.4f, 0.22f, 0.1f));
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            // Legs 0.7 m high centred at 0.35 reach from the ground to the underside of the body,
            // 1.1 - 0.4 = 0.7.
            foreach (float z in new[] { -0.7f, 0.7f }) Box(b, hide, new Vector3(x, 0.35f, z), new Vector3(0.18f, 0.7f, 0.18f));
        }
        return b.ToMesh("Cow");
    }

    private static Mesh MakePond()
    {
        var b = new MeshBuilder { Color = Color.White };
        // With a radius of 1, the placement's scale is the radius in metres: Env2Levels passes
        // PondRadius, 6, and sets its rim by the same number.
        MeshFactory.AddCylinder(b, new Vector3(0f, 0.05f, 0f), 1f, 0.06f, 20);
        return b.ToMesh("Pond");
    }

    /// <summary>
    /// A square patch of standing crop <paramref name="size"/> metres across: tufts of two
    /// crossed, two-faced blades, golden at the tips.
    /// </summary>
    public Mesh CropPatch(float size, int tuftsPerSide, int seed)
    {
        var b = new MeshBuilder();
        // The same seed, size and tuft count give the same patch, as long as the draws below keep
        // their order.
        var random = new Random(seed);
        float step = size / tuftsPerSide;
        for (int i = 0; i < tuftsPerSide; i++)
        {
            for (int j = 0; j < tuftsPerSide; j++)
            {
                // Each tuft starts at the middle of its cell and shifts by at most a fifth of a
                // step, so its root stays in that cell. For 3 m and 3 tufts, step is 1 and the
                // first x falls between -1.2 and -0.8.
                float x = -size * 0.5f + (i + 0.5f) * step + ((float)random.NextDouble() - 0.5f) * step * 0.4f;
                float z = -size * 0.5f + (j + 0.5f) * step + ((float)random.NextDouble() - 0.5f) * step * 0.4f;
                float h = 0.85f + (float)random.NextDouble() * 0.35f;
                Tuft(b, new Vector3(x, 0f, z), step * 0.55f, h, (float)random.NextDouble() * MathF.PI);
            }
        }
        return b.ToMesh("CropPatch");
    }

    private void Tuft(MeshBuilder b, Vector3 at, float halfWidth, float height, float angle)
    {
        for (int k = 0; k < 2; k++)
        {
            // The second blade stands at a right angle to the first, so the tuft shows some width
            // from any side.
            float a = angle + k * MathF.PI / 2f;
            Vector3 side = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * halfWidth;
            Vector3 top = new(0f, height, 0f);
            b.Color = _palette.Crop;
            // The same four corners are added twice in opposite order, giving the blade a face on
            // each side.
            b.AddFlatQuad(at - side, at - side + top, at + side + top, at + side);
            b.AddFlatQuad(at + side, at + side + top, at - side + top, at - side);
        }
        b.Color = _palette.CropTip;
        MeshFactory.AddBox(b, at + new Vector3(0f, height, 0f), new Vector3(halfWidth * 1.2f, 0.18f, halfWidth * 1.2f));
    }

    /// <summary>A raised bed of seedlings <paramref name="length"/> metres long along x, centred on its origin.</summary>
    public Mesh SeedlingBed(float length)
    {
        var b = new MeshBuilder { Color = _palette.SoilDark };
        MeshFactory.AddBox(b, new Vector3(0f, 0.05f, 0f), new Vector3(length, 0.1f, 0.8f));
        b.Color = _palette.Crop;
        // Seedlings stand 0.5 m apart, starting 0.25 m in from the end: a 2 m bed gets four, at
        // -0.75, -0.25, 0.25 and 0.75. Each cone spans 0.1 to 0.4 m in height, so it sits on top
        // of the soil.
        for (float x = -length * 0.5f + 0.25f; x < length * 0.5f; x += 0.5f)
        {
            MeshFactory.AddCone(b, new Vector3(x, 0.25f, 0f), 0.14f, 0.3f, 5);
        }
        return b.ToMesh("SeedlingBed");
    }
}
