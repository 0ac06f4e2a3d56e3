using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Raylib_cs;

namespace Furrow.Bench;

/// <summary>
/// What a drawn frame of a real level costs against what it must cost, in one run: the whole
/// engine frame (update, physics, 3D, HUD, present), the same merged meshes from the same
/// camera through a minimal raw loop (<see cref="RawSceneLoop"/>), and an empty frame (clear
/// and present only). The ratio column is engine / raw. Levels are "mode/level". Needs a
/// display; run it under /work/shared/tools/with-display, for example
/// <c>with-display dotnet run -c Release --project bench/Furrow.Bench -- --filter '*FrameCostBench*'</c>.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 20, invocationCount: 60)]
public class FrameCostBench
{
    private LevelWindow _level = null!;
    private RawSceneLoop? _raw;

    [Params("1/2", "2/2", "1/10")]
    public string Level { get; set; } = "1/2";

    [GlobalSetup]
    public void SetUp()
    {
        _level = new LevelWindow(Level);
        _raw = new RawSceneLoop(_level.World, _level.Session);
        Console.WriteLine($"// {Level}: engine draw calls {_level.Session.Renderer.Stats.DrawCalls}, triangles {_level.Session.Renderer.Stats.Triangles}; raw draws {_raw.DrawCount}, triangles {_raw.Triangles}");
    }

    [GlobalCleanup]
    public void TearDown()
    {
        _raw?.Dispose();
        _level.Dispose();
    }

    [Benchmark(Description = "engine frame")]
    public void Engine() => _level.Frame();

    [Benchmark(Baseline = true, Description = "raw loop, same meshes")]
    public void Raw() => _raw!.Frame();

    [Benchmark(Description = "empty frame")]
    public void Empty()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.EndDrawing();
    }
}
