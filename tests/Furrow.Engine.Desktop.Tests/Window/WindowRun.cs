using Furrow.Engine.Scenes;

namespace Furrow.Engine.Desktop.Tests.Window;

/// <summary>A world shown in the real window, stepped frame by frame by the test, with screenshots on demand.</summary>
internal sealed class WindowRun : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "furrow-window-" + Guid.NewGuid().ToString("N"));
    private int _frame;
    private int _shots;

    private WindowRun(World world, DesktopSession session)
    {
        World = world;
        Session = session;
        Directory.CreateDirectory(_folder);
    }

    public World World { get; }

    public DesktopSession Session { get; }

    /// <summary>Builds a scene with <paramref name="build"/> (or loads <paramref name="builder"/>) and opens the window on it.</summary>
    public static WindowRun Open(Action<World>? build = null, SceneBuilder? builder = null, DesktopOptions? options = null)
    {
        var world = new World(new WorldOptions { EchoLog = false, Headless = false });
        world.Scenes.Register(builder ?? new DelegateSceneBuilder("Fixture", build ?? (_ => { })));
        world.Scenes.LoadNow(0);
        DesktopSession? session = DesktopSession.Open(world, options ?? new DesktopOptions { Windowed = true, NoAudio = true });
        Assert.NotNull(session);
        return new WindowRun(world, session);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Session.Frame(_frame++, 1.0 / 60.0, null);
    }

    /// <summary>Runs one more frame and returns what it showed.</summary>
    public Screenshot Shot()
    {
        string path = Path.Combine(_folder, $"shot{_shots++}.png");
        Assert.True(Session.Frame(_frame++, 1.0 / 60.0, path));
        return Screenshot.Load(path);
    }

    public void Dispose()
    {
        Session.Dispose();
        World.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
