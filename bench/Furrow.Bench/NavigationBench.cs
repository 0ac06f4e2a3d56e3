/*
 * Times the baking of a walkable grid and the path queries answered from it. Setup places the
 * ground and the obstacles, bakes once, and only then picks the query ends, since FreePoint asks
 * the baked result what is walkable. The fixed seed repeats the same layout and queries in each
 * run. The query benchmarks rely on the bake made in Setup and share one path object, which each
 * query fills again.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Bench;

/// <summary>
/// Baking a 300 m square field with 200 obstacles (one of them a closed pen), 100 path queries
/// across it, and a query into the pen, which can only be answered with a partial path.
/// </summary>
[MemoryDiagnoser]
public class NavigationBench
{
    private const int QueryCount = 100;
    private readonly Vector3[] _from = new Vector3[QueryCount];
    private readonly Vector3[] _to = new Vector3[QueryCount];
    private readonly NavigationPath _path = new();
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { EchoLog = false });
        var ground = new SceneObject(_world, "ground");
        WalkableArea area = ground.AddComponent<WalkableArea>();
        area.Size = new Vector2(300f, 300f);

        var random = new Random(7);
        AddPen(new Vector3(60f, 0f, 60f), 10f);
        // With the pen's four walls, these 196 boxes make 200 obstacles.
        for (int i = 0; i < 196; i++)
        {
            var centre = new Vector3(Next(random, -140f, 140f), 1f, Next(random, -140f, 140f));
            AddBox(centre, new Vector3(Next(random, 1f, 8f), 2f, Next(random, 1f, 8f)));
        }
        _world.Navigation.Bake();
        for (int i = 0; i < QueryCount; i++)
        {
            _from[i] = FreePoint(random);
            _to[i] = FreePoint(random);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public int Bake()
    {
        _world.Navigation.Bake();
        return _world.Navigation.WalkableCellCount;
    }

    /// <summary>
    /// One call runs 100 queries, and OperationsPerInvoke divides the time so that the report is
    /// per query.
    /// </summary>
    [Benchmark(OperationsPerInvoke = QueryCount)]
    public int PathQuery()
    {
        int corners = 0;
        for (int i = 0; i < QueryCount; i++)
        {
            _world.Navigation.CalculatePath(_from[i], _to[i], NavigationAreas.AllAreas, _path);
            corners += _path.CornerCount;
        }
        return corners;
    }

    [Benchmark]
    public NavigationPathStatus PartialPathIntoPen()
    {
        _world.Navigation.CalculatePath(new Vector3(-140f, 0f, -140f), new Vector3(60f, 0f, 60f), NavigationAreas.AllAreas, _path);
        return _path.Status;
    }

    /// <summary>
    /// Each wall is one metre longer than the side, so the corners overlap and leave no gap. For
    /// side 10 the walls are centred 5 m out and reach 5.5 m.
    /// </summary>
    private void AddPen(Vector3 centre, float side)
    {
        float h = side / 2f;
        AddBox(centre + new Vector3(0f, 1f, h), new Vector3(side + 1f, 2f, 1f));
        AddBox(centre + new Vector3(0f, 1f, -h), new Vector3(side + 1f, 2f, 1f));
        AddBox(centre + new Vector3(h, 1f, 0f), new Vector3(1f, 2f, side + 1f));
        AddBox(centre + new Vector3(-h, 1f, 0f), new Vector3(1f, 2f, side + 1f));
    }

    private void AddBox(Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(_world, "obstacle");
        o.Transform.Position = centre;
        o.AddComponent<Box>().Size = size;
    }

    /// <summary>
    /// Draws until a point is walkable, so it needs a finished bake and would not return if no cell
    /// were walkable.
    /// </summary>
    private Vector3 FreePoint(Random random)
    {
        while (true)
        {
            var p = new Vector3(Next(random, -145f, 145f), 0f, Next(random, -145f, 145f));
            if (_world.Navigation.IsWalkable(p, NavigationAreas.AllAreas)) return p;
        }
    }

    /// <summary>
    /// Scales a draw from 0 to 1 linearly: 0.25 between -140 and 140 gives -70.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A fixed box obstacle.</summary>
    public sealed class Box : Collider
    {
        public Vector3 Size = Vector3.One;

        /// <summary>
        /// Computed from the position at each read, so a moved box reports its new place; rotation
        /// plays no part.
        /// </summary>
        public override Bounds WorldBounds => Bounds.FromCenterSize(Transform.Position, Size);
    }
}
