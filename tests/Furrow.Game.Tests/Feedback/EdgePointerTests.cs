/*
 * Drives whole game scenes and reads the edge pointer, the badge that shows at the screen's edge
 * where a target out of view lies and how far off it is. A test starts a scene, through PlayScene
 * or FarmJobsGame, turns or moves the tractor by writing its transform, lets frames run so that
 * the pointer catches up, and then asserts. Compass steps are compared around a ring and distances
 * are worked out again from world positions. The two layout tests sweep a full turn and use Union
 * to get one rectangle for pointer and distance plate, which must not overlap the HUD.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Game.Art.Icons;
using Furrow.Game.Tests.Scenes;
using Furrow.Game.Ui;

namespace Furrow.Game.Tests.Feedback;

public sealed class EdgePointerTests
{
    // Turn of the tractor away from the shed it faces at the start, the sprite direction expected (16 to a turn).
    [Theory]
    [InlineData(180f, 12)]
    [InlineData(90f, 8)]
    [InlineData(-90f, 0)]
    public void A_target_out_of_view_gets_a_pointer_at_the_edge_with_its_distance(float turn, int direction)
    {
        using var play = new PlayScene("Env1", 3);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        EdgePointer pointer = play.World.FindFirst<EdgePointer>()!;
        play.Host.RunFrames(2);
        // Proves the start state, so that the pointer seen later is caused by the turn and was not
        // there from the beginning.
        Assert.False(pointer.IsShowing, "the shed ahead is in view");

        // Multiplied onto the present rotation, so the angle counts from the way the tractor faces
        // at the start and not from north.
        play.Tractor.Transform.Rotation = Angles.ToRotation(0f, turn, 0f) * play.Tractor.Transform.Rotation;
        play.Host.RunSeconds(3);

        Assert.True(play.Host.IsShown("EdgePointer"));
        // Steps lie on a ring, so the gap is taken the shorter way round. With 16 steps, 15
        // against 0 gives 15 one way and 1 the other, and the 1 counts. Up to two steps either
        // side pass.
        int off = Math.Abs(pointer.Direction - direction) % PointerSprites.Directions;
        Assert.True(Math.Min(off, PointerSprites.Directions - off) <= 2, $"pointed {pointer.Direction}");
        Vector3 d = play.Meta.CurrentMarker!.Transform.Position - play.Tractor.Transform.Position;
        // Only the ground distance counts, height is left out, and it goes to the nearest 5: 47 m
        // is 9.4 fives, rounds to 9 and reads "45 m".
        int metres = (int)MathF.Round(new Vector2(d.X, d.Z).Length() / 5f) * 5;
        Assert.Equal(metres + " m", pointer.DistanceText!.Text);
    }

    [Fact]
    public void A_far_target_on_screen_above_the_inset_gets_no_badge()
    {
        using var play = new PlayScene("Env1", 3);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        EdgePointer pointer = play.World.FindFirst<EdgePointer>()!;
        Vector3 target = play.Meta.CurrentMarker!.Transform.Position;
        // Far to the south of the checkpoint, facing it across the farm.
        play.Tractor.Transform.Position = target + new Vector3(0f, 0.4f, -95f);
        // No yaw faces along +Z, and the tractor stands 95 units on the -Z side of the target, so
        // the target is straight ahead.
        play.Tractor.Transform.Rotation = Angles.ToRotation(0f, 0f, 0f);
        play.Host.RunSeconds(2);

        Engine.Rendering.Camera camera = play.World.FindFirst<Furrow.Game.Vehicles.ChaseCamera>()!.GetComponent<Engine.Rendering.Camera>()!;
        Vector3 screen = camera.WorldToScreenPoint(target + Vector3.UnitY);
        // The margin is in the pointer's layout units. Drawn width over layout width gives pixels
        // per unit: a sprite 40 units wide drawn 60 pixels wide makes 1.5, so a margin of 100
        // takes 150 pixels off the top.
        float insetTop = camera.PixelRect.Height - pointer.Margins.W * pointer.Pointer!.ScreenRect.Width / pointer.Pointer.SizeDelta.X;
        // Guards the setup: the target must be in front of the camera (positive Z) and in the
        // strip between inset and screen top. Elsewhere the last assertion would not test this
        // case.
        Assert.True(screen.Z > 0f && screen.Y > insetTop && screen.Y < camera.PixelRect.Height, $"the target shows at {screen}, the inset's top is {insetTop}");
        Assert.False(pointer.IsShowing);
    }

    [Fact]
    public void The_pointer_hides_with_the_arrow()
    {
        using var play = new PlayScene("Env1", 3);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        play.Tractor.Transform.Rotation = Angles.ToRotation(0f, 180f, 0f) * play.Tractor.Transform.Rotation;
        play.Host.RunSeconds(3);
        // The pointer has to be showing first, or its absence after the arrow is switched off
        // would prove nothing.
        Assert.True(play.Host.IsShown("EdgePointer"));

        play.World.FindFirst<Furrow.Game.Actors.ArrowPointerTarget>()!.SceneObject.SetActive(false);
        // A single frame must be enough for the pointer to follow the arrow.
        play.Host.Frame();

        Assert.False(play.Host.IsShown("EdgePointer"));
    }

    [Fact]
    public void A_farm_job_points_to_the_light_of_its_task_once_the_tractor_is_handed_over()
    {
        using var game = new FarmJobs.FarmJobsGame(1);
        game.Load();
        EdgePointer pointer = game.World.FindFirst<EdgePointer>()!;
        game.Host.RunFrames(2);
        Assert.False(pointer.IsShowing, "nothing to point for on the objective screen");

        game.PlayToHandOver();
        // The container holds several tractors and the job's own is the active one, so this is
        // looked up after the hand-over.
        Engine.Scenes.SceneObject tractor = game.World.Find(Furrow.Game.Scenes.LegacyLevelsScene.TractorsName)!.Children.First(t => t.ActiveSelf);
        Vector3 light = pointer.Target!.Position;
        // Runs from the light to the tractor, so a yaw along it turns the tractor's back on the
        // light. With the tractor 10 units east of the light, Atan2(10, 0) is 90 degrees and it
        // faces further east.
        Vector3 away = tractor.Transform.Position - light;
        tractor.Transform.Rotation = Angles.ToRotation(0f, MathF.Atan2(away.X, away.Z) * 180f / MathF.PI, 0f);
        game.Host.RunSeconds(3);

        Assert.True(game.Host.IsShown("EdgePointer"), "the light is behind the tractor");
        int off = Math.Abs(pointer.Direction - 12) % PointerSprites.Directions;
        Assert.True(Math.Min(off, PointerSprites.Directions - off) <= 2, $"pointed {pointer.Direction}, not down");
        Vector3 d = light - tractor.Transform.Position;
        Assert.Equal((int)MathF.Round(new Vector2(d.X, d.Z).Length() / 5f) * 5 + " m", pointer.DistanceText!.Text);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Wherever_it_points_the_badge_keeps_clear_of_the_map_the_bars_the_buttons_and_the_guide_line(int width, int height)
    {
        using var play = new PlayScene("Env1", 3);
        // The size is set before the level starts, so that the HUD is laid out for it from the
        // first played frame.
        play.World.Screen.Width = width;
        play.World.Screen.Height = height;
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        EdgePointer pointer = play.World.FindFirst<EdgePointer>()!;
        string[] hud = ["MiniMap", "HealthBar", "FuelBar", "ProgressBar", "TimerText", "PauseButton", "Left", "Right", "Brake", "Accelerator", "Speedometer", "GuideLine"];
        Quaternion start = play.Tractor.Transform.Rotation;
        int shown = 0;
        for (int step = 0; step < 16; step++)
        {
            // Said again at each step, because the loop below skips elements that are not shown
            // and the guide line would otherwise drop out of the check.
            Furrow.Game.Mission.TimeToLive.Say("Plough hitched", 10f);
            // Sixteen steps of 22.5 degrees make one full turn from the starting direction; step 4
            // is a quarter turn.
            play.Tractor.Transform.Rotation = Angles.ToRotation(0f, step * 22.5f, 0f) * start;
            play.Host.RunSeconds(1);
            // In some directions the target is in view and there is no badge to measure.
            if (!pointer.IsShowing) continue;
            shown++;
            Rect badge = Union(pointer.Pointer!.ScreenRect, pointer.DistanceText!.SceneObject.Parent!.GetComponent<Engine.Ui.UiRect>()!.ScreenRect);
            foreach (string name in hud.Where(play.Host.IsShown))
            {
                Rect other = play.World.Find(name)!.GetComponent<Engine.Ui.UiRect>()!.ScreenRect;
                Assert.False(badge.Overlaps(other), $"turned {step * 22.5f}°, the badge at {badge} covers '{name}' at {other} ({width}x{height})");
            }
        }
        // Without a minimum the test would pass with no overlap ever checked, had the badge stayed
        // hidden.
        Assert.True(shown >= 6, $"the badge showed {shown} times");
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void In_a_farm_job_the_badge_keeps_clear_of_the_task_line_the_clock_the_check_list_and_the_map(int width, int height)
    {
        using var game = new FarmJobs.FarmJobsGame(1);
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        game.Load();
        game.PlayToHandOver();
        EdgePointer pointer = game.World.FindFirst<EdgePointer>()!;
        Engine.Scenes.SceneObject tractor = game.World.Find(Furrow.Game.Scenes.LegacyLevelsScene.TractorsName)!.Children.First(t => t.ActiveSelf);
        string[] hud = ["TaskStrip", "TaskProgress", "TimeText", "CheckList", "MiniMap", "Controls", "MenuButton"];
        int shown = 0;
        for (int step = 0; step < 16; step++)
        {
            // The yaw is absolute here, counted from north, which is enough since the sweep covers
            // the full circle anyway.
            tractor.Transform.Rotation = Angles.ToRotation(0f, step * 22.5f, 0f);
            game.Host.RunSeconds(1);
            if (!pointer.IsShowing) continue;
            shown++;
            Rect badge = Union(pointer.Pointer!.ScreenRect, pointer.DistanceText!.SceneObject.Parent!.GetComponent<Engine.Ui.UiRect>()!.ScreenRect);
            foreach (string name in hud.Where(game.Host.IsShown))
            {
                Rect other = game.World.Find(name)!.GetComponent<Engine.Ui.UiRect>()!.ScreenRect;
                Assert.False(badge.Overlaps(other), $"turned {step * 22.5f}°, the badge at {badge} covers '{name}' at {other} ({width}x{height})");
            }
        }
        Assert.True(shown >= 6, $"the badge showed {shown} times");
    }

    /// <summary>
    /// Smallest rectangle around both, including any gap between them. (0, 0, 10, 10) and (20, 5,
    /// 10, 10) give (0, 0, 30, 15).
    /// </summary>
    private static Rect Union(Rect a, Rect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

}
