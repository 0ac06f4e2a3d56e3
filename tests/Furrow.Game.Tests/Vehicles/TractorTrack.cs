using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Scenes;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Tests.Vehicles;

/// <summary>
/// Flat ground with one of the gameplay scenes' own tractors on it, driven by keys, facing +z
/// and settled on its springs. What the player feels is what this measures.
/// </summary>
internal sealed class TractorTrack : IDisposable
{
    public TractorTrack(int tractor, Action<World>? scene = null)
    {
        Game = new GameHost();
        Game.Load("Track", w =>
        {
            Slab(w, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(800f, 1f, 800f));
            scene?.Invoke(w);
            var tractors = new GameplayTractors(w);
            tractors.Build([0]);
            Root = tractors.Roots[tractor];
            Vehicle = tractors.Controllers[tractor];
            Vehicle.InputScheme = VehicleInputScheme.Keyboard;
            Root.SetActive(true);
        });
        Host.RunSeconds(1);
    }

    public GameHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public World World => Game.World;

    public SceneObject Root { get; private set; } = null!;

    public VehicleController Vehicle { get; private set; } = null!;

    public Vector3 Position => Root.Transform.Position;

    public float Uprightness => Root.Transform.Up.Y;

    public static SceneObject Slab(World w, string name, Vector3 centre, Vector3 size, int layer = PhysicsLayers.DefaultLayer)
    {
        var o = new SceneObject(w, name) { Layer = layer };
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>Seconds of full throttle until the speed reaches <paramref name="share"/> of the card's top speed.</summary>
    public double TimeToSpeed(float share, double limit = 30)
    {
        Host.PressKey(Furrow.Engine.Input.Key.W);
        double t = 0;
        while (Vehicle.CurrentSpeed < share * Vehicle.Model.TopSpeed && t < limit)
        {
            Host.Frame();
            t += Host.FrameTime;
        }
        return t;
    }

    /// <summary>Drives a full circle at walking pace with the wheel hard over; returns its diameter in metres.</summary>
    public float TurningCircle(Furrow.Engine.Input.Key steer)
    {
        Host.PressKey(Furrow.Engine.Input.Key.W);
        Host.PressKey(steer);
        Host.RunSeconds(2);
        Host.ReleaseKey(Furrow.Engine.Input.Key.W);
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (int i = 0; i < 60 * 20; i++)
        {
            // Hold a slow, steady pace: throttle on below 6 km/h, off above.
            if (Vehicle.CurrentSpeed < 6f) Host.PressKey(Furrow.Engine.Input.Key.W);
            else Host.ReleaseKey(Furrow.Engine.Input.Key.W);
            Host.Frame();
            Vector3 p = Position;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minZ = MathF.Min(minZ, p.Z); maxZ = MathF.Max(maxZ, p.Z);
        }
        return MathF.Max(maxX - minX, maxZ - minZ);
    }

    public void Dispose() => Game.Dispose();
}
