/*
 * Gives the physics tests a world of their own and short calls to fill and advance it. A test
 * creates objects with Ground or Box, adds a RigidBody with Body where something should move, and
 * then runs Steps or Seconds. The host, world and physics properties all lead to the same headless
 * host, which is released with the fixture.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Physics;

/// <summary>A headless world with helpers to put boxes, bodies and ground into it. One frame is one physics step.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public PhysicsWorld Physics => World.Physics;

    /// <summary>A flat static slab whose top is at y = 0.</summary>
    public SceneObject Ground(float width = 200f, float length = 400f)
    {
        // A slab 1 m thick centred at -0.5 has its top at 0.
        SceneObject ground = Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(width, 1f, length));
        return ground;
    }

    public SceneObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(World, name) { Layer = layer };
        o.Transform.Position = position;
        // The collider is added and configured in one build scope, so its size and trigger flag
        // are set by the time the scope closes.
        using (World.Lifecycle.BeginBuild())
        {
            BoxCollider box = o.AddComponent<BoxCollider>();
            box.Size = size;
            box.IsTrigger = trigger;
        }
        return o;
    }

    public RigidBody Body(SceneObject o, float mass = 1f, bool kinematic = false)
    {
        RigidBody body;
        // Mass and the kinematic flag are set in the same scope as the add, as in Box.
        using (World.Lifecycle.BeginBuild())
        {
            body = o.AddComponent<RigidBody>();
            body.Mass = mass;
            body.IsKinematic = kinematic;
        }
        return body;
    }

    public ContactRecorder Recorder(SceneObject o) => o.AddComponent<ContactRecorder>();

    public void Steps(int count) => Host.RunFrames(count);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
