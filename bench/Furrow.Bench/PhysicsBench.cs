/*
 * Times a fixed 1/60 s physics step in a world that Setup builds inside a single build scope. Each
 * step first moves the kinematic agents by formula and then lets the physics world advance, so the
 * vehicle is driven by its wheels alone. The terrain, the trigger grid, the obstacle-free square
 * and the steering angles are laid out around one another: a change to the vehicle's start or
 * turning radius needs matching changes in Obstacle and Detector. The fixed seed keeps the
 * obstacles the same in each run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Bench;

/// <summary>
/// One physics step of a level-sized scene: terrain, 300 static obstacles, 400 trigger boxes
/// over a field, 10 kinematic agents walking circles, and a vehicle on 4 or 10 wheels
/// driving a loop of about 15 m radius across the field, its rear trigger passing the boxes.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const float Step = 1f / 60f;

    private World _world = null!;
    private readonly List<SceneObject> _agents = new();
    /// <summary>
    /// Grows by one step per call, warm-up included, and sets where the agents are on their
    /// circles.
    /// </summary>
    private float _time;

    /// <summary>
    /// Must be even and at least 4, because Vehicle divides by the wheels per side less one.
    /// </summary>
    [Params(4, 10)]
    public int Wheels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { EchoLog = false });
        var random = new Random(7);
        using (_world.Lifecycle.BeginBuild())
        {
            BuildTerrain();
            for (int i = 0; i < 300; i++) Obstacle(random);
            for (int i = 0; i < 400; i++) Detector(i);
            for (int i = 0; i < 10; i++) Agent(i);
            Vehicle();
        }
        // Two simulated seconds pass here, so measurement does not begin with the vehicle dropping
        // from its starting height.
        for (int i = 0; i < 120; i++) RunStep();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void PhysicsStep() => RunStep();

    private void RunStep()
    {
        _time += Step;
        for (int i = 0; i < _agents.Count; i++)
        {
            float a = _time * 0.3f + i;
            // Each agent circles at 4 m around its own centre. The centres are 12 m apart, from x
            // = -60 to x = 48, so neighbouring circles stay at least 4 m from each other.
            _agents[i].Transform.Position = new Vector3(-60f + 12f * i + 4f * MathF.Cos(a), 1f, 40f + 4f * MathF.Sin(a));
        }
        _world.Physics.Step(Step);
    }

    private void BuildTerrain()
    {
        const int n = 65;
        var heights = new float[n * n];
        for (int r = 0; r < n; r++)
        {
            for (int c = 0; c < n; c++) heights[r * n + c] = 0.6f * MathF.Sin(c * 0.15f) * MathF.Cos(r * 0.12f);
        }
        var ground = new SceneObject(_world, "Terrain");
        // 65 samples make 64 cells of 6 m, or 384 m, so an offset of -192 centres the terrain on
        // the origin.
        ground.Transform.Position = new Vector3(-192f, -1f, -192f);
        ground.AddComponent<TerrainCollider>().SetHeights(heights, n, n, 6f, 6f);
    }

    private void Obstacle(Random random)
    {
        var o = new SceneObject(_world, "Obstacle");
        float x;
        float z;
        // Obstacles stand around the field, not on the vehicle's loop across it.
        do
        {
            x = (float)(random.NextDouble() * 340 - 170);
            z = (float)(random.NextDouble() * 340 - 170);
        }
        while (MathF.Abs(x - 15f) < 45f && MathF.Abs(z + 30f) < 45f);
        o.Transform.Position = new Vector3(x, 1f, z);
        o.Transform.EulerAngles = new Vector3(0f, (float)(random.NextDouble() * 360), 0f);
        o.AddComponent<BoxCollider>().Size = new Vector3(1f + (float)random.NextDouble() * 3f, 2f, 0.5f);
    }

    private void Detector(int i)
    {
        var o = new SceneObject(_world, "Detector");
        // Lays 20 columns by 20 rows at 4 m spacing, which leaves 0.5 m between boxes of 3.5 m.
        // Index 45 is column 5, row 2, so it stands at x = -5, z = -62.
        o.Transform.Position = new Vector3(-25f + 4f * (i % 20), 0.5f, -70f + 4f * (i / 20));
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(3.5f, 1f, 3.5f);
        box.IsTrigger = true;
    }

    private void Agent(int i)
    {
        var o = new SceneObject(_world, "Agent" + i);
        o.Transform.Position = new Vector3(-60f + 12f * i, 1f, 40f);
        o.AddComponent<RigidBody>().IsKinematic = true;
        o.AddComponent<CapsuleCollider>().Height = 1.8f;
        _agents.Add(o);
    }

    private void Vehicle()
    {
        var root = new SceneObject(_world, "Tractor");
        root.Transform.Position = new Vector3(0f, 1.5f, -30f);
        RigidBody body = root.AddComponent<RigidBody>();
        body.Mass = 4000f;
        body.CenterOfMass = new Vector3(0f, 0.3f, 0f);
        body.Drag = 0.15f;
        var hull = new SceneObject(_world, "Hull");
        hull.SetParent(root, keepWorldPlacement: false);
        hull.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        hull.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        var rear = new SceneObject(_world, "BackCol");
        rear.SetParent(root, keepWorldPlacement: false);
        // The trigger spans z from -3 to -2 and so begins where the 4 m hull ends.
        rear.Transform.LocalPosition = new Vector3(0f, 0.5f, -2.5f);
        BoxCollider rearBox = rear.AddComponent<BoxCollider>();
        rearBox.Size = new Vector3(2f, 1f, 1f);
        rearBox.IsTrigger = true;
        int perSide = Wheels / 2;
        for (int i = 0; i < Wheels; i++)
        {
            var mount = new SceneObject(_world, "Wheel" + i);
            mount.SetParent(root, keepWorldPlacement: false);
            // Even indices go left and odd ones right, and each pair shares an axle between z =
            // 1.6 and -1.6. Ten wheels give axles at 1.6, 0.8, 0, -0.8 and -1.6.
            mount.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -1.1f : 1.1f, 0.2f, 1.6f - 3.2f * (i / 2) / (perSide - 1));
            WheelCollider wheel = mount.AddComponent<WheelCollider>();
            wheel.Radius = 0.5f;
            wheel.SuspensionSpring = 60000f;
            wheel.SuspensionDamper = 6000f;
            // The total torque stays at 2000 for either wheel count, so the two cases are driven
            // alike.
            wheel.MotorTorque = 2000f / Wheels;
            // Every axle steered towards one turning centre 15 m to the right of the middle.
            wheel.SteerAngle = MathF.Atan(mount.Transform.LocalPosition.Z / 15f) * (180f / MathF.PI);
        }
    }
}
