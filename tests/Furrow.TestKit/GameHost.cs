using Furrow.Engine;
using Furrow.Engine.Hosting;

namespace Furrow.TestKit;

/// <summary>
/// The headless game host of the tests: a world of its own with a fresh data folder, so
/// every test starts as the game does on a new machine and leaves nothing behind.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly TempFolder _folder;

    public GameHost(string prefix = "furrow-test-")
    {
        _folder = new TempFolder(prefix);
        Host = new HeadlessHost(new WorldOptions { DataFolder = DataFolder, EchoLog = false });
    }

    public string DataFolder => _folder.Path;

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>Set by a test that makes a component fail on purpose; otherwise any failure fails the test.</summary>
    public bool ExpectsFailures { get; set; }

    /// <summary>The path of <paramref name="fileName"/> in the data folder.</summary>
    public string PathOf(string fileName) => _folder.File(fileName);

    /// <summary>Registers and loads a scene made by <paramref name="build"/>.</summary>
    public void Load(string name, Action<World> build)
    {
        if (!World.Scenes.Contains(name)) World.Scenes.Register(name, build);
        World.Scenes.LoadNow(name);
    }

    /// <summary>Ends the world but keeps the folder, as when the game is closed.</summary>
    public void Close() => Host.Dispose();

    public void Dispose()
    {
        Host.Dispose();
        _folder.Dispose();
        // The engine logs a failing callback and plays on; a test still hears of it.
        if (World.Failures.Count > 0 && !ExpectsFailures) throw new InvalidOperationException("A component callback failed: " + World.Failures.LastMessage);
    }
}
