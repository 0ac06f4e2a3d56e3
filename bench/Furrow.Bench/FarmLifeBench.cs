using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Art.Animals;
using Furrow.Game.Art.Traffic;
using Furrow.Game.Scenes;

namespace Furrow.Bench;

/// <summary>
/// One headless frame of a 200 m farm with a moving stand-in for the tractor, with the farm's
/// life (40 animals of every kind on the navigation grid, some chasing or fleeing the tractor,
/// and 20 waypoint vehicles on four signalled loops) and without it. The difference is what the
/// living farm costs a frame; neither should allocate once settled.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 15, invocationCount: 600)]
public class FarmLifeBench
{
    private World _world = null!;
    private HeadlessHost _host = null!;
    private SceneObject _tractor = null!;
    private int _frame;

    [Params(false, true)]
    public bool Alive { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _world = new World(new WorldOptions { EchoLog = false, DataFolder = Path.Combine(Path.GetTempPath(), "furrow-bench-life") });
        _world.Scenes.Register("Farm", Build);
        _world.Scenes.LoadNow("Farm");
        _host = new HeadlessHost(_world);
        // Long enough for every kind to have been alerted, chased or fled and calmed once.
        for (int i = 0; i < 60 * 20; i++) Frame();
    }

    [GlobalCleanup]
    public void TearDown() => _world.Dispose();

    [Benchmark(Description = "farm frame")]
    public void Frame()
    {
        float t = _frame++ / 60f;
        _tractor.Transform.Position = new Vector3(MathF.Cos(t * 0.1f) * 60f, 0f, MathF.Sin(t * 0.1f) * 60f);
        _host.Frame();
    }

    private void Build(World w)
    {
        var ground = new SceneObject(w, "Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        WalkableArea walk = ground.AddComponent<WalkableArea>();
        walk.Size = new Vector2(200f, 200f);
        walk.HeightAt = static (_, _) => 0f;
        for (int i = 0; i < 30; i++)
        {
            var block = new SceneObject(w, "Shed") { Layer = EnvObjects.HitAbleLayer };
            block.Transform.Position = new Vector3(-80f + (i % 6) * 32f, 1.5f, -70f + (i / 6) * 35f);
            block.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 5f);
        }
        _tractor = new SceneObject(w, "Tractor") { Tag = "Truck" };
        _tractor.AddComponent<RigidBody>().IsKinematic = true;
        _tractor.AddComponent<BoxCollider>().Size = new Vector3(2.2f, 2f, 4f);
        if (!Alive) return;
        var animals = new AnimalBuilder(w);
        AnimalKind[] kinds = [AnimalKind.Cow, AnimalKind.Sheep, AnimalKind.Bull, AnimalKind.Dog, AnimalKind.Duck];
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(-70f + (i % 8) * 20f, 0f, -60f + (i / 8) * 28f);
            animals.One(ground, kinds[i % kinds.Length], at).player = _tractor;
        }
        var traffic = new TrafficBuilder(w, Palette.Autumn);
        for (int r = 0; r < 4; r++)
        {
            float x = -90f + r * 45f;
            traffic.Build(ground, new TrafficRoute([new(x, -90f), new(x + 30f, -90f), new(x + 30f, 90f), new(x, 90f)],
                [TrafficKind.Car, TrafficKind.Van, TrafficKind.Pickup, TrafficKind.Car, TrafficKind.Van]));
        }
    }
}
