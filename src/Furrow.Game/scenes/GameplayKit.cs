using Furrow.Engine;

namespace Furrow.Game.Scenes;

/// <summary>What every part of one gameplay scene builds with: the world, the mode's palette, its materials, meshes and icons.</summary>
public sealed class GameplayKit
{
    public GameplayKit(World world, GameplayPalette palette)
    {
        World = world;
        Palette = palette;
        Materials = new GameplayMaterials(palette);
        Meshes = new EnvMeshes(palette);
        Icons = new GameplayIcons();
        Ui = new GameplayUi(world);
    }

    public World World { get; }

    public GameplayPalette Palette { get; }

    public GameplayMaterials Materials { get; }

    public EnvMeshes Meshes { get; }

    public GameplayIcons Icons { get; }

    public GameplayUi Ui { get; }
}
