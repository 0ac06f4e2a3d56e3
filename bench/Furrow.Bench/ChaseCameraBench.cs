using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game;
using Furrow.Game.Core;
using Furrow.Game.Scenes;
using Furrow.Game.Vehicles;

namespace Furrow.Bench;

/// <summary>
/// The chase camera's share of a headless frame of Env1 level 4: the tractor parked in the
/// open at its start, or at the detach station with its back to the shed (the roof over the
/// view line, so the camera casts twice and comes down under it), with the camera switched on
/// and off. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ChaseCameraBench
{
    private World _world = null!;
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool Camera { get; set; }

    [Params(false, true)]
    public bool UnderRoof { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _world = new World(new WorldOptions { EchoLog = false, DataFolder = Path.Combine(Path.GetTempPath(), $"furrow-bench-chase-{Camera}-{UnderRoof}") });
        GameSetup.RegisterScenes(_world);
        _world.Scenes.LoadNow(DirectStart.Prepare(_world, 1, 4));
        _host = new HeadlessHost(_world);
        _host.RunSeconds(2);
        _host.ClickButton("PanelCloseButton");
        SceneObject tractor = Game_Controller.Instance.ref_LevelManager!.SelectedTractor!;
        if (UnderRoof)
        {
            Vector3 shed = LevelTable.Find(LevelTable.Env1, 4)!.DetachShed;
            RigidBody body = tractor.GetComponent<RigidBody>()!;
            body.MovePosition(EnvLayout.StationOf(shed) + new Vector3(0f, 0.05f, 0f));
            body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        }
        _world.FindFirst<ChaseCamera>(includeInactive: true)!.Enabled = Camera;
        _host.RunSeconds(2);
    }

    [GlobalCleanup]
    public void TearDown() => _world.Dispose();

    [Benchmark(Description = "headless frame")]
    public void Frame() => _host.Frame();
}
