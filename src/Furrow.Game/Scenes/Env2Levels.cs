using System.Numerics;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Art.Farmyard;
using Furrow.Game.Mission;

namespace Furrow.Game.Scenes;

/// <summary>
/// What the spring farm adds: blossom by the farmhouse, a pond between the east field and
/// the sheds that level 2 drives round, a duck pond by the road, the river across the south
/// with its bridge, the terraces in the north-west, the left and right hints at the first
/// bends of level 1 and the greenhouses by level 8's rows. The rest of each level comes with
/// its row.
/// </summary>
public static class Env2Levels
{
    public static readonly Vector3 Pond = EnvLayout.At(16f, -27f);
    public const float PondRadius = 6f;

    public static readonly Vector3 DuckPond = EnvLayout.At(-86f, -32f);
    public const float DuckPondRadius = 4f;

    /// <summary>The river runs along z = <see cref="RiverZ"/> from <see cref="RiverWest"/> to the east fence; the bridge carries the south track over it.</summary>
    public const float RiverZ = -69f;
    public const float RiverWidth = 6f;
    public const float RiverWest = -40f;
    public const float BridgeWidth = 8f;

    /// <summary>Three terraces under level 7's field, 1 m each, rising to the north.</summary>
    public static readonly TerrainRise Terraces = new(new Vector2(-100f, 42f), new Vector2(-46f, 84f), 3f, 3);

    /// <summary>The track down to the bridge and the lane along the south bank (min x, min z, max x, max z).</summary>
    public static readonly Vector4[] Lanes = [new(-2f, -78f, 2f, -64f), new(-20f, -77f, 60f, -73f)];

    /// <summary>The spring farm's ground, made for each scene load.</summary>
    public static EnvTerrain Terrain => new(LevelTable.Env2, [Terraces], Lanes);

    public static void Decorate(GameplayKit kit, EnvLandscape landscape)
    {
        Art.Farmyard.Pond.Build(kit.World, landscape.Root, kit.Palette, PondRadius, new Placement(Pond));
        // Water to drive round: a low bank just inside the shore.
        EnvObjects.Obstacle(kit.World, "PondBank", landscape.Root, Pond + new Vector3(0f, 0.5f, 0f), new Vector3(PondRadius * 1.6f, 1f, PondRadius * 1.6f));
        Trees.Row(kit.World, landscape.Root, TreeShape.Orchard, kit.Palette, 5, 4.5f, new Placement(EnvLayout.Farmhouse + new Vector3(-10f, 0f, 9f)));
        for (int i = 0; i < 6; i++)
        {
            Props.Rock(kit.World, landscape.Root, kit.Palette, new Placement(Pond + new Vector3(MathF.Cos(i * 1.1f), 0f, MathF.Sin(i * 1.1f)) * (PondRadius + 1.2f), i * 50f, 0.8f), i);
        }
        Art.Farmyard.Pond.Build(kit.World, landscape.Root, kit.Palette, DuckPondRadius, new Placement(DuckPond));
        EnvObjects.Obstacle(kit.World, "PondBank", landscape.Root, DuckPond + new Vector3(0f, 0.5f, 0f), new Vector3(DuckPondRadius * 1.6f, 1f, DuckPondRadius * 1.6f));
        RiverAndBridge(kit, landscape);
    }

    // The water is kept off by a low bank on either side of the bridge; the bridge's rails are solid.
    private static void RiverAndBridge(GameplayKit kit, EnvLandscape landscape)
    {
        float east = EnvLayout.FlatHalfSize;
        River.Build(kit.World, landscape.Root, kit.Palette, RiverWest, east, RiverWidth, new Placement(EnvLayout.At(0f, RiverZ)));
        Art.Farmyard.Pond.Build(kit.World, landscape.Root, kit.Palette, RiverWidth * 0.75f, new Placement(EnvLayout.At(RiverWest - 2f, RiverZ)));
        float gap = BridgeWidth * 0.5f;
        float westLength = -gap - (RiverWest - 6f), eastLength = east - gap;
        EnvObjects.Obstacle(kit.World, "RiverBank", landscape.Root, new Vector3(-gap - westLength * 0.5f, 0.5f, RiverZ), new Vector3(westLength, 1f, RiverWidth));
        EnvObjects.Obstacle(kit.World, "RiverBank", landscape.Root, new Vector3(gap + eastLength * 0.5f, 0.5f, RiverZ), new Vector3(eastLength, 1f, RiverWidth));
        const float span = 11f;
        River.Bridge(kit.World, landscape.Root, span, BridgeWidth, new Placement(EnvLayout.At(0f, RiverZ)));
        foreach (float x in new[] { -gap, gap })
        {
            EnvObjects.Obstacle(kit.World, "BridgeRail", landscape.Root, new Vector3(x, 0.6f, RiverZ), new Vector3(0.3f, 1.2f, span));
        }
    }

    public static void Furnish(GameplayKit kit, EnvLandscape landscape, SceneObject[] levels)
    {
        // Level 1 starts in the yard facing west: turn left down past the sheds, then right along their fronts.
        LevelHints.Add(kit, levels[0], TutorialTrigger.TutorialType.Left, EnvLayout.At(4f, 5f), 270f);
        LevelHints.Add(kit, levels[0], TutorialTrigger.TutorialType.Right, EnvLayout.At(4f, -9f), 180f);
        Greenhouses(kit, levels[7]);
    }

    // Two polytunnels west of level 8's paddock; the way in runs through the gap between them.
    private static void Greenhouses(GameplayKit kit, SceneObject level)
    {
        const float length = 12f;
        foreach (float z in new[] { -4f, 16f })
        {
            Vector3 at = EnvLayout.At(63f, z);
            Greenhouse.Build(kit.World, level, length, new Placement(at));
            EnvObjects.Obstacle(kit.World, "GreenhouseWall", level, at + new Vector3(0f, Greenhouse.Height * 0.5f, 0f), new Vector3(Greenhouse.Width, Greenhouse.Height, length));
        }
    }
}
