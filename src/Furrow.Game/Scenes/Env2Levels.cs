using System.Numerics;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Art.Farmyard;
using Furrow.Game.Mission;

namespace Furrow.Game.Scenes;

/// <summary>
/// What the spring farm adds: blossom by the farmhouse, a pond between the east field and
/// the sheds that level 2 drives round, and the left and right hints at the first bends of
/// level 1. Level 3's seedling beds and celebration come with its row.
/// </summary>
public static class Env2Levels
{
    public static readonly Vector3 Pond = EnvLayout.At(16f, -27f);
    public const float PondRadius = 6f;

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
    }

    public static void Furnish(GameplayKit kit, EnvLandscape landscape, SceneObject[] levels)
    {
        // Level 1 starts in the yard facing west: turn left down past the sheds, then right along their fronts.
        LevelHints.Add(kit, levels[0], TutorialTrigger.TutorialType.Left, EnvLayout.At(4f, 5f), 270f);
        LevelHints.Add(kit, levels[0], TutorialTrigger.TutorialType.Right, EnvLayout.At(4f, -9f), 180f);
    }
}
