/*
 * Lays out the gallery's surroundings at fixed coordinates, with no parent, so each position is
 * given in world space. Build runs the yard, paddock, roads and trees in turn, then adds the hills
 * and the ridge. The groups share no variables, only the ground they stand on: the dirt road is
 * drawn to meet both the asphalt and the paddock gate, so moving one of these means changing the
 * numbers in another method too.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Scenes;
using Furrow.Game.Art.Farmyard;

namespace Furrow.Game.Art.Gallery;

/// <summary>The gallery's farmyard behind the fields, the roads, the woods and an orchard, and the map's edge.</summary>
internal static class GalleryFarm
{
    public static void Build(World world, Palette palette)
    {
        AddYard(world, palette);
        AddPaddock(world, palette);
        AddRoads(world, palette);
        AddTrees(world, palette);
        Landscape.HillsRing(world, null, palette, 125f, 70f, 26f);
        Landscape.DistantRidge(world, null, palette, 320f, 55f);
    }

    private static void AddYard(World world, Palette p)
    {
        Buildings.Barn(world, null, new Placement(new Vector3(-26f, 0f, 72f), 200f));
        Buildings.Farmhouse(world, null, new Placement(new Vector3(-6f, 0f, 76f), 180f));
        Buildings.Silo(world, null, new Placement(new Vector3(-36f, 0f, 62f)));
        Buildings.Silo(world, null, new Placement(new Vector3(-36f, 0f, 67f), 0f, 0.85f));
        Buildings.Shed(world, null, new Placement(new Vector3(6f, 0f, 70f), 160f));
        Props.BaleStack(world, null, p, new Placement(new Vector3(-18f, 0f, 62f), 20f));
        for (int i = 0; i < 4; i++) Props.RoundBale(world, null, p, new Placement(new Vector3(-30f + i * 1.6f, 0f, 58f), 10f * i));
        // The bushes run from x = -11 to 0, and i % 3 repeats the scales 0.9, 1.0 and 1.1; the
        // index is also passed on as the variant.
        for (int i = 0; i < 6; i++)
        {
            Trees.Bush(world, null, p, new Placement(new Vector3(-11f + i * 2.2f, 0f, 80.5f), i * 50f, 0.9f + 0.1f * (i % 3)), i);
        }
        for (int i = 0; i < 7; i++)
        {
            // The same i % 3 sets depth and size, so the rocks lie in three staggered lines: scale
            // 0.6 at z = 52, 0.85 at 54 and 1.1 at 56.
            Props.Rock(world, null, p, new Placement(new Vector3(30f + i * 3.1f, 0f, 52f + (i % 3) * 2f), i * 70f, 0.6f + 0.25f * (i % 3)), i);
        }
        Pond.Build(world, null, p, 6f, new Placement(new Vector3(40f, 0f, 64f)));
    }

    private static void AddPaddock(World world, Palette p)
    {
        Vector3[] corners = [new(12f, 0f, 56f), new(30f, 0f, 56f), new(30f, 0f, 80f), new(12f, 0f, 80f)];
        // The front side is split to leave an opening from x = 19 to 23 for the 3.6 m gate at 21.
        // This run and the longer one below both touch corners[0], which closes the fence
        // everywhere else.
        Fences.Line(world, null, [corners[0], new Vector3(19f, 0f, 56f)]);
        Fences.Gate(world, null, new Placement(new Vector3(21f, 0f, 56f)), 3.6f);
        Fences.Line(world, null, [new Vector3(23f, 0f, 56f), corners[1], corners[2], corners[3], corners[0]]);
        Props.RoundBale(world, null, p, new Placement(new Vector3(24f, 0f, 70f), 35f));
    }

    private static void AddRoads(World world, Palette p)
    {
        Roads.Build(world, null, p, [new Vector3(-120f, 0f, -16f), new Vector3(-40f, 0f, -16f), new Vector3(0f, 0f, -13f), new Vector3(60f, 0f, -18f), new Vector3(120f, 0f, -18f)], 6f, RoadStyle.Asphalt);
        // Starts at x = -46 on the asphalt's first stretch, where z is -16, and ends at (21, 54),
        // two metres in front of the gate. Its width of 3.6 equals the gate's.
        Roads.Build(world, null, p, [new Vector3(-46f, 0f, -16f), new Vector3(-46f, 0f, 20f), new Vector3(-40f, 0f, 52f), new Vector3(-16f, 0f, 64f), new Vector3(21f, 0f, 54f)], 3.6f, RoadStyle.Dirt);
    }

    private static void AddTrees(World world, Palette p)
    {
        Trees.Row(world, null, TreeShape.Poplar, p, 8, 7f, new Placement(new Vector3(-52f, 0f, -6f), -90f));
        for (int r = 0; r < 3; r++)
        {
            Trees.Row(world, null, TreeShape.Orchard, p, 5, 5f, new Placement(new Vector3(48f, 0f, 30f + r * 5f)));
        }
        Trees.Grove(world, null, p, 24, 16f, new Placement(new Vector3(-70f, 0f, 60f)), 3);
        Trees.Grove(world, null, p, 20, 14f, new Placement(new Vector3(70f, 0f, 90f)), 4);
        Trees.Grove(world, null, p, 18, 14f, new Placement(new Vector3(-10f, 0f, 105f)), 5);
        Trees.Grove(world, null, p, 16, 12f, new Placement(new Vector3(75f, 0f, -5f)), 6);
        for (int i = 0; i < 5; i++)
        {
            // The cast turns 0 to 3 into tree shapes, so the fifth tree repeats the first one's
            // shape but has its own turn and index.
            Trees.Tree(world, null, (TreeShape)(i % 4), p, new Placement(new Vector3(-20f + i * 10f, 0f, 88f), i * 40f), i);
        }
    }
}
