using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Physics;
using Furrow.Game;
using Furrow.Game.Autopilot;
using Furrow.Game.Core;
using Furrow.Game.Scenes;

namespace Furrow.Bench;

/// <summary>
/// What the mounted tool's solid boxes cost: a headless frame of Env1 level 2 with the
/// autopilot ploughing the fenced field, with the plough's boxes on and switched off.
/// </summary>
[MemoryDiagnoser]
public class ToolSolidBench
{
    private HeadlessHost _host = null!;

    [Params(true, false)]
    public bool Solid { get; set; }

    [IterationSetup]
    public void Ploughing()
    {
        _host = new HeadlessHost(new WorldOptions { EchoLog = false });
        GameSetup.RegisterScenes(_host.World);
        _host.World.Scenes.LoadNow(DirectStart.Prepare(_host.World, 1, 2));
        LevelAutopilot pilot = LevelAutopilot.Attach(_host.World);
        if (!_host.RunUntil(() => pilot.Play.Doing == "working the field", 300)) throw new InvalidOperationException("the pilot never began ploughing");
        foreach (BoxCollider box in _host.World.FindAll<BoxCollider>())
        {
            if (box.SceneObject.Name == GameplayTools.SolidName) box.Enabled = Solid;
        }
        _host.RunSeconds(5.0);
    }

    [IterationCleanup]
    public void Unload() => _host.Dispose();

    [Benchmark(Description = "frame while ploughing")]
    [InvocationCount(1200)]
    public void FieldFrame() => _host.Frame();
}
