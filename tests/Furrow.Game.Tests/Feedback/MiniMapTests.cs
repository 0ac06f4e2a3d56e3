/*
 * Checks the mini map against the world in both its modes: north up, where the tractor's icon
 * wanders over a fixed picture, and turning, where the icon stays in the centre and the picture
 * turns beneath it. Expected places come from MiniMap.ToMap or from offsets turned into the
 * tractor's own frame, and are compared with the icons' anchored positions. ArrowOf reads the
 * arrow's direction out of the sprite's pixels. SetDownOnTheTrack gives driving tests a still
 * start on clear ground, and SwitchOrientation changes the mode through the pause menu.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Settings;
using Furrow.Engine.Ui;
using Furrow.Game.Tests.Scenes;
using Furrow.Game.Ui;
using Furrow.Game.Vehicles;

namespace Furrow.Game.Tests.Feedback;

public sealed class MiniMapTests
{
    // On the farm track south of the yard, which runs east to west with nothing on it.
    private static readonly Vector3 OnTheTrack = new(-30f, 0.4f, -14f);

    [Theory]
    [InlineData("Env1", 3)]
    [InlineData("Env2", 2)]
    public void On_a_north_up_map_a_tractor_driving_east_points_right_and_moves_right(string scene, int level)
    {
        using var play = new PlayScene(scene, level);
        StartOnTheTrack(play, yaw: 90f);
        MiniMap map = play.World.FindFirst<MiniMap>()!;
        UiRect icon = TractorIcon(play);
        Vector3 start = play.Tractor.Transform.Position;
        Vector2 before = icon.AnchoredPosition;
        // The icon must agree with the map's own conversion before driving, or its later shift
        // would mean little.
        Assert.True(Vector2.Distance(map.ToMap(start), before) < 0.5f, $"icon at {before}, the tractor maps to {map.ToMap(start)}");

        play.Host.HoldKey(Key.W, 2.5);

        Vector3 moved = play.Tractor.Transform.Position - start;
        // Makes sure that the tractor really drove east and nearly straight, since the icon's
        // shift is judged by that.
        Assert.True(moved.X > 6f && MathF.Abs(moved.Z) < 2f, $"the tractor moved {moved}");
        Vector2 shift = icon.AnchoredPosition - before;
        Assert.True(shift.X > 2f && MathF.Abs(shift.Y) < 1f, $"the icon moved {shift}");
        Vector2 arrow = ArrowOf(icon);
        Assert.True(arrow.X > 0.9f, $"the arrow points {arrow}");
        // What the player sees agrees with the map: facing east, the north lies on the left of the screen.
        Camera camera = play.World.FindFirst<ChaseCamera>()!.GetComponent<Camera>()!;
        // 30 units ahead to the east and 15 to the north, so it must land in the left half of the
        // screen.
        Vector3 northAhead = play.Tractor.Transform.Position + new Vector3(30f, 0f, 15f);
        Assert.True(camera.WorldToScreenPoint(northAhead).X < camera.PixelRect.Width / 2f);
        Assert.Equal(0f, map.Turn);
        // The N counts from the middle of the face: no X and a positive Y put it at the top.
        Assert.Equal(new Vector2(0f, 88f), map.North!.AnchoredPosition);
    }

    [Fact]
    public void Turning_with_the_tractor_keeps_it_at_the_centre_pointing_up_and_the_setting_applies_at_once()
    {
        using var play = new PlayScene("Env1", 3);
        StartOnTheTrack(play, yaw: 90f);
        MiniMap map = play.World.FindFirst<MiniMap>()!;
        UiRect icon = TractorIcon(play);
        UiRect checkpoint = play.World.Find("CheckpointIcon")!.GetComponent<UiRect>()!;
        // Marker icons are placed from the face's corner, unlike the N, so the centre is half the
        // face's size.
        Vector2 centre = map.Face!.SizeDelta / 2f;

        SwitchOrientation(play);
        Assert.True(DesktopPreferences.For(play.World).Settings.MiniMapRotates);
        play.Host.HoldKey(Key.W, 1.5);

        Assert.True(map.Rotates);
        Assert.True(Vector2.Distance(centre, icon.AnchoredPosition) < 0.5f, $"icon at {icon.AnchoredPosition}");
        Assert.True(ArrowOf(icon).Y > 0.9f, $"the arrow points {ArrowOf(icon)}");
        // Turn follows the tractor's yaw, about 90 when driving east, with some play for drift on
        // the way.
        Assert.InRange(map.Turn, 85f, 95f);
        // Facing east, north is on the map's left, like the screen's.
        Assert.True(map.North!.AnchoredPosition.X < -80f, $"N at {map.North.AnchoredPosition}");
        Vector2 seen = SeenFromTractor(play, checkpoint, centre);
        Vector3 d = play.Meta.CurrentMarker!.Transform.Position - play.Tractor.Transform.Position;
        // The inverse rotation turns a world offset into right (X) and ahead (Z) of the tractor.
        // Facing east, a target 10 units east becomes (0, 0, 10), straight ahead, which the
        // turning map shows as up.
        Vector3 local = Vector3.Transform(d, Quaternion.Inverse(play.Tractor.Transform.Rotation));
        // The dot product of unit vectors is the cosine of the angle between them, so 0.98 allows
        // about 11 degrees. Distance plays no part.
        Assert.True(Vector2.Dot(Vector2.Normalize(seen), Vector2.Normalize(new Vector2(local.X, local.Z))) > 0.98f,
            $"the checkpoint shows at {seen} from the tractor, it lies at {local} in the tractor's frame");
        UiImage picture = map.Picture!;
        Assert.Equal(map.Turn, picture.Rotation);

        // Far beyond the face, the checkpoint sits on its edge in the true direction.
        play.Tractor.Transform.Position = new Vector3(150f, 30f, 0f);
        play.Tractor.Transform.Rotation = Angles.ToRotation(0f, 30f, 0f);
        play.Host.Frame();
        // The tractor has been moved and turned, so the offset and its local form must be worked
        // out anew.
        d = play.Meta.CurrentMarker!.Transform.Position - play.Tractor.Transform.Position;
        local = Vector3.Transform(d, Quaternion.Inverse(play.Tractor.Transform.Rotation));
        seen = SeenFromTractor(play, checkpoint, centre);
        Assert.True(Vector2.Dot(Vector2.Normalize(seen), Vector2.Normalize(new Vector2(local.X, local.Z))) > 0.999f, $"at the edge the checkpoint shows at {seen}, it lies at {local}");
        // On the square's edge the larger of the two offsets equals half the face. With a half of
        // 100, a direction of (3, 1) ends at (100, 33.3).
        Assert.Equal(centre.X, MathF.Max(MathF.Abs(seen.X), MathF.Abs(seen.Y)), 2);
        // Back to the track, since the next step drives again and needs ground under the wheels.
        SetDownOnTheTrack(play, yaw: 90f);

        play.Host.PressKey(Key.D);
        play.Host.HoldKey(Key.W, 1.5);
        play.Host.ReleaseKey(Key.D);
        Assert.True(Vector2.Distance(centre, icon.AnchoredPosition) < 0.5f);
        Assert.True(ArrowOf(icon).Y > 0.9f, $"after the turn the arrow points {ArrowOf(icon)}");
        // It set off facing 90 degrees and steered right, which raises the yaw, so the map must
        // have turned further along with it.
        Assert.True(map.Turn > 100f, $"turned {map.Turn}");

        // The same clicks a second time bring back the north-up map.
        SwitchOrientation(play);
        play.Host.Frame();
        Assert.False(map.Rotates);
        Assert.Equal(0f, picture.Rotation);
        Assert.True(Vector2.Distance(map.ToMap(play.Tractor.Transform.Position), icon.AnchoredPosition) < 0.5f);
        Assert.True(Vector2.Distance(centre, icon.AnchoredPosition) > 10f, "north up, the map is the farm's, not the tractor's");
    }

    [Fact]
    public void The_next_checkpoint_moves_on_the_map_and_the_mission_field_is_outlined()
    {
        using var play = new PlayScene("Env1", 3);
        var walk = new LevelWalk(play);
        play.LetItStart();
        MiniMap map = play.World.FindFirst<MiniMap>()!;
        UiRect checkpoint = play.World.Find("CheckpointIcon")!.GetComponent<UiRect>()!;
        // Kept from before the hitch, while the marker is still the first one, to show later that
        // the icon has moved.
        Vector2 station = checkpoint.AnchoredPosition;
        Assert.True(Vector2.Distance(map.ToMap(play.Meta.CurrentMarker!.Transform.Position), station) < 1f);

        walk.Attach();
        play.Host.Frame();

        Assert.Equal(map.ToMap(play.Meta.CurrentMarker!.Transform.Position), checkpoint.AnchoredPosition);
        Assert.NotEqual(station, checkpoint.AnchoredPosition);
        (Vector2 centre, Vector2 size) = play.Row.Field;
        UiRect south = map.OutlineSides[0]!;
        // The field's centre and size are given on the ground plane, so their Y is the world's Z;
        // half the depth less gives the south side.
        Assert.True(Vector2.Distance(map.ToMap(new Vector3(centre.X, 0f, centre.Y - size.Y / 2f)), south.AnchoredPosition) < 0.01f);
        // The face spans twice WorldHalfSize, which gives the scale. With a face of 200 and a half
        // size of 100, a field 40 wide takes 40, plus one line width.
        Assert.Equal(size.X * map.Face!.SizeDelta.X / (2f * map.WorldHalfSize) + map.OutlineWidth, south.SizeDelta.X, 3);
        Assert.True(play.Host.IsShown("FieldOutline0"));
    }

    // Which way the farm jobs' tractor faces in the world, where its arrow should point on a north-up map (x right, y up).
    [Theory]
    [InlineData(90f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-90f, -1f, 0f)]
    public void The_farm_jobs_map_points_the_tractor_the_way_it_faces_and_turns_with_it_when_asked(float yaw, float x, float y)
    {
        using var game = new FarmJobs.FarmJobsGame(1);
        game.Load();
        game.PlayToHandOver();
        SceneObject tractor = game.World.FindWithTag(Activities.FarmTask.TractorTag)!;
        tractor.Transform.Rotation = Angles.ToRotation(0f, yaw, 0f);
        game.Host.Frame();
        MiniMap map = game.World.FindFirst<MiniMap>()!;
        UiRect icon = map.SceneObject.FindDeep("TractorIcon")!.GetComponent<UiRect>()!;

        Assert.True(Vector2.Dot(ArrowOf(icon), new Vector2(x, y)) > 0.9f, $"the arrow points {ArrowOf(icon)}");
        Assert.Equal(map.ToMap(tractor.Transform.Position), icon.AnchoredPosition);

        // Set directly on the stored preferences, without the menu; the map has to take it up in
        // the next frame.
        DesktopPreferences.For(game.World).Settings.MiniMapRotates = true;
        game.Host.Frame();

        Assert.True(ArrowOf(icon).Y > 0.9f, $"turning, the arrow points {ArrowOf(icon)}");
        Assert.True(Vector2.Distance(map.Face!.SizeDelta / 2f, icon.AnchoredPosition) < 0.5f);
        // Turn keeps the sign of the yaw: facing west it reads -90 and not 270.
        Assert.Equal(yaw, map.Turn, 1);
    }

    /// <summary>Closes the first panel and sets the tractor down on the track, still, facing <paramref name="yaw"/> degrees from north.</summary>
    private static void StartOnTheTrack(PlayScene play, float yaw)
    {
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        SetDownOnTheTrack(play, yaw);
    }

    private static void SetDownOnTheTrack(PlayScene play, float yaw)
    {
        play.Tractor.Transform.Position = OnTheTrack;
        play.Tractor.Transform.Rotation = Angles.ToRotation(0f, yaw, 0f);
        // Moving the transform leaves the body's speed as it was, so both velocities are cleared
        // or the tractor would roll on. The half second afterwards lets it settle on its wheels.
        Engine.Physics.RigidBody body = play.Tractor.GetComponent<Engine.Physics.RigidBody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        play.Host.RunSeconds(0.5);
    }

    // Pause, SETTINGS, the mini map's arrow, BACK, RESUME: the way a player changes it mid-level.
    private static void SwitchOrientation(PlayScene play)
    {
        // Each click needs the screen opened by the one before, so the order is fixed. The frames
        // at the end run after resuming, so the map has taken up the change when this returns.
        play.Host.ClickButton("PauseButton");
        play.Host.ClickButton("SettingsButton");
        play.Host.ClickButton("MiniMapMore");
        play.Host.ClickButton("SettingsBackButton");
        play.Host.ClickButton("ResumeButton");
        play.Host.RunFrames(2);
    }

    /// <summary>
    /// Picks the marker that follows the tractor's transform and also has heading sprites; First
    /// throws if there is none.
    /// </summary>
    private static UiRect TractorIcon(PlayScene play) =>
        play.World.FindFirst<MiniMap>()!.Markers.First(m => m.Headings != null && m.Current == play.Tractor.Transform).Icon!;

    // Where an icon lies as seen from the tractor's icon, with the map's up as ahead.
    private static Vector2 SeenFromTractor(PlayScene play, UiRect icon, Vector2 tractorAt) => icon.AnchoredPosition - tractorAt;

    /// <summary>
    /// Which way the arrowhead painted on the icon's sprite points on screen (x right, y up), as
    /// the eye takes it: from the head's middle to the corner that sticks out furthest.
    /// </summary>
    private static Vector2 ArrowOf(UiRect icon)
    {
        Texture texture = icon.GetComponent<UiImage>()!.Sprite!.Texture;
        var head = new List<Vector2>();
        // Half the width serves both axes, so the texture is taken as square. Rows count
        // downwards, hence the flipped sign for Y: in a texture 64 wide, pixel (0, 0) becomes
        // (-31.5, 31.5), up and to the left.
        float c = texture.Width / 2f;
        for (int row = 0; row < texture.Height; row++)
        {
            for (int col = 0; col < texture.Width; col++)
            {
                Color p = texture.GetPixel(col, row);
                // The head's bright yellow; the ring is dark.
                if (p.R8 > 200 && p.G8 > 150 && p.B8 < 120) head.Add(new Vector2(col + 0.5f - c, c - (row + 0.5f)));
            }
        }
        Vector2 middle = head.Aggregate(Vector2.Zero, (sum, p) => sum + p) / head.Count;
        // The tip is the yellow pixel furthest from the average of them all, which holds as long
        // as the head is longer than it is broad at the back. If no pixel is yellow, MaxBy throws
        // and the test fails.
        Vector2 point = head.MaxBy(p => Vector2.DistanceSquared(p, middle));
        return Vector2.Normalize(point - middle);
    }
}
