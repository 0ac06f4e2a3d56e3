/*
 * Covers the screens around a farm job: its menu, result scene, check list, mini map and task
 * line, and the free mode that plays without a job. Most tests write the store first and load a
 * scene afterwards, because the scenes build themselves from the stored level, outcome and
 * counters. FarmJobsGame gives the game and its store, while MenuHost is used where the way in
 * starts at the main menu. Clicks on job signs go through the camera, since those are objects in
 * the world and not UI buttons.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Activities;
using Furrow.Game.Core;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Game.Tests.Menus;
using Furrow.Game.Ui;

namespace Furrow.Game.Tests.FarmJobs;

/// <summary>The farm jobs' way in, their result scene, the check list and free mode, in the real scenes.</summary>
public sealed class FarmJobsScreensTests
{
    /// <summary>
    /// Opens the result scene without playing a job, by storing what a finished one leaves behind.
    /// The counter is set to the level itself, so that a win has something to raise. The caller
    /// owns the returned game and has to dispose it.
    /// </summary>
    private static FarmJobsGame Result(int level, string outcome, int gameCount = 0)
    {
        var game = new FarmJobsGame(level);
        game.World.Store.SetString(StoredKeys.GameOver, outcome);
        game.World.Store.SetInt(StoredKeys.gameCount, gameCount);
        game.World.Store.SetInt(StoredKeys.UnlockedLevel, level);
        game.World.Scenes.LoadNow(GameSetup.GameOver);
        game.Host.RunFrames(2);
        return game;
    }

    [Theory]
    [InlineData("LevelComplete", 4, "LevelComplete,WellDone,NextButton,RestartButton")]
    [InlineData("LevelComplete", 10, "LevelComplete,WellDone,RestartButton")]
    [InlineData("TimeUp", 4, "TimeUp,Crash,RestartButton")]
    [InlineData("Crash", 4, "Crash,RestartButton")]
    public void Each_result_shows_its_banner_and_buttons(string outcome, int level, string shown)
    {
        using FarmJobsGame game = Result(level, outcome);
        string[] all = ["LevelComplete", "TimeUp", "Crash", "WellDone", "NextButton", "RestartButton"];

        // Checks both ways: a listed name must be shown and an unlisted one hidden. The name is
        // passed as the message, to tell which of them failed.
        foreach (string name in all) Assert.True(shown.Split(',').Contains(name) == game.Host.IsShown(name), name);
        Assert.Equal(level.ToString(), game.World.Find("LevelTxt")!.GetComponent<Engine.Ui.UiText>()!.Text);
        // Only a win moves the counter: level 4 gives 5 after LevelComplete and stays 4 after a
        // crash.
        Assert.Equal(outcome == "LevelComplete" ? level + 1 : level, game.World.Store.GetInt(StoredKeys.UnlockedLevel));
    }

    [Fact]
    public void The_rate_dialog_comes_on_the_third_and_fifth_results()
    {
        // One game for all five loads, since the number of results has to carry over from one to
        // the next.
        using var game = new FarmJobsGame(2);
        game.World.Store.SetString(StoredKeys.GameOver, "Crash");
        var shownOn = new List<int>();
        for (int result = 1; result <= 5; result++)
        {
            game.World.Scenes.LoadNow(GameSetup.GameOver);
            game.Host.RunFrames(2);
            if (game.Host.IsShown("RateDialog")) shownOn.Add(result);
        }
        Assert.Equal([3, 5], shownOn);
    }

    [Fact]
    public void Next_and_Restart_go_back_to_the_farm_jobs_not_to_a_mission()
    {
        // Next stores level 5 before the farm scene loads, while Restart below keeps 4. Each half
        // has a game of its own, so the first cannot affect the second.
        using (FarmJobsGame game = Result(4, "LevelComplete"))
        {
            game.Host.ClickButton(GameOverScene.NextName);
            game.Host.RunFrames(2);
            Assert.Equal(GameSetup.LegacyLevels, game.World.Scenes.ActiveSceneName);
            Assert.Equal(5, game.World.Store.GetInt(StoredKeys.level));
            Assert.True(game.Level(5).ActiveSelf);
        }
        using (FarmJobsGame game = Result(4, "Crash"))
        {
            game.Host.ClickButton(GameOverScene.RestartName);
            game.Host.RunFrames(2);
            Assert.Equal(GameSetup.LegacyLevels, game.World.Scenes.ActiveSceneName);
            Assert.Equal(4, game.World.Store.GetInt(StoredKeys.level));
        }
    }

    /// <summary>
    /// The first number picks the job and the second the check list's row, so the two can differ:
    /// job 4 with level 25 lists no points.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "")]
    [InlineData(1, 1, "START,END")]
    [InlineData(2, 2, "START,FUEL")]
    [InlineData(3, 3, "START,REPAIR")]
    [InlineData(5, 5, "START,END,FUEL")]
    [InlineData(10, 10, "START,REST,REPAIR")]
    [InlineData(4, 25, "")]
    public void The_check_list_shows_the_task_points_of_the_level(int job, int level, string points)
    {
        using var game = new FarmJobsGame(job);
        // Written after the constructor has stored the job and before Load builds the list; in any
        // other order the row would not be the one under test.
        game.World.Store.SetInt(StoredKeys.Level, level);
        game.Load();
        CheckListScript list = game.World.FindFirst<CheckListScript>(includeInactive: true)!;
        string[] names = ["START", "END", "FUEL", "REST", "REPAIR"];
        string[] on = names.Where(n => list.SceneObject.FindChild("CheckPoint" + n)!.ActiveSelf).ToArray();

        Assert.Equal(points, string.Join(",", on));
        // Every point is checked for its colour, hidden ones included.
        Assert.All(names, n => Assert.Equal(Engine.Mathematics.Color.White, list.SceneObject.FindChild("CheckPoint" + n)!.GetComponent<Engine.Ui.UiImage>()!.Color));
    }

    /// <summary>
    /// Icon numbers follow the check list's order START, END, FUEL, REST, REPAIR from 0, so level
    /// 10 with START, REST and REPAIR gives 0, 3 and 4.
    /// </summary>
    [Theory]
    [InlineData(1, "0,1")]
    [InlineData(2, "0,2")]
    [InlineData(10, "0,3,4")]
    public void The_mini_map_marks_the_task_points_of_the_check_list_the_light_and_the_tractor(int level, string points)
    {
        using var game = new FarmJobsGame(level);
        game.Load();
        game.PlayToHandOver();
        game.Host.Frame();
        MiniMap map = game.World.FindFirst<MiniMap>()!;
        string shown = string.Join(",", Enumerable.Range(0, 5).Where(i => game.Host.IsShown("PointIcon" + i)));

        Assert.Equal(points, shown);
        Assert.True(game.Host.IsShown("TaskIcon"));
        Assert.True(game.Host.IsShown("TractorIcon"));
        // Read after the last frame, with none run before the comparison, so the icon and the
        // tractor belong to the same moment.
        Vector3 tractor = game.World.FindWithTag(FarmTask.TractorTag)!.Transform.Position;
        Assert.Equal(map.ToMap(tractor), map.SceneObject.FindDeep("TractorIcon")!.GetComponent<Engine.Ui.UiRect>()!.AnchoredPosition);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_task_line_leaves_the_clock_the_check_list_and_MENU_clear(int width, int height)
    {
        using var game = new FarmJobsGame(1);
        // The size is set before loading, so that the screen is laid out for it from the start.
        game.World.Screen.Width = width;
        game.World.Screen.Height = height;
        game.Load();
        game.PlayToHandOver();
        Engine.Ui.UiText task = game.World.Find(LegacyHud.TaskTextName)!.GetComponent<Engine.Ui.UiText>()!;
        Assert.False(string.IsNullOrEmpty(task.Text));
        Rect strip = game.World.Find("TaskStrip")!.GetComponent<Engine.Ui.UiRect>()!.ScreenRect;
        // The loop below skips whatever is hidden, so without this check a missing clock or MENU
        // button would pass unseen.
        Assert.True(game.Host.IsShown(LegacyHud.TimeTextName) && game.Host.IsShown(LegacyLevelsScene.MenuButtonName));
        foreach (string name in new[] { LegacyHud.TimeTextName, "CheckList", LegacyLevelsScene.MenuButtonName, "TaskProgress" }.Where(game.Host.IsShown))
        {
            Rect other = game.World.Find(name)!.GetComponent<Engine.Ui.UiRect>()!.ScreenRect;
            // Two rectangles overlap when each begins before the other ends, on both axes. The
            // comparisons are strict, so edges that only touch are allowed: a strip ending at 100
            // is clear of a button starting at 100.
            Assert.False(strip.X < other.XMax && other.X < strip.XMax && strip.Y < other.YMax && other.Y < strip.YMax, $"the task line at {strip} covers '{name}' at {other}");
        }
    }

    [Theory]
    [InlineData(21)]
    [InlineData(-1)]
    public void A_check_list_level_out_of_the_table_changes_nothing(int level) => Assert.Null(CheckListScript.RowOf(level));

    /// <summary>
    /// With the counter at 3, job 3 has no lock and job 4 has one. The locked job is clicked first,
    /// because a click on the open one leaves the scene.
    /// </summary>
    [Fact]
    public void Farm_jobs_are_reached_from_the_main_menu_and_locked_past_the_counter()
    {
        using var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.LogInReward, 1);
            s.SetString(StoredKeys.LastDateTime, "2025-03-14 12:00:00");
            s.SetInt(StoredKeys.UnlockedLevel, 3);
        });
        m.OpenMenu();
        m.Click(MainMenuScene.FarmJobsButtonName);
        m.Host.RunFrames(3);
        Assert.Equal(FarmJobsScene.SceneName, m.Scene);

        Assert.Null(m.World.Find("Job3")!.FindChild("Lock"));
        Assert.NotNull(m.World.Find("Job4")!.FindChild("Lock"));
        ClickSprite(m.Game, "Job4");
        Assert.Equal(FarmJobsScene.SceneName, m.Scene);
        ClickSprite(m.Game, "Job3");
        Assert.Equal(GameSetup.LegacyLevels, m.Scene);
        Assert.Equal(3, m.Store.GetInt(StoredKeys.level));
        // Both keys get the job's number: one chooses the level object, the other the check list's
        // row.
        Assert.Equal(3, m.Store.GetInt(StoredKeys.Level));
    }

    [Fact]
    public void A_fresh_player_finds_the_first_job_open_and_free_mode_stores_level_0()
    {
        using var game = new FarmJobsGame(0);
        // A leftover from an earlier job, so that the 0 read at the end can only come from the
        // click on free mode.
        game.World.Store.SetInt(StoredKeys.level, 7);
        game.World.Scenes.LoadNow(FarmJobsScene.SceneName);
        game.Host.RunFrames(3);
        Assert.Null(game.World.Find("Job1")!.FindChild("Lock"));
        Assert.NotNull(game.World.Find("Job2")!.FindChild("Lock"));

        ClickSprite(game.Game, FarmJobsScene.FreeModeName);
        Assert.Equal(GameSetup.LegacyLevels, game.World.Scenes.ActiveSceneName);
        Assert.NotNull(game.World.FindFirst<free4mode>());
        Assert.Equal(0, game.World.Store.GetInt(StoredKeys.level));
    }

    [Fact]
    public void Free_mode_plays_the_activities_one_after_another_with_the_field_looks_of_each()
    {
        using var game = new FarmJobsGame(0);
        game.Load();
        AnimationManager manager = game.World.FindFirst<AnimationManager>()!;
        FarmAreaManager area = game.World.FindFirst<FarmAreaManager>()!;
        FreeModeShow show = game.World.FindFirst<FreeModeShow>()!;
        var looks = new List<string>();
        // The loop variable only counts the passes; the activity itself is read from the manager,
        // so the order is truly tested.
        foreach (AnimationManager.Activities _ in FreeModeShow.Order)
        {
            game.Host.RunFrames(2);
            // One digit per switch: ploughed ground, unploughed ground and wheat, then plough,
            // seed thrower, water tank and cutter. "seeding:100:0100" means ploughed ground with
            // only the seed thrower on.
            looks.Add($"{manager.ActivityInAction}:{Bit(area.plowedArea)}{Bit(area.UnPlowedArea)}{Bit(area.wheatField)}:{Bit(manager.tractor!.plower)}{Bit(manager.tractor.seedThrower)}{Bit(manager.tractor.waterTank)}{Bit(manager.tractor.cutter)}");
            game.Host.RunSeconds(show.SecondsEach);
        }
        Assert.Equal(["plowing:010:1000", "seeding:100:0100", "watering:010:0010", "harvesting:011:0001", "parking:011:0000"], looks);
    }

    /// <summary>
    /// A missing object counts as off, and only the object's own switch is read, not its parents'.
    /// </summary>
    private static int Bit(SceneObject? o) => o != null && o.ActiveSelf ? 1 : 0;

    /// <summary>
    /// The angle is the turn expected inside the zone; the cast value 7 gets none.
    /// </summary>
    [Theory]
    [InlineData(AnimationManager.Activities.plowing, 40f)]
    [InlineData(AnimationManager.Activities.seeding, 40f)]
    [InlineData(AnimationManager.Activities.watering, 40f)]
    [InlineData(AnimationManager.Activities.harvesting, 180f)]
    [InlineData(AnimationManager.Activities.parking, 180f)]
    [InlineData(AnimationManager.Activities.doNothing, 180f)]
    [InlineData((AnimationManager.Activities)7, 0f)]
    public void Passing_through_the_camera_zone_turns_the_target_and_turns_it_back(AnimationManager.Activities act, float angle)
    {
        using var game = new FarmJobsGame(0);
        game.Load();
        ChangeCamreaForActivity zone = game.World.FindFirst<ChangeCamreaForActivity>()!;
        zone.animationsObject!.ActivityInAction = act;
        // Switched off so that its own updates do not run while the probe passes through.
        zone.animationsObject.Enabled = false;
        var probe = new SceneObject(game.World, "Probe") { Tag = ChangeCamreaForActivity.ColliderTag };
        probe.Transform.Position = zone.Transform.Position + new Vector3(0f, 0f, -20f);
        probe.AddComponent<BoxCollider>().Size = Vector3.One;
        RigidBody body = probe.AddComponent<RigidBody>();
        // Kinematic, so the probe goes just where MovePosition sends it and neither gravity nor
        // contacts push it aside.
        body.IsKinematic = true;
        // Off the moving farm tractor, so only the zone turns it.
        zone.followTarger!.SceneObject.SetParent(null);
        // Read after the target is detached, as this is the heading it has to return to.
        float start = zone.followTarger.EulerAngles.Y;

        body.MovePosition(zone.Transform.Position);
        game.Host.RunFrames(3);
        // Compared as a difference of angles, since the heading wraps: 350 plus 40 is 390, which
        // matches a reading of 30. One degree of slack is allowed.
        Assert.Equal(0f, Angles.DeltaAngle(start + angle, zone.followTarger.EulerAngles.Y), 1f);
        // Out on the far side, 20 beyond the zone, so the probe has passed through and not just
        // backed out.
        body.MovePosition(zone.Transform.Position + new Vector3(0f, 0f, 20f));
        game.Host.RunFrames(3);
        Assert.Equal(0f, Angles.DeltaAngle(start, zone.followTarger.EulerAngles.Y), 1f);
    }

    /// <summary>
    /// Clicks an object in the world by projecting its position to the screen through the main
    /// camera. The scene must hold the named object and a main camera, and the frames afterwards
    /// give the click time to load a new scene.
    /// </summary>
    private static void ClickSprite(GameHost game, string name)
    {
        Engine.Rendering.Camera camera = game.World.Rendering.MainCamera!;
        Vector3 screen = camera.WorldToScreenPoint(game.World.Find(name)!.Transform.Position);
        game.Host.Click(new Vector2(screen.X, screen.Y));
        game.Host.RunFrames(3);
    }
}
