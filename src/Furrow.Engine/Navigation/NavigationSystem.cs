namespace Furrow.Engine.Navigation;

/// <summary>The walkable area of the scene and the agents that move on it.</summary>
public sealed class NavigationSystem
{
    internal NavigationSystem(World world) => World = world;

    internal World World { get; }

    internal void SceneLoaded()
    {
    }

    internal void Update(float dt)
    {
    }
}
