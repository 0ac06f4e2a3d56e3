using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Furrow.Engine;
using Furrow.Engine.Desktop;
using Furrow.Engine.Hosting;
using Furrow.Game.Core;
using Furrow.Game.Scenes;

namespace Furrow.Bench;

/// <summary>
/// Whole frames of the real gameplay scenes at 1280 × 720: level 2 (the tractor in its field
/// with the plough down, so the mark strip is handed over every frame) and level 3 (the yard,
/// the sheds and the farmhouse in view), drawn in the window, and the same levels stepped
/// headless (everything but drawing). Needs a display for the drawn frames: run it under
/// /work/shared/tools/with-display, for example
/// <c>with-display dotnet run -c Release --project bench/Furrow.Bench -- --filter '*GameplaySceneBench*'</c>.
/// None should allocate once the level has settled.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 15, invocationCount: 120)]
public class GameplaySceneBench
{
    private World _world = null!;
    private DesktopSession? _session;
    private HeadlessHost? _host;
    private int _frame;

    [Params("Env1", "Env2")]
    public string Scene { get; set; } = "Env1";

    [Params(2, 3)]
    public int Level { get; set; }

    [GlobalSetup(Target = nameof(DrawnFrame))]
    public void SetUpWindow()
    {
        Load();
        _session = DesktopSession.Open(_world, new DesktopOptions { Windowed = true, Width = 1280, Height = 720, Uncapped = true, NoAudio = true })
            ?? throw new InvalidOperationException("No window: run under a display.");
        for (int i = 0; i < 150; i++) Settle(i, () => _session.Frame(_frame++, 1.0 / 60.0, null));
    }

    [GlobalSetup(Target = nameof(HeadlessFrame))]
    public void SetUpHeadless()
    {
        Load();
        _host = new HeadlessHost(_world);
        for (int i = 0; i < 150; i++) Settle(i, _host.Frame);
    }

    [GlobalCleanup]
    public void TearDown()
    {
        _session?.Dispose();
        _world.Dispose();
        _session = null;
        _host = null;
    }

    [Benchmark(Description = "drawn frame")]
    public void DrawnFrame() => _session!.Frame(_frame++, 1.0 / 60.0, null);

    [Benchmark(Description = "headless frame")]
    public void HeadlessFrame() => _host!.Frame();

    private void Load()
    {
        _world = new World(new WorldOptions { EchoLog = false, DataFolder = Path.Combine(Path.GetTempPath(), "furrow-bench-scenes") });
        _world.Scenes.Register(new Env1Scene());
        _world.Scenes.Register(new Env2Scene());
        Game_Controller.Instance.levelNum = Level;
        Game_Controller.Instance.Role = Scene == Env1Scene.SceneName ? RoleType.Tractor1 : RoleType.Tractor2;
        _world.Scenes.LoadNow(Scene);
    }

    // Lets the level start and closes the first instruction panel, as a player would.
    private static void Settle(int i, Action frame)
    {
        frame();
        if (i == 90) Game_Controller.Instance.ref_TutorialScreen?.CheckForNextTutorial();
    }
}
