using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Game.Core;
using Furrow.Game.Support;

namespace Furrow.Game.Tests;

/// <summary>A headless host with a fresh data folder and the game's statics back at their start values.</summary>
public sealed class GameHost : IDisposable
{
    public GameHost()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "furrow-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        GameConstants.ResetAll();
        Logger.IsActivated = true;
        FlowBehaviour.instance = null;
        CoroutineHandler.updator = null;
        Host = new HeadlessHost(new WorldOptions { DataFolder = DataFolder, EchoLog = false });
    }

    public string DataFolder { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>Registers and loads a scene made by <paramref name="build"/>.</summary>
    public void Load(string name, Action<World> build)
    {
        if (!World.Scenes.Contains(name)) World.Scenes.Register(name, build);
        World.Scenes.LoadNow(name);
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
