using Furrow.Engine;
using Furrow.Game.Art;

namespace Furrow.Game.Scenes;

/// <summary>What every part of one gameplay scene builds with: the world, the mode's palette, the icons and the UI kit.</summary>
public sealed class GameplayKit
{
    public GameplayKit(World world, Palette palette)
    {
        World = world;
        Palette = palette;
        Icons = new GameplayIcons();
        Ui = new GameplayUi(world);
    }

    public World World { get; }

    public Palette Palette { get; }

    public GameplayIcons Icons { get; }

    public GameplayUi Ui { get; }
}
