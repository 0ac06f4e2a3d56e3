/*
 * Checks that ChaseCamera keeps the tractor in sight while driving, zooming, switching views and
 * standing near walls, trees and sheds. Some tests play the real scenes through PlayScene; others
 * use a TractorTrack with one obstacle built beside or behind the tractor. After letting the
 * camera settle they judge it by geometry: projection onto the screen, ray casts against its
 * SolidMask, and a segment test against the shed's roof. The helpers at the end do the projection
 * and the roof test. On the track the camera is built by hand, so its two masks must be set there.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art.Markers;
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
        // The cap of 7200 frames lets a stuck autopilot fail the check after the loop instead of
        // hanging the run.
        while (play.Meta.checkPointnum < 2 && frames < 60 * 120)
        {
            play.Host.Frame();
            frames++;
            // The first 59 frames are not judged, which gives the camera time to settle behind the
            // tractor.
            if (frames < 60) continue;
            Vector3 tractor = play.Tractor.Transform.Position + new Vector3(0f, 1f, 0f);
            Assert.True(OnScreen(camera, tractor), $"the tractor left the screen after {frames} frames");
            Vector3 from = camera.Transform.Position;
            // The ray stops 2.5 metres short of the tractor's middle, so the tractor's own
            // colliders do not count as hiding it. Triggers are ignored, so a tree crown does not
            // count here either.
            bool hidden = play.World.Physics.RayCast(from, Vector3.Normalize(tractor - from), out RayHit hit, Vector3.Distance(from, tractor) - 2.5f, chase.SolidMask, TriggerQuery.Ignore);
            Assert.False(hidden, hidden ? $"{hit.Collider.SceneObject.Name} hid the tractor" : "");
            Transform? marker = play.Meta.CurrentMarker?.Transform;
            if (marker == null) continue;
            Vector3 toMarker = marker.Position - play.Tractor.Transform.Position;
            // DeltaAngle takes the short way round, so bearings of 359 and 1 are 2 degrees apart
            // and not 358.
            float off = MathF.Abs(Angles.DeltaAngle(ArrowDial_Bearing(play.Tractor.Transform.Forward), ArrowDial_Bearing(toMarker)));
            // The target is judged only while the tractor heads within 15 degrees of it from at
            // least 12 metres. Nearer or further to the side it may rightly be out of the picture.
            if (off > 15f || toMarker.Length() < 12f) continue;
            targetAhead++;
            if (OnScreen(camera, marker.Position + new Vector3(0f, 1f, 0f))) targetShown++;
        }

        Assert.True(play.Meta.checkPointnum >= 2, "the tractor reached the field");
        // Without this check the comparison below would also pass as 0 equal to 0, with no frame
        // judged.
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
        // A local function, so each call measures the live positions; near keeps the value from
        // before the zoom.
        float Distance() => Vector3.Distance(chase.Transform.Position, play.Tractor.Transform.Position);
        play.Host.RunSeconds(1);
        float near = Distance();

        // One notch a frame, in the negative direction, moves the camera out. The time after the
        // loop lets it glide to the new distance before it is measured.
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
        // A single frame is allowed here, against a second or more for the other views, so the
        // change to the cab must be a cut and not a glide.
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
            // The centre lies half the box's depth further back: -6 - 1.5 = -7.5, which puts the
            // near face exactly at behind. The height of 8 around y 4 makes it stand on the
            // ground.
            o.Transform.Position = new Vector3(0f, 4f, behind - 1.5f);
            BoxCollider box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(20f, 8f, 3f);
            // The wall is solid and found through SolidMask; the tree is a trigger on its own
            // layer and found through BlockerMask. The two cases therefore exercise separate paths
            // in the camera.
            box.IsTrigger = tree;
            // Switches off contact between the camera's blocking layer and all layers, so such a
            // volume affects the view and not the vehicles.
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

        // Driving off for six seconds leaves the obstacle well behind, and the three seconds after
        // it give the camera time to ease out again.
        track.Host.PressKey(Key.W);
        track.Host.RunSeconds(6);
        track.Host.ReleaseKey(Key.W);
        track.Host.RunSeconds(3);
        Assert.True(Vector3.Distance(camera.Transform.Position, track.Position) > 11f, "out in the open it eased back out");
    }

    // Where the tractor stands at the detach station's shed, facing out: at the station in front of it with its
    // back to the shed (the roof between the cab and where the camera would be), under the roof
    // a metre or more from the back wall, or backed up to the wall.
    public enum ShedSpot { Station, UnderRoof, AgainstWall }

    [Theory]
    [InlineData("Env1", 4, 0, ShedSpot.Station)]
    [InlineData("Env1", 4, 3, ShedSpot.Station)]
    [InlineData("Env1", 4, 0, ShedSpot.UnderRoof)]
    [InlineData("Env1", 4, 3, ShedSpot.UnderRoof)]
    [InlineData("Env1", 4, 3, ShedSpot.AgainstWall)]
    [InlineData("Env2", 4, 0, ShedSpot.Station)]
    [InlineData("Env2", 4, 3, ShedSpot.Station)]
    [InlineData("Env2", 4, 0, ShedSpot.UnderRoof)]
    [InlineData("Env2", 4, 3, ShedSpot.UnderRoof)]
    [InlineData("Env2", 4, 0, ShedSpot.AgainstWall)]
    public void Parked_at_a_shed_the_tractor_is_seen_under_the_roof_not_hidden_by_it(string scene, int level, int tractor, ShedSpot where)
    {
        using var play = new PlayScene(scene, level, tractor);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        // The shed the tool goes back to: nothing stands in it, so the tractor may go in.
        Vector3 at = play.Row.DetachShed;
        // A level can hold several sheds, so the name alone is not enough. Single throws unless
        // exactly one stands within 0.1 metres of the expected place.
        SceneObject shed = play.Manager.activeLevel!.Children.Single(c => c.Name == "Shed" && Vector3.Distance(c.Transform.Position, at) < 0.1f);
        SceneObject chassis = play.Tractor.Find("Tractor_01")!;
        // The z of the chassis box's rear face in the tractor's own space, negative when it lies
        // behind the origin.
        float tail = chassis.Transform.LocalPosition.Z - chassis.GetComponent<BoxCollider>()!.Size.Z / 2f;
        float wall = -StationShed.Depth / 2f + 0.2f;
        // Taking tail away turns a wanted place for the rear face into one for the tractor's
        // origin. With wall at -3 and tail at -2, UnderRoof gives -3 + 1 + 2 = 0, so the rear face
        // stands at -2, one metre off the wall. AgainstWall leaves 0.15.
        Vector3 spot = where switch
        {
            ShedSpot.Station => EnvLayout.StationOf(at),
            ShedSpot.UnderRoof => shed.Transform.TransformPoint(new Vector3(0f, 0f, wall + 1.0f - tail)),
            _ => shed.Transform.TransformPoint(new Vector3(0f, 0f, wall + 0.15f - tail)),
        };
        // Facing out of the shed: its open front looks along the shed's own +z.
        RigidBody body = play.Tractor.GetComponent<RigidBody>()!;
        // The tractor is set down slightly above the ground, and its speeds are cleared below so
        // that motion from before the move does not carry it away from the spot.
        body.MovePosition(spot + new Vector3(0f, 0.05f, 0f));
        body.MoveRotation(shed.Transform.Rotation);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        play.Host.RunSeconds(2);

        ChaseCamera chase = play.World.FindFirst<ChaseCamera>()!;
        Camera camera = chase.GetComponent<Camera>()!;
        Vector3 eye = camera.Transform.Position;
        Collider cab = play.Tractor.Find("Cab")!.GetComponent<Collider>()!;
        Vector3 cabMiddle = cab.WorldBounds.Center;
        // If physics pushed the tractor out of the shed, the checks below would pass or fail for
        // the wrong place, so its position is confirmed first.
        Assert.True(Vector3.Distance(play.Tractor.Transform.Position, spot) < 1f, $"the tractor stayed where it was parked, at {play.Tractor.Transform.Position} for {spot}");
        Assert.False(CrossesRoof(shed.Transform, eye, cabMiddle), $"the roof hid the cab from the camera at {eye}");
        var hits = new List<RayHit>();
        play.World.Physics.RayCastAll(eye, cabMiddle - eye, hits, Vector3.Distance(eye, cabMiddle), chase.SolidMask, TriggerQuery.Ignore);
        // The cab's own collider lies on this line, so hits on the tractor are dropped and just
        // foreign objects count as hiding it.
        RayHit[] between = hits.Where(h => !h.Collider.SceneObject.IsChildOf(play.Tractor)).ToArray();
        Assert.True(between.Length == 0, between.Length > 0 ? $"{between[0].Collider.SceneObject.Name} hid the cab" : "");
        if (where == ShedSpot.AgainstWall)
        {
            Assert.True(Vector3.Distance(eye, play.Tractor.Find(ChaseCamera.CabEyeName)!.Transform.Position) < 0.01f, "with no room behind, the driver's view");
            // The checks below want the eye outside the tractor and the cab on screen, which does
            // not fit a view from the driver's seat.
            return;
        }
        Assert.True(OnScreen(camera, cabMiddle), $"the cab at {cabMiddle} is on screen from {eye}");
        // At the station the camera comes down under the roof and stays back, not pressed against the cab.
        if (where == ShedSpot.Station) Assert.True(Vector3.Distance(eye, cabMiddle) > 5f, $"the camera stood {Vector3.Distance(eye, cabMiddle):F1} m from the cab");
        foreach (Collider part in play.Tractor.GetComponentsInChildren<Collider>())
        {
            // Keeps solid parts whose layer bit is set in the mask; layer 3, for example, is
            // tested with 1 << 3 = 8.
            if (part.IsTrigger || (chase.SolidMask & (1 << part.SceneObject.Layer)) == 0) continue;
            Bounds b = part.WorldBounds;
            // The bounds are aligned to the world axes, so for a turned tractor they are larger
            // than the part itself and the check is stricter than the real shape.
            bool inside = eye.X > b.Min.X && eye.X < b.Max.X && eye.Y > b.Min.Y && eye.Y < b.Max.Y && eye.Z > b.Min.Z && eye.Z < b.Max.Z;
            Assert.False(inside, $"the camera stood inside the tractor's {part.SceneObject.Name}");
        }
    }

    // The Titan passing a tree: the crown's edge came within half a metre of the view line's
    // start, and the camera was pulled in onto the cab roof.
    [Fact]
    public void A_tree_crown_beside_the_cab_leaves_the_camera_out_behind_the_tractor()
    {
        using var track = new TractorTrack(3, w =>
        {
            var crown = new SceneObject(w, "CameraBlock") { Layer = EnvObjects.CameraBlockLayer };
            // With a radius of 2.6 the ball reaches in to x = 3.4 - 2.6 = 0.8, close beside the
            // tractor's centre line but not across it.
            crown.Transform.Position = new Vector3(3.4f, 4.2f, -1.5f);
            SphereCollider ball = crown.AddComponent<SphereCollider>();
            ball.Radius = 2.6f;
            ball.IsTrigger = true;
            EnvObjects.KeepCameraBlocksApart(w);
            var cam = new SceneObject(w, "VehicleCamera");
            cam.AddComponent<Camera>();
            ChaseCamera chase = cam.AddComponent<ChaseCamera>();
            chase.SolidMask = PhysicsLayers.MaskOf(PhysicsLayers.DefaultLayer, EnvObjects.HitAbleLayer);
            chase.BlockerMask = PhysicsLayers.MaskOf(EnvObjects.CameraBlockLayer);
        });
        track.Host.RunSeconds(0.5);
        ChaseCamera camera = track.World.FindFirst<ChaseCamera>()!;

        Assert.True(Vector3.Distance(camera.Transform.Position, track.Position) > 9f, $"the camera came in to {Vector3.Distance(camera.Transform.Position, track.Position):F1} m");
    }

    // Whether the segment passes through the drawn roof slab of the shed.
    private static bool CrossesRoof(Transform shed, Vector3 from, Vector3 to)
    {
        // The tilt is applied in the shed's own space first and the shed's rotation after it, so
        // the slab follows a shed facing any way.
        Quaternion roof = shed.Rotation * Angles.ToRotation(-StationShed.RoofTilt, 0f, 0f);
        Vector3 centre = shed.TransformPoint(StationShed.RoofCenter);
        Quaternion back = Quaternion.Inverse(roof);
        // In the slab's own frame the roof is a box centred on the origin with its sides along the
        // axes, so each axis can be tested alone.
        Vector3 a = Vector3.Transform(from - centre, back), b = Vector3.Transform(to - centre, back);
        Vector3 half = StationShed.RoofSize * 0.5f;
        // The part of the segment inside the slab, as fractions of its length. Starting from 0 and
        // 1 leaves out hits before the camera or beyond the cab.
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float p = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float d = (axis == 0 ? b.X : axis == 1 ? b.Y : b.Z) - p;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            // The segment runs parallel to this pair of faces, and dividing by d would blow up.
            // Outside them it can never enter; between them this axis sets no limit.
            if (MathF.Abs(d) < 1e-6f)
            {
                if (MathF.Abs(p) > h) return false;
                continue;
            }
            // With p -2, d 4 and h 1 the faces are crossed at 0.25 and 0.75. A negative d swaps
            // the two, which is why Min and Max sort them below.
            float t0 = (-h - p) / d, t1 = (h - p) / d;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
        }
        // The segment is in the slab where the ranges of the three axes overlap. If it leaves one
        // pair of faces before entering another, enter exceeds leave and it misses.
        return enter <= leave;
    }

    private static float ArrowDial_Bearing(Vector3 d) => Furrow.Game.Actors.ArrowDial.Bearing(d);

    /// <summary>
    /// Tests a single point, not an object's whole outline; the edges of the picture count as
    /// inside. The depth check comes first because a point behind the camera can still project to
    /// coordinates within the rectangle.
    /// </summary>
    private static bool OnScreen(Camera camera, Vector3 world)
    {
        Vector3 s = camera.WorldToScreenPoint(world);
        Rect r = camera.PixelRect;
        return s.Z > 0f && s.X >= r.X && s.X <= r.X + r.Width && s.Y >= r.Y && s.Y <= r.Y + r.Height;
    }
}
