/*
 * Builds the smallest world in which a stick can walk a character about: ground, camera, stick and
 * farmer, all made in the constructor. Camera and stick come before the farmer because he is
 * handed both. Callers then act through Host and Stick, and read the outcome from Position and
 * Heading, which are taken live from the farmer's transform. All of it lives in Host's world, so
 * Dispose only has to end the host.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Packages.Character;
using Furrow.Packages.TouchControls;

namespace Furrow.Packages.Tests.Character;

/// <summary>
/// A headless world with flat ground (top at y = 0), a camera turned to <paramref name="cameraYaw"/>,
/// an on-screen stick at (200, 200) with a 100-pixel rim, and the farmer standing at the origin.
/// </summary>
internal sealed class WalkingGround : IDisposable
{
    public static readonly Vector2 StickCentre = new(200, 200);

    public WalkingGround(float cameraYaw = 0f, Vector3 start = default)
    {
        Host = new HeadlessHost();
        // Half the 1-unit thickness above a centre of -0.5 puts the walking surface at 0.
        Slab("ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        Camera = new SceneObject(World, "camera").Transform;
        Camera.EulerAngles = new Vector3(20f, cameraYaw, 0f);
        Stick = BuildStick();
        var farmer = new SceneObject(World, "farmer");
        farmer.Transform.Position = start;
        // View and Joystick are assigned inside the same build scope that adds the component, so
        // both are set when the scope closes.
        using (World.Lifecycle.BeginBuild())
        {
            Farmer = farmer.AddComponent<WalkingCharacter>();
            Farmer.View = Camera;
            Farmer.Joystick = Stick;
        }
        Host.RunSeconds(0.5);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public Transform Camera { get; }

    public TouchJoystick Stick { get; }

    public WalkingCharacter Farmer { get; }

    public Vector3 Position => Farmer.Transform.Position;

    /// <summary>The farmer's heading in degrees, −180 to 180.</summary>
    public float Heading => Angles.Wrap180(Farmer.Transform.EulerAngles.Y);

    public SceneObject Slab(string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(World, name);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    private TouchJoystick BuildStick()
    {
        var canvas = new SceneObject(World, "Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(World.Screen.Width, World.Screen.Height);
        var pad = new SceneObject(World, "joystick");
        pad.SetParent(canvas, keepWorldPlacement: false);
        UiRect rect = pad.AddComponent<UiRect>();
        // With both anchors in the canvas corner, AnchoredPosition counts from that corner, and
        // the 200-unit pad spans 100 to 300 on both axes.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = StickCentre;
        rect.SizeDelta = new Vector2(200, 200);
        pad.AddComponent<UiImage>();
        return pad.AddComponent<TouchJoystick>();
    }

    public void Dispose() => Host.Dispose();
}
