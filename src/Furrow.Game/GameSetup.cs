using Furrow.Engine;
using Furrow.Engine.Settings;
using Furrow.Game.Scenes;

namespace Furrow.Game;

/// <summary>Puts the game's scenes into a world's build list, in build order.</summary>
public static class GameSetup
{
    public const string Env1 = "Env1";
    public const string Env2 = "Env2";
    public const string GameOver = "Game Over";

    /// <summary>The scene of the legacy level set, whose levels end in "Game Over".</summary>
    public const string LegacyLevels = "Legacy Levels";

    public static void RegisterScenes(World world)
    {
        // The player's sound and UI settings hold from the first frame, with or without a window.
        DesktopPreferences.For(world);
        world.Scenes.Register(new ConsentScene());
        world.Scenes.Register(new MainMenuScene());
        world.Scenes.Register(new Env1Scene());
        world.Scenes.Register(new Env2Scene());
        world.Scenes.Register(new LevelSelectionScene());
        world.Scenes.Register(new TractorSelectionScene());
        world.Scenes.Register(new GameOverScene());
        world.Scenes.Register(new LegacyLevelsScene());
        world.Scenes.Register(new FarmJobsScene());
    }
}
