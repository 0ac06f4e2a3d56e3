using System.Collections;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Furrow.Engine;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;

namespace Furrow.Bench;

/// <summary>
/// The engine's own cost per frame: a scene of 1,000 frame-ticking components against a
/// plain loop calling the same methods, and 1,000 routines that are waiting. Divide the
/// frame times by 1,000 for the cost per component.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class CoreBench
{
    private const int Count = 1000;
    private const double FrameSeconds = 1.0 / 60.0;

    private World _tickWorld = null!;
    private World _routineWorld = null!;
    private World _emptyWorld = null!;
    private Component[] _plain = null!;

    [GlobalSetup]
    public void Setup()
    {
        _tickWorld = new World(new WorldOptions { EchoLog = false });
        _plain = new Component[Count];
        for (int i = 0; i < Count; i++)
        {
            _plain[i] = new SceneObject(_tickWorld, "ticker " + i).AddComponent<Ticker>();
        }

        _routineWorld = new World(new WorldOptions { EchoLog = false });
        Host host = new SceneObject(_routineWorld, "host").AddComponent<Host>();
        var wait = new WaitSeconds(1_000_000f);
        for (int i = 0; i < Count; i++) host.StartRoutine(WaitForever(wait));

        _emptyWorld = new World(new WorldOptions { EchoLog = false });

        // Past the first frames: first-frame callbacks, list growth and JIT are done.
        for (int i = 0; i < 3; i++)
        {
            _tickWorld.RunFrame(FrameSeconds);
            _routineWorld.RunFrame(FrameSeconds);
            _emptyWorld.RunFrame(FrameSeconds);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tickWorld.Dispose();
        _routineWorld.Dispose();
        _emptyWorld.Dispose();
    }

    [Benchmark(Baseline = true, Description = "plain loop, 1000 ticks")]
    [BenchmarkCategory("Ticks")]
    public void PlainLoop()
    {
        Component[] items = _plain;
        for (int i = 0; i < items.Length; i++) items[i].OnFrameTick();
    }

    [Benchmark(Description = "engine frame, 1000 ticking components")]
    [BenchmarkCategory("Ticks")]
    public void SceneFrame() => _tickWorld.RunFrame(FrameSeconds);

    [Benchmark(Description = "engine frame, empty scene")]
    [BenchmarkCategory("Ticks")]
    public void EmptyFrame() => _emptyWorld.RunFrame(FrameSeconds);

    [Benchmark(Description = "engine frame, 1000 waiting routines")]
    [BenchmarkCategory("Routines")]
    public void WaitingRoutines() => _routineWorld.RunFrame(FrameSeconds);

    private static IEnumerator WaitForever(WaitSeconds wait)
    {
        while (true) yield return wait;
    }

    /// <summary>The same small piece of work the plain loop does.</summary>
    public sealed class Ticker : Component
    {
        public int Ticks;

        protected internal override void OnFrameTick() => Ticks++;
    }

    /// <summary>Owns the routines; has no callbacks of its own.</summary>
    public sealed class Host : Component
    {
    }
}
