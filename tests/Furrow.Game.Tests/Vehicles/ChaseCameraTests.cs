using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Autopilot;
using Furrow.Game.Scenes;
using Furrow.Game.Tests.Scenes;
using Furrow.Game.Vehicles;

namespace Furrow.Game.Tests.Vehicles;

/// <summary>The driving camera as a player meets it in the real scenes.</summary>
public sealed class ChaseCameraTests
{
    [Theory]
    [InlineData("Env1", 3)]
    [InlineData("Env2", 1)]
    public void On_the_way_to_the_tool_and_the_field_the_tractor_stays_in_view_and_the_target_shows_ahead(string scene, int level)
    {
        using var play = new PlayScene(scene, level);
        LevelAutopilot.Attach(play.World);
        play.LetItStart();
        Camera camera = play.Manager.vehicleCamera!.GetComponent<Camera>()!;
        ChaseCamera chase = camera.GetComponent<ChaseCamera>()!;
        int frames = 0, targetAhead = 0, targetShown = 0;
        while (play.Meta.checkPointnum < 2 && frames < 60 * 120)
        {
            play.Host.Frame();
            frames++;
            if (frames < 60) continue;
            Vector3 tractor = play.Tractor.Transform.Position + new Vector3(0f, 1f, 0f);
            Assert.True(OnScreen(camera, tractor), $"the tractor left the screen after {frames} frames");
            Vector3 from = camera.Transform.Position;
            bool hidden = play.World.Physics.RayCast(from, Vector3.Normalize(tractor - from), out RayHit hit, Vector3.Distance(from, tractor) - 2.5f, chase.SolidMask, TriggerQuery.Ignore);
            Assert.False(hidden, hidden ? $"{hit.Collider.SceneObject.Name} hid the tractor" : "");
            Transform? marker = play.Meta.CurrentMarker?.Transform;
            if (marker == null) continue;
            Vector3 toMarker = marker.Position - play.Tractor.Transform.Position;
            float off = MathF.Abs(Angles.DeltaAngle(ArrowDial_Bearing(play.Tractor.Transform.Forward), ArrowDial_Bearing(toMarker)));
            if (off > 15f || toMarker.Length() < 12f) continue;
            targetAhead++;
            if (OnScreen(camera, marker.Position + new Vector3(0f, 1f, 0f))) targetShown++;
        }

        Assert.True(play.Meta.checkPointnum >= 2, "the tractor reached the field");
        Assert.True(targetAhead > 30, $"the tractor headed for the target in {targetAhead} frames");
        Assert.Equal(targetAhead, targetShown);
    }

    [Fact]
    public void The_wheel_zooms_and_C_cycles_chase_far_chase_and_cab()
    {
        using var play = new PlayScene("Env1", 3);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        ChaseCamera chase = play.World.FindFirst<ChaseCamera>()!;
        float Distance() => Vector3.Distance(chase.Transform.Position, play.Tractor.Transform.Position);
        play.Host.RunSeconds(1);
        float near = Distance();

        for (int i = 0; i < 4; i++)
        {
            play.Host.Input.AddScroll(-1f);
            play.Host.Frame();
        }
        play.Host.RunSeconds(1.5);
        Assert.True(Distance() > near * 1.3f, $"zoomed out to {Distance():F1} m from {near:F1} m");

        play.Host.TapKey(Key.C);
        play.Host.RunSeconds(1.5);
        Assert.Equal(ChaseCamera.ViewMode.FarChase, chase.Mode);
        Assert.True(Distance() > 20f);

        play.Host.TapKey(Key.C);
        play.Host.Frame();
        Assert.Equal(ChaseCamera.ViewMode.Cab, chase.Mode);
        Assert.True(Vector3.Distance(chase.Transform.Position, play.Tractor.Find(ChaseCamera.CabEyeName)!.Transform.Position) < 0.01f);

        play.Host.TapKey(Key.C);
        play.Host.RunSeconds(1);
        Assert.Equal(ChaseCamera.ViewMode.Chase, chase.Mode);
    }

    // What stands behind the tractor: a shed wall (solid) or a tree crown (the camera's own trigger).
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wall_or_a_tree_behind_the_tractor_pulls_the_camera_in_front_of_it(bool tree)
    {
        const float behind = -6f;
        using var track = new TractorTrack(0, w =>
        {
            SceneObject o = tree ? new SceneObject(w, "Crown") { Layer = EnvObjects.CameraBlockLayer } : new SceneObject(w, "Wall") { Layer = EnvObjects.HitAbleLayer };
            o.Transform.Position = new Vector3(0f, 4f, behind - 1.5f);
            BoxCollider box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(20f, 8f, 3f);
            box.IsTrigger = tree;
            for (int layer = 0; layer < PhysicsLayers.Count; layer++) w.Physics.Layers.SetCollide(EnvObjects.CameraBlockLayer, layer, false);
            var cam = new SceneObject(w, "VehicleCamera");
            cam.AddComponent<Camera>();
            ChaseCamera chase = cam.AddComponent<ChaseCamera>();
            chase.SolidMask = PhysicsLayers.MaskOf(PhysicsLayers.DefaultLayer, EnvObjects.HitAbleLayer);
            chase.BlockerMask = PhysicsLayers.MaskOf(EnvObjects.CameraBlockLayer);
        });
        track.Host.RunSeconds(0.5);
        ChaseCamera camera = track.World.FindFirst<ChaseCamera>()!;

        Assert.True(camera.Transform.Position.Z > behind, $"the camera stood at z {camera.Transform.Position.Z:F2}, in the {(tree ? "tree" : "wall")}");

        track.Host.PressKey(Key.W);
        track.Host.RunSeconds(6);
        track.Host.ReleaseKey(Key.W);
        track.Host.RunSeconds(3);
        Assert.True(Vector3.Distance(camera.Transform.Position, track.Position) > 11f, "out in the open it eased back out");
    }

    private static float ArrowDial_Bearing(Vector3 d) => Furrow.Game.Actors.ArrowDial.Bearing(d);

    private static bool OnScreen(Camera camera, Vector3 world)
    {
        Vector3 s = camera.WorldToScreenPoint(world);
        Rect r = camera.PixelRect;
        return s.Z > 0f && s.X >= r.X && s.X <= r.X + r.Width && s.Y >= r.Y && s.Y <= r.Y + r.Height;
    }
}
