using Furrow.Game.Core;
using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Game;
using Furrow.Game.Autopilot;

namespace Furrow.Bench;

/// <summary>
/// The autopilot playing a real level headless, from the loaded scene to the win screen, in
/// fixed 1/60 s frames: one operation is one whole level. The result is the level's simulated
/// seconds, so the simulated seconds over the mean time give the speed-up over real time
/// (the aim is 300 or more). Building the scene is left out, as the command line's
/// wallSeconds leaves it out. A level the pilot does not win fails the benchmark.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class AutopilotLevelBench
{
    private HeadlessHost _host = null!;
    private LevelAutopilot _pilot = null!;

    [Params(1, 2)]
    public int Mode { get; set; }

    [Params(1, 2, 3, 4, 5, 6, 7, 8, 9, 10)]
    public int Level { get; set; }

    [IterationSetup]
    public void Load()
    {
        _host = new HeadlessHost(new WorldOptions { EchoLog = false });
        GameSetup.RegisterScenes(_host.World);
        _host.World.Scenes.LoadNow(DirectStart.Prepare(_host.World, Mode, Level));
        _pilot = LevelAutopilot.Attach(_host.World);
    }

    [IterationCleanup]
    public void Unload() => _host.Dispose();

    [Benchmark]
    public double PlayLevel()
    {
        while (!_pilot.IsFinished) _host.Frame();
        if (_pilot.Outcome != PilotOutcome.Won) throw new InvalidOperationException($"mode {Mode} level {Level}: {_pilot.Outcome} while {_pilot.Play.Doing}");
        return _pilot.SimSeconds;
    }
}
