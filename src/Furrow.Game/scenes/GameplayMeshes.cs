/*
 * Builds meshes from coloured boxes and cylinders, writing colour into the vertices so that one
 * white lit material can draw many of them. A public method fills a fresh MeshBuilder, mostly
 * through Box, and hands it to ToMesh; nothing is cached, so a caller that wants to share a mesh
 * must keep it. The builder's Color and Placement stay in force until they are set again, which
 * makes the order of statements matter. Tractor bodies scale by k, wheels take sizes already
 * scaled, and tools are built in plain metres. ToolFrame and ToolBody share one tool space, so
 * they line up when both hang from the same hitch.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Scenes;

/// <summary>
/// Low-poly meshes of the moving things of a gameplay scene: the four tractors and their
/// wheels, the six tools, the farmer, the checkpoint marker and the guidance arrow. They
/// stand in for the farm's art until it lands; every scene builder asks this one place.
/// </summary>
public static class GameplayMeshes
{
    /// <summary>The colour of each tractor of the garage: green, red, blue, yellow.</summary>
    public static readonly Color[] TractorColors =
    [
        Color.FromBytes(58, 150, 62),
        Color.FromBytes(200, 44, 36),
        Color.FromBytes(44, 96, 190),
        Color.FromBytes(236, 186, 32),
    ];

    private static readonly Color Dark = Color.FromBytes(46, 46, 50);
    private static readonly Color Steel = Color.FromBytes(150, 154, 160);
    private static readonly Color Window = Color.FromBytes(160, 200, 222);
    private static readonly Color Tyre = Color.FromBytes(30, 30, 32);
    private static readonly Color Lamp = Color.FromBytes(250, 244, 210);

    /// <summary>
    /// The body of tractor <paramref name="index"/> at scale <paramref name="k"/> (its size
    /// relative to the smallest), standing on the ground between its axles and facing +z.
    /// </summary>
    public static Mesh TractorBody(int index, float k)
    {
        // Clamping affects the paint alone: index 7 is painted yellow like 3 and -1 green like 0,
        // while the extras below and the mesh name use the index as given.
        Color paint = TractorColors[Math.Clamp(index, 0, TractorColors.Length - 1)];
        var b = new MeshBuilder();
        Box(b, Dark, new Vector3(0f, 0.75f, 0.1f), new Vector3(0.9f, 0.35f, 3.2f), k);
        Box(b, paint, new Vector3(0f, 1.18f, 0.85f), new Vector3(1.0f, 0.78f, 1.9f), k);
        Box(b, Dark, new Vector3(0f, 1.12f, 1.81f), new Vector3(0.82f, 0.52f, 0.05f), k);
        Box(b, Lamp, new Vector3(-0.36f, 1.46f, 1.82f), new Vector3(0.16f, 0.12f, 0.04f), k);
        Box(b, Lamp, new Vector3(0.36f, 1.46f, 1.82f), new Vector3(0.16f, 0.12f, 0.04f), k);
        foreach (float side in new[] { -1f, 1f })
        {
            // The mudguards follow the rear wheels, which a parked tractor has at x ±0.85 and z
            // -1.15 with radius 0.7 (all times k). The tyre tops out at 1.4 and this plate starts
            // at 1.45, so a larger wheel would cut through it.
            Box(b, paint, new Vector3(side * 0.85f, 1.5f, -1.15f), new Vector3(0.56f, 0.1f, 1.6f), k);
            Box(b, paint, new Vector3(side * 0.85f, 1.25f, -1.95f), new Vector3(0.56f, 0.5f, 0.1f), k);
        }
        Cab(b, paint, k, index >= 2);
        b.Color = Dark;
        // The exhaust pipe. GameplayTractors places its smoke emitter at the same x and z, at
        // height 2.6 * k, so the two have to move together.
        MeshFactory.AddCylinder(b, new Vector3(0.32f, 2.05f, 1.35f) * k, 0.07f * k, 1.0f * k, 6);
        Box(b, Dark, new Vector3(0f, 0.62f, -1.95f), new Vector3(0.34f, 0.2f, 0.5f), k);
        // Extras add up with the index: 1 and above get the steel block at the nose, 2 and above
        // the wide roof passed to Cab, and 3 also the lamp bar, whose underside at 2.61 just
        // clears the roof top at 2.59.
        if (index >= 1) Box(b, Steel, new Vector3(0f, 0.55f, 1.95f), new Vector3(1.1f, 0.28f, 0.22f), k);
        if (index >= 3) Box(b, Lamp, new Vector3(0f, 2.66f, -0.05f), new Vector3(0.9f, 0.1f, 0.1f), k);
        return b.ToMesh("Tractor" + index);
    }

    /// <summary>
    /// Stacks the cab from the bottom up: panel from 1.3 to 1.8, glass to 2.45, roof to 2.59. The
    /// glass starts at 1.79, a slight overlap that leaves no gap; changing one height means
    /// shifting the parts above it.
    /// </summary>
    private static void Cab(MeshBuilder b, Color paint, float k, bool bigRoof)
    {
        Box(b, paint, new Vector3(0f, 1.55f, -0.55f), new Vector3(1.3f, 0.5f, 1.3f), k);
        Box(b, Window, new Vector3(0f, 2.12f, -0.55f), new Vector3(1.22f, 0.66f, 1.22f), k);
        foreach (float x in new[] { -0.62f, 0.62f })
        {
            foreach (float z in new[] { -1.17f, 0.07f })
            {
                // The corner posts stand 0.62 from the cab's centre at z -0.55, so they reach 0.66
                // and stand proud of the glass, which ends at 0.61.
                Box(b, Dark, new Vector3(x, 2.12f, z), new Vector3(0.08f, 0.68f, 0.08f), k);
            }
        }
        float roof = bigRoof ? 1.6f : 1.45f;
        Box(b, paint, new Vector3(0f, 2.52f, -0.55f), new Vector3(roof, 0.14f, roof), k);
    }

    /// <summary>A tyre and hub turning about x, centred on its own origin.</summary>
    public static Mesh Wheel(float radius, float width, Color hub)
    {
        var b = new MeshBuilder { Color = Tyre };
        // Cylinders are built standing along y; the quarter turn about z lays the axle along x. It
        // holds for all three cylinders of the wheel.
        b.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        MeshFactory.AddCylinder(b, Vector3.Zero, radius, width, 14);
        b.Color = hub;
        // Hub and cap are wider than the tyre so that they show on both sides instead of being
        // buried in it: a width of 0.49 gives a hub of about 0.53 and a cap of about 0.58.
        MeshFactory.AddCylinder(b, Vector3.Zero, radius * 0.55f, width * 1.08f, 10);
        b.Color = Dark;
        MeshFactory.AddCylinder(b, Vector3.Zero, radius * 0.18f, width * 1.18f, 6);
        return b.ToMesh("Wheel");
    }

    /// <summary>The hub colour of a tractor's wheels.</summary>
    public static Color HubColor(int index) => index == 3 ? Color.FromBytes(60, 120, 60) : Color.FromBytes(238, 196, 40);

    /// <summary>The frame of a tool that stays on the hitch, in tool space (hitch at the origin, the tool trailing along −z).</summary>
    public static Mesh ToolFrame(int tool)
    {
        var b = new MeshBuilder();
        Box(b, Dark, new Vector3(0f, 0f, -0.35f), new Vector3(0.16f, 0.16f, 0.7f), 1f);
        // The crossbar is half as wide as the tool works, for example 1.3 m for tool 0 and 1.6 m
        // for tool 5. The fixed scale of 1 keeps tools the same size behind every tractor.
        Box(b, Steel, new Vector3(0f, 0.1f, -0.72f), new Vector3(ToolWidth(tool) * 0.5f, 0.12f, 0.12f), 1f);
        return b.ToMesh("ToolFrame" + tool);
    }

    /// <summary>The working part of a tool (the part that lowers over the field), in tool space.</summary>
    public static Mesh ToolBody(int tool) => tool switch
    {
        0 => Plough(),
        1 => Cutter(),
        2 => Planer(),
        3 => Seeder(),
        4 => WaterTank(),
        _ => Sprayer(),
    };

    /// <summary>How wide tool <paramref name="tool"/> works, in metres.</summary>
    public static float ToolWidth(int tool) => tool switch
    {
        0 => 2.6f,
        1 => 3.0f,
        2 => 2.8f,
        3 => 2.8f,
        4 => 2.6f,
        _ => 3.2f,
    };

    /// <summary>How far behind the hitch the working part ends.</summary>
    public const float ToolLength = 2.0f;

    private static Mesh Plough()
    {
        var b = new MeshBuilder();
        Color red = Color.FromBytes(190, 50, 40);
        Box(b, red, new Vector3(0f, 0.55f, -1.1f), new Vector3(2.4f, 0.16f, 0.2f), 1f);
        for (int i = 0; i < 4; i++)
        {
            // Four shanks at x -0.9, -0.3, 0.3 and 0.9, each 0.12 further back than the last,
            // which gives the plough its slanted row.
            float x = -0.9f + i * 0.6f;
            Box(b, red, new Vector3(x, 0.35f, -1.1f - i * 0.12f), new Vector3(0.1f, 0.45f, 0.1f), 1f);
            // Turn first, then move: in the other order the share would swing around the hitch
            // instead of its own centre. The box below is therefore centred on zero.
            b.Placement = Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(x, 0.12f, -1.25f - i * 0.12f);
            Box(b, Steel, Vector3.Zero, new Vector3(0.08f, 0.3f, 0.6f), 1f);
            // Without this reset the next shank, given in tool space, would be turned and shifted
            // by this share's placement.
            b.Placement = Matrix4x4.Identity;
        }
        return b.ToMesh("Plough");
    }

    private static Mesh Cutter()
    {
        var b = new MeshBuilder();
        Color green = Color.FromBytes(70, 140, 60);
        Box(b, green, new Vector3(0f, 0.45f, -1.2f), new Vector3(3.0f, 0.5f, 0.9f), 1f);
        Box(b, Dark, new Vector3(0f, 0.12f, -1.65f), new Vector3(3.0f, 0.08f, 0.25f), 1f);
        b.Color = Color.FromBytes(230, 200, 60);
        b.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        // The centre is turned along with the cylinder: x 0.35 becomes height 0.35, so the reel of
        // radius 0.3 clears the ground by 0.05. Its z is unchanged.
        MeshFactory.AddCylinder(b, new Vector3(0.35f, 0f, -1.55f), 0.3f, 2.9f, 8);
        return b.ToMesh("Cutter");
    }

    private static Mesh Planer()
    {
        var b = new MeshBuilder();
        Color orange = Color.FromBytes(220, 120, 30);
        Box(b, orange, new Vector3(0f, 0.4f, -1.3f), new Vector3(2.8f, 0.7f, 0.18f), 1f);
        Box(b, Steel, new Vector3(0f, 0.08f, -1.38f), new Vector3(2.8f, 0.14f, 0.1f), 1f);
        Box(b, orange, new Vector3(-1.1f, 0.6f, -1.0f), new Vector3(0.12f, 0.12f, 0.6f), 1f);
        Box(b, orange, new Vector3(1.1f, 0.6f, -1.0f), new Vector3(0.12f, 0.12f, 0.6f), 1f);
        return b.ToMesh("Planer");
    }

    private static Mesh Seeder()
    {
        var b = new MeshBuilder();
        Color blue = Color.FromBytes(40, 110, 170);
        Box(b, blue, new Vector3(0f, 0.95f, -1.2f), new Vector3(2.6f, 0.7f, 0.8f), 1f);
        Box(b, Color.FromBytes(236, 200, 60), new Vector3(0f, 1.32f, -1.2f), new Vector3(2.64f, 0.06f, 0.84f), 1f);
        for (int i = 0; i < 7; i++)
        {
            // Seven tubes from x -1.2 to 1.2, each reaching from the ground to 0.6, exactly the
            // underside of the hopper.
            Box(b, Dark, new Vector3(-1.2f + i * 0.4f, 0.3f, -1.45f), new Vector3(0.06f, 0.6f, 0.3f), 1f);
        }
        return b.ToMesh("Seeder");
    }

    private static Mesh WaterTank()
    {
        var b = new MeshBuilder { Color = Color.FromBytes(220, 226, 230) };
        b.Placement = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        // The turn about x maps (0, -1.25, -0.95) to height 0.95 and z -1.25, so the tank lies
        // lengthwise behind the hitch, from z -2.05 to -0.45.
        MeshFactory.AddCylinder(b, new Vector3(0f, -1.25f, -0.95f), 0.6f, 1.6f, 12);
        // The bar is given in untilted tool space, so the tank's turn has to be cleared first; the
        // roller after it then sets its own turn about z.
        b.Placement = Matrix4x4.Identity;
        Box(b, Color.FromBytes(40, 120, 200), new Vector3(0f, 0.2f, -2.0f), new Vector3(2.6f, 0.1f, 0.1f), 1f);
        b.Color = Tyre;
        b.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        MeshFactory.AddCylinder(b, new Vector3(0.35f, 0f, -1.25f), 0.35f, 1.5f, 10);
        return b.ToMesh("WaterTank");
    }

    private static Mesh Sprayer()
    {
        var b = new MeshBuilder { Color = Color.FromBytes(240, 210, 60) };
        MeshFactory.AddCylinder(b, new Vector3(0f, 0.9f, -1.1f), 0.55f, 0.9f, 12);
        Box(b, Dark, new Vector3(0f, 0.4f, -1.1f), new Vector3(1.0f, 0.2f, 1.0f), 1f);
        Box(b, Steel, new Vector3(0f, 0.45f, -1.8f), new Vector3(3.2f, 0.08f, 0.08f), 1f);
        // Nine nozzles 0.4 apart span x -1.6 to 1.6, the full 3.2 m of the boom and of
        // ToolWidth(5). Their tops sit 0.01 inside the boom so that no gap shows.
        for (int i = 0; i < 9; i++) Box(b, Dark, new Vector3(-1.6f + i * 0.4f, 0.32f, -1.8f), new Vector3(0.04f, 0.2f, 0.04f), 1f);
        return b.ToMesh("Sprayer");
    }

    /// <summary>The stand a tool rests on at its station.</summary>
    public static Mesh ToolStand()
    {
        var b = new MeshBuilder();
        // The top lies at 0.12, the height at which GameplayTools.Standing sets the tool. The slab
        // runs from z 0.3 to -2.3 and so reaches past both ends of ToolLength.
        Box(b, Color.FromBytes(120, 96, 70), new Vector3(0f, 0.06f, -1.0f), new Vector3(3.4f, 0.12f, 2.6f), 1f);
        return b.ToMesh("ToolStand");
    }

    /// <summary>The farmer, 1.8 m tall, standing on his own origin and facing +z.</summary>
    public static Mesh Farmer()
    {
        var b = new MeshBuilder();
        Color jeans = Color.FromBytes(50, 80, 140);
        // Body parts meet end to end: legs to 0.84, torso to 1.46, head to 1.74, with the hat on
        // top up to 1.91.
        Box(b, jeans, new Vector3(-0.12f, 0.42f, 0f), new Vector3(0.18f, 0.84f, 0.22f), 1f);
        Box(b, jeans, new Vector3(0.12f, 0.42f, 0f), new Vector3(0.18f, 0.84f, 0.22f), 1f);
        Box(b, Color.FromBytes(196, 56, 48), new Vector3(0f, 1.15f, 0f), new Vector3(0.5f, 0.62f, 0.28f), 1f);
        Box(b, jeans, new Vector3(0f, 1.2f, 0.15f), new Vector3(0.4f, 0.5f, 0.03f), 1f);
        Box(b, Color.FromBytes(196, 56, 48), new Vector3(-0.32f, 1.1f, 0f), new Vector3(0.13f, 0.55f, 0.14f), 1f);
        Box(b, Color.FromBytes(196, 56, 48), new Vector3(0.32f, 1.1f, 0f), new Vector3(0.13f, 0.55f, 0.14f), 1f);
        Box(b, Color.FromBytes(236, 192, 150), new Vector3(0f, 1.6f, 0f), new Vector3(0.26f, 0.28f, 0.26f), 1f);
        b.Color = Color.FromBytes(230, 196, 110);
        MeshFactory.AddCylinder(b, new Vector3(0f, 1.76f, 0f), 0.3f, 0.04f, 10);
        MeshFactory.AddCylinder(b, new Vector3(0f, 1.84f, 0f), 0.16f, 0.14f, 10);
        return b.ToMesh("Farmer");
    }

    /// <summary>A soft disc and a light column that mark a checkpoint from afar.</summary>
    public static Mesh MarkerHalo(float radius)
    {
        // The alpha of 0.45 here and 0.25 for the column shows only under a transparent material
        // such as GameplayMaterials.Halo.
        var b = new MeshBuilder { Color = new Color(1f, 0.86f, 0.3f, 0.45f) };
        MeshFactory.AddCylinder(b, new Vector3(0f, 0.06f, 0f), radius, 0.04f, 20);
        b.Color = new Color(1f, 0.9f, 0.45f, 0.25f);
        // Centred at half its height, the column rises from the ground to 7 m. Its radius stays
        // 0.9 whatever the disc's radius is.
        MeshFactory.AddCylinder(b, new Vector3(0f, 3.5f, 0f), 0.9f, 7f, 8);
        return b.ToMesh("MarkerHalo");
    }

    /// <summary>A chunky arrow pointing along +z.</summary>
    public static Mesh GuidanceArrow()
    {
        var b = new MeshBuilder { Color = Color.FromBytes(255, 150, 20) };
        MeshFactory.AddBox(b, new Vector3(0f, 0f, -0.45f), new Vector3(0.5f, 0.3f, 1.1f));
        Vector3 tip = new(0f, 0f, 0.9f);
        Vector3 l = new(-0.8f, 0f, 0.1f), r = new(0.8f, 0f, 0.1f);
        Vector3 up = new(0f, 0.15f, 0f);
        // A point within the arrow head that tells the calls below which side of a face is
        // outward. It must stay between z 0.1 and 0.9, or some faces would be turned inwards.
        Vector3 inside = new(0f, 0f, 0.3f);
        b.Color = Color.FromBytes(255, 200, 40);
        b.AddOutwardTriangle(tip + up, l + up, r + up, inside);
        b.AddOutwardTriangle(tip - up, l - up, r - up, inside);
        // Each quad lists its corners in order around the edge; a crossed order would fold the
        // face. The three sides close the gap between the top and bottom triangles.
        b.AddOutwardQuad(tip + up, tip - up, l - up, l + up, inside);
        b.AddOutwardQuad(tip + up, tip - up, r - up, r + up, inside);
        b.AddOutwardQuad(l + up, l - up, r - up, r + up, inside);
        return b.ToMesh("GuidanceArrow");
    }

    /// <summary>A road sign on a post: a yellow board that warns of a hint ahead.</summary>
    public static Mesh HintSign()
    {
        var b = new MeshBuilder();
        Box(b, Steel, new Vector3(0f, 1.2f, 0f), new Vector3(0.1f, 2.4f, 0.1f), 1f);
        Box(b, Color.FromBytes(250, 200, 40), new Vector3(0f, 2.5f, -0.06f), new Vector3(1.0f, 0.8f, 0.06f), 1f);
        // The dark bar pokes 0.025 out of the board towards -z, so the sign is read from that
        // side.
        Box(b, Dark, new Vector3(0f, 2.5f, -0.1f), new Vector3(0.5f, 0.14f, 0.03f), 1f);
        return b.ToMesh("HintSign");
    }

    /// <summary>
    /// Scales centre and size alike about the origin, so a part that touches the ground still does
    /// at any k. The colour stays set on the builder afterwards, so a cylinder added next takes it
    /// unless b.Color is changed.
    /// </summary>
    private static void Box(MeshBuilder b, Color color, Vector3 centre, Vector3 size, float k)
    {
        b.Color = color;
        MeshFactory.AddBox(b, centre * k, size * k);
    }
}
