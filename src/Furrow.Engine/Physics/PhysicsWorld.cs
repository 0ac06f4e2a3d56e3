namespace Furrow.Engine.Physics;

/// <summary>The simulation of bodies and colliders, stepped at the fixed step.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld(World world) => World = world;

    internal World World { get; }

    /// <summary>Advances the simulation by one fixed step and reports the contacts.</summary>
    internal void Step(float dt)
    {
    }
}
