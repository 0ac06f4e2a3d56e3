using System.Numerics;
using Furrow.Engine.Scenes;
using Furrow.Game.Mission;

namespace Furrow.Game.Scenes;

/// <summary>
/// What the spring farm adds: blossom in the farmhouse garden, a pond between the east
/// field and the sheds that level 2 drives round, and the left and right hints at the first
/// bends of level 1. Level 3's seedling beds and celebration come with its row.
/// </summary>
public static class Env2Levels
{
    public static readonly Vector3 Pond = EnvLayout.At(16f, -27f);
    public const float PondRadius = 6f;

    public static void Decorate(GameplayKit kit, EnvLandscape landscape)
    {
        PondWithRim(kit, landscape);
        for (int i = 0; i < 6; i++)
        {
            Vector3 at = EnvLayout.Farmhouse + new Vector3(-8f + i * 3.2f, 0f, 9f + (i % 2) * 1.5f);
            EnvObjects.Prop(kit.World, "Blossom", landscape.Root, kit.Meshes.Trees[2], kit.Materials.Lit, at, i * 60f, 0.6f);
        }
    }

    public static void Furnish(GameplayKit kit, EnvLandscape landscape, SceneObject[] levels)
    {
        // Level 1 starts in the yard facing west: turn left down past the sheds, then right along their fronts.
        LevelHints.Add(kit, levels[0], TutorialTrigger.TutorialType.Left, EnvLayout.At(4f, 5f), 270f);
        LevelHints.Add(kit, levels[0], TutorialTrigger.TutorialType.Right, EnvLayout.At(4f, -9f), 180f);
    }

    // Water to drive round: rocks and reeds on the bank and a low wall just inside it.
    private static void PondWithRim(GameplayKit kit, EnvLandscape landscape)
    {
        EnvObjects.Prop(kit.World, "Pond", landscape.Root, kit.Meshes.Pond, kit.Materials.Water, Pond, 0f, PondRadius);
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.Tau / 14f;
            Vector3 at = Pond + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (PondRadius + 0.6f);
            Mesh(kit, landscape, i % 3 == 0 ? kit.Meshes.Rock : kit.Meshes.Bush, at, i * 37f, i % 3 == 0 ? 0.8f : 0.5f);
        }
        EnvObjects.Obstacle(kit.World, "PondBank", landscape.Root, Pond + new Vector3(0f, 0.5f, 0f), new Vector3(PondRadius * 1.6f, 1f, PondRadius * 1.6f));
    }

    private static void Mesh(GameplayKit kit, EnvLandscape landscape, Engine.Rendering.Mesh mesh, Vector3 at, float yaw, float scale) =>
        EnvObjects.Prop(kit.World, mesh.Name, landscape.Root, mesh, kit.Materials.Lit, at, yaw, scale);
}
