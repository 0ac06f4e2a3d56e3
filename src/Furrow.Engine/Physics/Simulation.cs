using System.Numerics;
using Jitter2;
using JWorld = Jitter2.World;

namespace Furrow.Engine.Physics;

/// <summary>The simulation library's world and the helpers that work on it, made when physics is first needed.</summary>
internal sealed class Simulation : IDisposable
{
    public Simulation(PhysicsLayers layers, Vector3 gravity)
    {
        World = new JWorld
        {
            // Same inputs, same result: replays and headless runs depend on it.
            SolveMode = SolveMode.Deterministic,
            Gravity = JitterConvert.ToJ(gravity),
        };
        Shapes = new ShapeDirectory();
        World.BroadPhaseFilter = new LayerFilter(Shapes, layers);
        Builder = new BodyBuilder(World, Shapes);
        Dispatcher = new ContactDispatcher();
        Triggers = new TriggerTracker(World, Shapes, layers, Dispatcher);
        Collisions = new CollisionTracker(Shapes, Dispatcher);
        Queries = new PhysicsQueries(World, Shapes, layers);
        Wheels = new WheelSolver(Queries);
        Sync = new TransformSync();
    }

    public JWorld World { get; }

    public ShapeDirectory Shapes { get; }

    public BodyBuilder Builder { get; }

    public ContactDispatcher Dispatcher { get; }

    public TriggerTracker Triggers { get; }

    public CollisionTracker Collisions { get; }

    public PhysicsQueries Queries { get; }

    public WheelSolver Wheels { get; }

    public TransformSync Sync { get; }

    public void Dispose() => World.Dispose();
}
