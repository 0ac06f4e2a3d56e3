using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Packages.Character;
using Furrow.Packages.Vehicles;

namespace Furrow.Bench;

/// <summary>
/// One frame of 1/60 s, which is one physics step, on flat ground: with nothing on it (the
/// baseline), with a tractor driving flat out in a wide circle, and with the farmer pacing to and fro.
/// The difference to the baseline is what the vehicle controller or the farmer costs a step,
/// wheel and contact solving included. None should allocate.
/// </summary>
[MemoryDiagnoser]
public class VehicleBench
{
    private HeadlessHost _ground = null!;
    private HeadlessHost _driving = null!;
    private HeadlessHost _walking = null!;
    private long _walkFrames;

    [GlobalSetup]
    public void Setup()
    {
        _ground = Ground();
        _ground.RunFrames(120);

        _driving = Ground();
        VehicleController tractor = VehicleBuilder.Build(_driving.World, VehicleModels.Harvester70());
        tractor.InputScheme = VehicleInputScheme.Keyboard;
        _driving.PressKey(Key.W);
        _driving.PressKey(Key.D);
        _driving.RunFrames(600);

        _walking = Ground();
        new SceneObject(_walking.World, "farmer").AddComponent<WalkingCharacter>();
        _walking.PressKey(Key.D);
        _walking.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _ground.Dispose();
        _driving.Dispose();
        _walking.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void GroundOnlyStep() => _ground.Frame();

    [Benchmark]
    public void DrivingTractorStep() => _driving.Frame();

    // He paces to and fro, ten seconds each way, so he never walks off the ground.
    [Benchmark]
    public void WalkingFarmerStep()
    {
        if (++_walkFrames % 600 == 0)
        {
            bool right = _walking.Input.GetKey(Key.D);
            _walking.Input.SetKey(Key.D, !right);
            _walking.Input.SetKey(Key.A, right);
        }
        _walking.Frame();
    }

    private static HeadlessHost Ground()
    {
        var host = new HeadlessHost();
        var ground = new SceneObject(host.World, "ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(4000f, 1f, 4000f);
        return host;
    }
}
