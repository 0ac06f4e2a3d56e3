using System.Numerics;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Art.Animals;
using Furrow.Game.Art.Farmyard;
using Furrow.Game.Mission;

namespace Furrow.Game.Scenes;

/// <summary>
/// What the autumn farm adds: a calm cow pen beside the way to the first field, bales along
/// the south fence, the hillside in the north-west that level 8 ploughs, the farm lane that
/// level 7 takes east, the fenced field of level 2 with its gate and the brake hint in front
/// of it, and the orchard round level 5's beds. The rest of each level comes with its row.
/// </summary>
public static class Env1Levels
{
    public static readonly Vector3 CowPen = EnvLayout.At(-13f, -36f);
    public static readonly Vector3 Level2Gate = EnvLayout.At(44f, -29f);

    /// <summary>The hillside under level 8's field, rising 4 m to the north.</summary>
    public static readonly TerrainRise Hillside = new(new Vector2(-100f, 40f), new Vector2(-46f, 86f), 4f);

    /// <summary>The farm lane from the east track to level 7's strip (min x, min z, max x, max z).</summary>
    public static readonly Vector4 FarmLane = new(42f, 28f, 78f, 32f);

    /// <summary>The autumn farm's ground, made for each scene load.</summary>
    public static EnvTerrain Terrain => new(LevelTable.Env1, [Hillside], [FarmLane]);

    public static void Decorate(GameplayKit kit, EnvLandscape landscape)
    {
        Pen(kit, landscape);
        for (int i = 0; i < 8; i++)
        {
            Props.RoundBale(kit.World, landscape.Root, kit.Palette, new Placement(EnvLayout.At(-40f + i * 13f, -92f), i * 37f));
        }
    }

    public static void Furnish(GameplayKit kit, EnvLandscape landscape, SceneObject[] levels)
    {
        FencedField(landscape, levels[1]);
        LevelHints.Add(kit, levels[1], TutorialTrigger.TutorialType.Brake, Level2Gate + new Vector3(0f, 0f, 6f), 0f);
        Orchard(kit, levels[4]);
    }

    // Fruit trees in a row down each side of level 5's beds, their trunks solid.
    private static void Orchard(GameplayKit kit, SceneObject level)
    {
        foreach (float x in new[] { -91f, -57f })
        {
            Trees.Row(kit.World, level, TreeShape.Orchard, kit.Palette, 7, 4.8f, new Placement(EnvLayout.At(x, -8f), -90f));
            for (int i = 0; i < 7; i++)
            {
                EnvObjects.Obstacle(kit.World, "Trunk", level, EnvLayout.At(x, -8f + i * 4.8f) + new Vector3(0f, 1.5f, 0f), new Vector3(0.7f, 3f, 0.7f));
            }
        }
    }

    private static void Pen(GameplayKit kit, EnvLandscape landscape)
    {
        Vector3 c = CowPen;
        landscape.FenceLine([c + new Vector3(-7f, 0f, -5f), c + new Vector3(7f, 0f, -5f), c + new Vector3(7f, 0f, 5f), c + new Vector3(-7f, 0f, 5f)], closed: true);
        // Calm cows that wander the pen and never mind the tractor.
        new FarmLife(kit).Animals(landscape.Root, new AnimalSpot(AnimalKind.Cow, new LevelPlace(c.X, c.Z), Count: 4, Spread: 3f, Calm: true));
        Props.RoundBale(kit.World, landscape.Root, kit.Palette, new Placement(c + new Vector3(4.5f, 0f, 2.5f)));
    }

    // Level 2's field is fenced all round, with an 8 m gate in its north side towards the farm track.
    private static void FencedField(EnvLandscape landscape, SceneObject level)
    {
        (Vector2 centre, Vector2 size) = EnvLayout.FieldSouthEast;
        float w = size.X * 0.5f + 1f, d = size.Y * 0.5f + 1f;
        Vector3 o = EnvLayout.At(centre.X, centre.Y);
        Vector3 gateWest = Level2Gate + new Vector3(-4f, 0f, 0f), gateEast = Level2Gate + new Vector3(4f, 0f, 0f);
        landscape.FenceLine([gateEast, o + new Vector3(w, 0f, d), o + new Vector3(w, 0f, -d), o + new Vector3(-w, 0f, -d), o + new Vector3(-w, 0f, d), gateWest], parent: level);
    }
}
