using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Packages.Vehicles;

namespace Furrow.Packages.Tests.Vehicles;

/// <summary>
/// A headless world with ground and one tractor on it, facing +z, settled on its springs.
/// The ground is flat with its top at y = 0 unless <paramref name="ground"/> lays its own.
/// </summary>
internal sealed class DrivingGround : IDisposable
{
    public DrivingGround(VehicleModel? model = null, VehicleInputScheme scheme = VehicleInputScheme.Keyboard,
        Vector3 start = default, Action<DrivingGround>? ground = null, Action<World>? scene = null)
    {
        Host = new HeadlessHost();
        if (ground == null) Slab("ground", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 2000f));
        else ground(this);
        scene?.Invoke(World);
        Vehicle = VehicleBuilder.Build(World, model ?? VehicleModels.Sprout45());
        Vehicle.Transform.Position = start;
        Vehicle.InputScheme = scheme;
        Host.RunSeconds(1);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public VehicleController Vehicle { get; }

    public RigidBody Body => Vehicle.Body!;

    public Vector3 Position => Vehicle.Transform.Position;

    /// <summary>Yaw in degrees, −180 to 180; positive has turned right.</summary>
    public float Heading => Furrow.Engine.Mathematics.Angles.Wrap180(Vehicle.Transform.EulerAngles.Y);

    /// <summary>How upright the tractor stands: 1 level, 0 on its side.</summary>
    public float Uprightness => Vehicle.Transform.Up.Y;

    /// <summary>A static box, centred and sized in metres.</summary>
    public SceneObject Slab(string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(World, name);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>Runs for <paramref name="seconds"/> and returns the highest speed seen, in km/h.</summary>
    public float RunAndWatchSpeed(double seconds)
    {
        float highest = 0f;
        int frames = (int)Math.Ceiling(seconds / Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            Host.Frame();
            highest = MathF.Max(highest, Vehicle.CurrentSpeed);
        }
        return highest;
    }

    public void Dispose() => Host.Dispose();
}
