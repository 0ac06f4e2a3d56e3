using Furrow.Engine;
using Furrow.Engine.Desktop;
using Furrow.Game;
using Furrow.Game.Core;

namespace Furrow.Bench;

/// <summary>
/// A real level open in the window at 1280 × 720, started as a direct start does it, run
/// until it has settled (the fade is over and the first instruction panel closed).
/// "1/2" is mode 1 (Env1), level 2.
/// </summary>
internal sealed class LevelWindow : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "furrow-bench-" + Guid.NewGuid().ToString("N"));
    private int _frame;

    public LevelWindow(string level, int settleFrames = 150)
    {
        string[] parts = level.Split('/');
        int mode = int.Parse(parts[0]);
        int number = int.Parse(parts[1]);
        World = new World(new WorldOptions { EchoLog = false, DataFolder = _folder });
        GameSetup.RegisterScenes(World);
        World.Scenes.LoadNow(DirectStart.Prepare(World, mode, number));
        Session = DesktopSession.Open(World, new DesktopOptions { Windowed = true, Width = 1280, Height = 720, Uncapped = true, NoAudio = true })
            ?? throw new InvalidOperationException("No window: run under a display.");
        for (int i = 0; i < settleFrames; i++)
        {
            Frame();
            if (i == settleFrames * 3 / 5) Game_Controller.Instance.ref_TutorialScreen?.CheckForNextTutorial();
        }
    }

    public World World { get; }

    public DesktopSession Session { get; }

    public void Frame() => Session.Frame(_frame++, 1.0 / 60.0, null);

    public void Dispose()
    {
        Session.Dispose();
        World.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
