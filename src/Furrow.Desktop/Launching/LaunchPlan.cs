using Furrow.Desktop.CommandLine;
using Furrow.Engine;

namespace Furrow.Desktop.Launching;

/// <summary>
/// Which scene a run begins in and what drives it. This is where direct level starts
/// (--mode/--level), the autopilot and --from-start meet the game's build list.
/// </summary>
internal sealed class LaunchPlan
{
    public const string EmptySceneName = "Empty";

    private LaunchPlan(string startScene, int? mode, int? level, bool autopilot, bool fromStart)
    {
        StartScene = startScene;
        Mode = mode;
        Level = level;
        Autopilot = autopilot;
        FromStart = fromStart;
    }

    /// <summary>The scene loaded before the first frame.</summary>
    public string StartScene { get; }

    /// <summary>1 or 2 for a direct level start (or the autopilot's goal), else null.</summary>
    public int? Mode { get; }

    public int? Level { get; }

    public bool Autopilot { get; }

    /// <summary>Begin at build index 0 and reach the level through the menus.</summary>
    public bool FromStart { get; }

    public bool IsDirectLevelStart => Mode != null && !FromStart;

    /// <summary>The gameplay scene of a play mode.</summary>
    public static string SceneOfMode(int mode) => mode == 1 ? "Env1" : "Env2";

    /// <summary>
    /// Chooses the first scene from the options and the world's build list; an empty build
    /// list gets an empty scene so the window still opens. Null with <paramref name="error"/> set
    /// when the options ask for something this build cannot start.
    /// </summary>
    public static LaunchPlan? Make(LaunchOptions options, World world, out string? error)
    {
        error = null;
        if (options.Autopilot && !CanPilot(options, out error)) return null;
        if (world.Scenes.SceneCount == 0) world.Scenes.Register(EmptySceneName, _ => { });
        // The backend's showcase comes after the game's scenes, so build index 0 stays the game's first.
        if (!world.Scenes.Contains(Engine.Desktop.Demo.DemoScene.SceneName)) world.Scenes.Register(new Engine.Desktop.Demo.DemoScene());
        if (!world.Scenes.Contains(Game.Art.ArtGalleryScene.SceneName)) world.Scenes.Register(new Game.Art.ArtGalleryScene());

        if (options.Scene != null)
        {
            if (!world.Scenes.Contains(options.Scene))
            {
                error = $"there is no scene named {CommandLine.ErrorText.Quote(options.Scene)}; the scenes are: {SceneList(world)}.";
                return null;
            }
            return new LaunchPlan(options.Scene, options.Mode, options.Level, options.Autopilot, false);
        }
        if (options.Mode is int mode && !options.FromStart)
        {
            string scene = SceneOfMode(mode);
            if (!world.Scenes.Contains(scene))
            {
                error = $"levels cannot be started directly: the scene '{scene}' is not in this build.";
                return null;
            }
            return new LaunchPlan(scene, options.Mode, options.Level, options.Autopilot, false);
        }
        return new LaunchPlan(world.Scenes.NameAt(0), options.Mode, options.Level, options.Autopilot, options.FromStart);
    }

    // The pilot plays one level, reached directly or, with --from-start, through the menus.
    private static bool CanPilot(LaunchOptions options, out string? error)
    {
        error = null;
        if (IsFarmJob(options)) return true;
        if (options.Scene != null) error = "--autopilot plays a level: use --mode M --level N (or --scene \"Legacy Levels\" --level N) instead of --scene.";
        else if (options.Mode == null) error = "--autopilot needs a level to play: add --mode M --level N, for example --mode 1 --level 3.";
        return error == null;
    }

    /// <summary>A farm job for the pilot: the farm jobs' scene with a level.</summary>
    public static bool IsFarmJob(LaunchOptions options) => options.Scene == Game.GameSetup.LegacyLevels && options.Level != null;

    private static string SceneList(World world)
    {
        var names = new List<string>();
        for (int i = 0; i < world.Scenes.SceneCount; i++) names.Add("'" + world.Scenes.NameAt(i) + "'");
        return string.Join(", ", names);
    }
}
