using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Fieldwork;

namespace Furrow.Bench;

/// <summary>
/// The mark strip with its ring of 2048 sections full. One frame of a world that holds only the
/// strip (its late tick hands the six arrays to the mesh), one frame of a tractor driving a
/// circle on two rear wheels (physics step, ground query, upload and one new section), and one
/// section added on its own. All three should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PaintDrawBench
{
    // A circle of 0.3 m steps, so every section continues the chain however long the run.
    private const int CirclePoints = 1000;
    private static readonly float s_radius = 0.3f * CirclePoints / (2f * MathF.PI);

    private readonly Vector3[] _circle = new Vector3[CirclePoints];
    private HeadlessHost _stripHost = null!;
    private PaintDraw _strip = null!;
    private HeadlessHost _driveHost = null!;
    private SceneObject _tractor = null!;
    private int _stripStep;
    private int _driveStep;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < CirclePoints; i++)
        {
            float a = i * 2f * MathF.PI / CirclePoints;
            _circle[i] = new Vector3(MathF.Cos(a) * s_radius, 0f, MathF.Sin(a) * s_radius);
        }

        _stripHost = new HeadlessHost();
        _strip = new SceneObject(_stripHost.World, "paintManager").AddComponent<PaintDraw>();
        _stripHost.Frame();
        for (int i = 0; i < PaintDraw.MAX_MARKS + 10; i++) AddSection();

        _driveHost = new HeadlessHost();
        PaintDraw driven = BuildDrivingScene(_driveHost.World);
        _driveHost.RunFrames(3);
        for (int i = 0; i < PaintDraw.MAX_MARKS + 10; i++) DriveFrame();
        if (driven.markIndex == 0 && driven.lastSkid < 0) throw new InvalidOperationException("The tractor laid no marks.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _stripHost.Dispose();
        _driveHost.Dispose();
    }

    [Benchmark]
    public void UploadFrame() => _stripHost.Frame();

    [Benchmark]
    public void DrivingFrame() => DriveFrame();

    [Benchmark]
    public int AddSection() => AddSectionCore();

    private int AddSectionCore()
    {
        _stripStep = (_stripStep + 1) % CirclePoints;
        _strip.lastSkid = _strip.AddSkidMark(_circle[_stripStep], Vector3.UnitY, _strip.black, _strip.lastSkid);
        return _strip.lastSkid;
    }

    private void DriveFrame()
    {
        _driveStep = (_driveStep + 1) % CirclePoints;
        _tractor.Transform.Position = _circle[_driveStep] + new Vector3(0f, 1f, 2f);
        _driveHost.Frame();
    }

    private PaintDraw BuildDrivingScene(World world)
    {
        using (world.Lifecycle.BeginBuild())
        {
            var ground = new SceneObject(world, "ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);

            _tractor = new SceneObject(world, "tractor");
            _tractor.Transform.Position = new Vector3(s_radius, 1f, 2f);
            _tractor.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.5f, 3f);
            _tractor.AddComponent<RigidBody>().IsKinematic = true;
            var pool = new WheelColliderPool { rearLeftWheelCol = Wheel(world, -1f), rearRightWheelCol = Wheel(world, 1f) };
            var mark = new SceneObject(world, "mark point");
            mark.SetParent(_tractor, keepWorldPlacement: false);
            mark.Transform.LocalPosition = new Vector3(0f, -1f, -2f);

            PaintDraw paint = new SceneObject(world, "paintManager").AddComponent<PaintDraw>();
            paint.wheelColliderPool = [pool];
            paint.positionPool = [new PositionPool { paintPoitions = [mark.Transform] }];
            paint.skidmarksMaterial = [new Material("ploughed soil")];
            return paint;
        }
    }

    private WheelCollider Wheel(World world, float x)
    {
        var w = new SceneObject(world, "rear wheel");
        w.SetParent(_tractor, keepWorldPlacement: false);
        w.Transform.LocalPosition = new Vector3(x, -0.4f, -1f);
        return w.AddComponent<WheelCollider>();
    }
}
