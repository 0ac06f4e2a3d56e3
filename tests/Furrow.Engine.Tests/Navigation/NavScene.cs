/*
 * Builds the worlds that the navigation tests query. Load registers a build callback as a scene
 * and loads it, and the callback calls Ground, Wall, Pen or Agent to fill the world it is handed.
 * Pen is made of four Wall calls. The test then puts its questions to the navigation system of the
 * returned host, which it owns and has to dispose.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Navigation;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Navigation;

/// <summary>Builds small navigation scenes and loads them in a headless host, so the grid is baked the way a scene load bakes it.</summary>
internal static class NavScene
{
    public static HeadlessHost Load(Action<World> build)
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("Nav", build);
        host.World.Scenes.LoadNow("Nav");
        return host;
    }

    public static WalkableArea Ground(World world, Vector3 centre, float width, float length, int areaType = NavigationAreas.Walkable)
    {
        var o = new SceneObject(world, "ground");
        o.Transform.Position = centre;
        WalkableArea area = o.AddComponent<WalkableArea>();
        area.Size = new Vector2(width, length);
        area.AreaType = areaType;
        return area;
    }

    public static TestBox Wall(World world, Vector3 centre, Vector3 size, string name = "wall")
    {
        var o = new SceneObject(world, name);
        o.Transform.Position = centre;
        TestBox box = o.AddComponent<TestBox>();
        box.Size = size;
        return box;
    }

    /// <summary>Four walls round a square pen with no gap.</summary>
    public static void Pen(World world, Vector3 centre, float side)
    {
        // With side 6, h is 3: the wall centres lie 3 m out and, being 1 m thick, their faces
        // stand at 2.5 and 3.5. The extra metre of length carries each wall to 3.5, so neighbours
        // overlap at the corners. Raising the centre by 1 puts the foot of a 2 m wall at centre.Y.
        float h = side / 2f;
        Wall(world, centre + new Vector3(0f, 1f, h), new Vector3(side + 1f, 2f, 1f));
        Wall(world, centre + new Vector3(0f, 1f, -h), new Vector3(side + 1f, 2f, 1f));
        Wall(world, centre + new Vector3(h, 1f, 0f), new Vector3(1f, 2f, side + 1f));
        Wall(world, centre + new Vector3(-h, 1f, 0f), new Vector3(1f, 2f, side + 1f));
    }

    public static NavigationAgent Agent(World world, Vector3 at, float speed = 4f)
    {
        var o = new SceneObject(world, "agent");
        o.Transform.Position = at;
        NavigationAgent agent = o.AddComponent<NavigationAgent>();
        agent.Speed = speed;
        return agent;
    }
}
