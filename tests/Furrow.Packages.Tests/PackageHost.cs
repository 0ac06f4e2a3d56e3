using Furrow.Engine;
using Furrow.Engine.Hosting;

namespace Furrow.Packages.Tests;

/// <summary>A headless world on an empty scene, with its own data folder (or a given one, to reopen it) removed afterwards.</summary>
public sealed class PackageHost : IDisposable
{
    private readonly TempFolder? _folder;

    public PackageHost(string? dataFolder = null)
    {
        if (dataFolder == null) _folder = new TempFolder("furrow-pkg-test-");
        DataFolder = dataFolder ?? _folder!.Path;
        Host = new HeadlessHost(new WorldOptions { DataFolder = DataFolder, EchoLog = false });
        World.Scenes.Register("Empty", _ => { });
        World.Scenes.LoadNow("Empty");
    }

    public string DataFolder { get; }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public string PathOf(string fileName) => Path.Combine(DataFolder, fileName);

    public string[] LinesOf(string fileName) => File.Exists(PathOf(fileName)) ? File.ReadAllLines(PathOf(fileName)) : [];

    /// <summary>Ends the world but keeps the folder, as when the game is closed.</summary>
    public void Close() => Host.Dispose();

    public void Dispose()
    {
        Host.Dispose();
        _folder?.Dispose();
    }
}
