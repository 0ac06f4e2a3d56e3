using Furrow.Engine;
using Furrow.Engine.Hosting;

namespace Furrow.Packages.Tests;

/// <summary>A headless world with its own data folder, removed afterwards.</summary>
public sealed class PackageHost : IDisposable
{
    public PackageHost(string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "furrow-pkg-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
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
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
