using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Furrow.Engine;
using Furrow.Engine.Desktop;
using Furrow.Engine.Hosting;
using Furrow.Game;
using Furrow.Game.Autopilot;
using Furrow.Game.Core;

namespace Furrow.Bench;

/// <summary>
/// The drawn frame of a level in the middle of its field work at 1280 × 720, the autopilot
/// driving: the level is played headless until a third of its field is worked (the mark strip
/// long, the tool's work and the level's own objects in view), then drawn frame by frame while
/// the pilot drives on. Env1 level 2 is the reference; the others are the heaviest of the later
/// levels (the big wheat field, the biggest field, the river and bridge). Needs a display: run
/// it under /work/shared/tools/with-display, for example
/// <c>with-display dotnet run -c Release --project bench/Furrow.Bench -- --filter '*LevelFrameBench*'</c>.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 120)]
public class LevelFrameBench
{
    private World _world = null!;
    private DesktopSession? _session;
    private int _frame;

    [Params("1-2", "1-9", "1-10", "2-5", "2-10")]
    public string Level { get; set; } = "1-2";

    [GlobalSetup]
    public void SetUp()
    {
        int mode = Level[0] - '0';
        int level = int.Parse(Level[2..]);
        _world = new World(new WorldOptions { EchoLog = false, DataFolder = Path.Combine(Path.GetTempPath(), "furrow-bench-levelframe-" + Level) });
        GameSetup.RegisterScenes(_world);
        _world.Scenes.LoadNow(DirectStart.Prepare(_world, mode, level));
        var host = new HeadlessHost(_world);
        LevelAutopilot pilot = LevelAutopilot.Attach(_world);
        // Long enough headless to reach a third of the field; the pilot keeps going in the window.
        pilot.TimeLimit = float.MaxValue;
        while (pilot.Progress < 33f && pilot.SimSeconds < 600) host.Frame();
        _session = DesktopSession.Open(_world, new DesktopOptions { Windowed = true, Width = 1280, Height = 720, Uncapped = true, NoAudio = true })
            ?? throw new InvalidOperationException("No window: run under a display.");
        for (int i = 0; i < 60; i++) _session.Frame(_frame++, 1.0 / 60.0, null);
    }

    [GlobalCleanup]
    public void TearDown()
    {
        _session?.Dispose();
        _world.Dispose();
        _session = null;
    }

    [Benchmark(Description = "drawn frame mid-field")]
    public void DrawnFrame() => _session!.Frame(_frame++, 1.0 / 60.0, null);
}
