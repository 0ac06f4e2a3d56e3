using Furrow.Game.Core;
using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Game;
using Furrow.Game.Autopilot;

namespace Furrow.Bench;

/// <summary>
/// One steady-state frame of a real level with the autopilot at the wheel: on the road to the
/// tool station, and working the field in lanes. The pilot's part should allocate nothing.
/// Each iteration starts the level afresh and lets the pilot get going before it is measured.
/// </summary>
[MemoryDiagnoser]
public class AutopilotFrameBench
{
    private HeadlessHost _host = null!;
    private LevelAutopilot _pilot = null!;

    [IterationSetup(Target = nameof(RoadFrame))]
    public void OnTheRoad() => StartUntil(1, 4, "driving", 3.0);

    [IterationSetup(Target = nameof(FieldFrame))]
    public void InTheField() => StartUntil(1, 4, "working the field", 20.0);

    [IterationCleanup]
    public void Unload() => _host.Dispose();

    [Benchmark]
    [InvocationCount(600)]
    public void RoadFrame() => _host.Frame();

    [Benchmark]
    [InvocationCount(2400)]
    public void FieldFrame() => _host.Frame();

    private void StartUntil(int mode, int level, string doing, double settle)
    {
        _host = new HeadlessHost(new WorldOptions { EchoLog = false });
        GameSetup.RegisterScenes(_host.World);
        _host.World.Scenes.LoadNow(DirectStart.Prepare(_host.World, mode, level));
        _pilot = LevelAutopilot.Attach(_host.World);
        if (!_host.RunUntil(() => _pilot.Play.Doing == doing, 300)) throw new InvalidOperationException($"the pilot never began {doing}");
        _host.RunSeconds(settle);
    }
}
