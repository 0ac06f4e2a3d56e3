/*
 * Plays farm jobs in the real scene through FarmJobsGame, which stores the chosen level and then
 * loads the scene. PLAY starts the farm hand's drive, the hand-over gives the player a tagged
 * tractor and opens the first task, and each finished task makes way for the next. A win, a crash
 * or the results button after time up ends in the Game Over scene, which reads the outcome from
 * the store. Some tests let FarmJobsPilot drive, others set the clock or the tractor's place
 * directly to reach a case quickly.
 */
using System.Numerics;
using Furrow.Engine.Scenes;
using Furrow.Game.Activities;
using Furrow.Game.Autopilot;
using Furrow.Game.Core;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Game.Vehicles;

namespace Furrow.Game.Tests.FarmJobs;

/// <summary>A farm job as the player meets it: the objective screen, the farm hand's drive, the tasks one by one, the result.</summary>
public sealed class FarmJobsFlowTests
{
    [Theory]
    [InlineData(1, "planer")]
    [InlineData(2, "harvest,hull")]
    [InlineData(3, "harvest,seed")]
    [InlineData(4, "parking,hull")]
    [InlineData(5, "planer,seed")]
    [InlineData(6, "harvest,hull")]
    [InlineData(7, "seed,hull")]
    [InlineData(8, "planer,harvest")]
    [InlineData(9, "harvest,parking")]
    [InlineData(10, "harvest,hull,parking")]
    public void The_stored_level_switches_on_its_own_level_object_and_lists_its_tools(int level, string entries)
    {
        using var game = new FarmJobsGame(level);
        game.Load();

        // Covers the whole table, so a second level object left switched on fails as well.
        for (int n = 1; n <= FarmJobsTable.Count; n++) Assert.Equal(n == level, game.Level(n).ActiveSelf);
        objectives screen = game.World.FindFirst<objectives>()!;
        string[] shown = new[] { "seed", "hull", "harvest", "planer", "parking" }.Where(name => screen.SceneObject.FindDeep(name)!.ActiveSelf).ToArray();
        // Both sides are sorted because the rows list tools in job order and the screen is
        // searched in a fixed one: "harvest,hull" is found as hull, harvest.
        Assert.Equal(entries.Split(',').OrderBy(e => e), shown.OrderBy(e => e));
    }

    [Fact]
    public void Play_hides_the_objectives_and_the_farm_hand_hands_the_tractor_over()
    {
        using var game = new FarmJobsGame(2);
        game.Load();
        Assert.Null(game.World.FindWithTag(FarmTask.TractorTag));

        game.Host.ClickButton(LegacyLevelsScene.PlayButtonName);
        Assert.False(game.World.FindFirst<objectives>(includeInactive: true)!.objectiveScreen!.ActiveSelf);
        Assert.True(game.Host.IsShown("Controls"));
        // One second is too short for the drive to end, so the flag must still be down and no task
        // open.
        game.Host.RunSeconds(1);
        Assert.False(DriveScriptForAnimation.activity_perform);
        Assert.Null(game.OpenTask);

        game.Host.RunUntilOrFail(() => DriveScriptForAnimation.activity_perform, 20, "the hand-over");
        // The flag goes up first; the frames after it give the scene time to swap the intro for
        // the tractor and open the task.
        game.Host.RunFrames(2);
        Assert.True(game.World.Find(LegacyLevelsScene.TractorsName)!.ActiveSelf);
        Assert.Null(game.World.Find(LegacyLevelsScene.IntroName));
        Assert.Equal("Tractor0", game.World.FindWithTag(FarmTask.TractorTag)!.Name);
        Assert.Equal(FarmTaskKind.Station, game.OpenTask!.Kind);
    }

    [Fact]
    public void The_light_beam_stands_on_the_current_station()
    {
        using var game = new FarmJobsGame(2);
        game.Load();
        levels level = game.Level(2).GetComponent<levels>()!;

        Assert.Equal(LegacyLevelsScene.StationSpot(FarmJobStep.Harvest), level.currenttool!.Transform.Position);
        Assert.Equal(level.currenttool.Transform.Position, level.light!.Transform.Position);
        // The station also sets the shared tool number: 2 for the harvest here, 4 for the planer
        // in the next test.
        Assert.Equal(2, GameConstants.toolno);
    }

    [Fact]
    public void A_level_that_moves_the_shared_beam_puts_LightbeamsUp_on_its_station()
    {
        using var game = new FarmJobsGame(1);
        game.Load();

        Assert.NotNull(game.Level(1).GetComponent<levels1>());
        Assert.Equal(LegacyLevelsScene.StationSpot(FarmJobStep.Planer), game.World.Find(levels1.BeamName)!.Transform.Position);
        Assert.Equal(4, GameConstants.toolno);
    }

    [Fact]
    public void The_tasks_open_one_after_another_then_the_job_is_complete_in_Game_Over()
    {
        using var game = new FarmJobsGame(2);
        game.Load();
        FarmJobsPilot pilot = game.Pilot();
        var seen = new List<string>();
        // The condition doubles as a recorder. It runs again and again, but adds an entry only
        // when kind and objective differ from the last one, so a task open for many frames is
        // listed once. The 400 limit does not fail by itself; a pilot that ran out of time shows
        // in the outcome below.
        game.Host.RunUntil(() =>
        {
            FarmTask? t = game.OpenTask;
            string now = t == null ? "" : t.Kind + ":" + t.Objective;
            if (t != null && (seen.Count == 0 || seen[^1] != now)) seen.Add(now);
            return pilot.IsFinished;
        }, 400);

        Assert.Equal(PilotOutcome.Won, pilot.Outcome);
        // Only the kind before the first colon is compared. Level 2 is harvest then hull, and each
        // tool gives a station followed by a field.
        Assert.Equal(["Station", "Field", "Station", "Field"], seen.Select(s => s[..s.IndexOf(':')]));
        Assert.Contains("cutter", seen[0]);
        Assert.Contains("plough", seen[2]);
        Assert.Equal(GameSetup.GameOver, game.World.Scenes.ActiveSceneName);
        Assert.Equal(activity.LevelComplete, game.World.Store.GetString(StoredKeys.GameOver));
        // Winning job 2 opens job 3.
        Assert.Equal(3, game.World.Store.GetInt(StoredKeys.UnlockedLevel));
    }

    [Fact]
    public void Without_the_hand_over_the_activity_never_ends_the_level_even_with_no_task_left()
    {
        using var game = new FarmJobsGame(3);
        game.Load();
        // PLAY is never pressed here, so the hand-over has not taken place when the tasks are
        // removed. The loop below always takes child 0, since the list shrinks with each one
        // detached.
        SceneObject tasks = game.Level(3).FindChild("activity")!;
        while (tasks.ChildCount > 0) tasks.GetChild(0).SetParent(null);
        game.Host.RunSeconds(2);

        Assert.Equal(GameSetup.LegacyLevels, game.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_field_task_counts_its_cells_and_fills_the_bar_to_its_share()
    {
        using var game = new FarmJobsGame(5);
        game.Load();
        game.PlayToHandOver();
        FarmTask station = game.OpenTask!;
        SceneObject tractor = game.World.FindWithTag(FarmTask.TractorTag)!;
        // Finished by hand to skip the drive to the station; the next frame opens the field task.
        station.Finish();
        game.Host.Frame();
        FarmTask field = game.OpenTask!;
        Assert.Equal(FarmTaskKind.Field, field.Kind);
        Assert.True(tractor.Find("Tool2")!.ActiveSelf, "the planer is hitched");
        Assert.True(game.Host.IsShown("TaskProgress"));

        int cells = field.Columns * field.Rows;
        for (int c = 0; c < cells / 2; c++)
        {
            // Puts the tractor 2.5 ahead of the cell along its own heading, so that the cell lies
            // behind it, where the tool works. One frame per cell lets the task count it.
            tractor.Transform.Position = field.CellCentre(c) + tractor.Transform.Forward * 2.5f + new Vector3(0f, 1f, 0f);
            game.Host.Frame();
        }
        Assert.InRange(field.Worked, 0.45f, 0.55f);
        // The bar runs ahead of the share worked: with about half the cells done it already stands
        // between 0.55 and 0.7.
        Assert.InRange(field.progress!.Value, 0.55f, 0.7f);
    }

    [Fact]
    public void Time_up_offers_more_time_or_the_results()
    {
        using var game = new FarmJobsGame(4);
        game.Load();
        game.Host.ClickButton(LegacyLevelsScene.PlayButtonName);
        LevelTime time = game.World.FindFirst<LevelTime>()!;
        Assert.InRange(time.levelTime, 499f, 500f);
        // Shortens the wait: half a second is left, and the run of one second uses it up.
        time.levelTime = 0.5f;
        game.Host.RunSeconds(1);
        Assert.True(game.Host.IsShown(LegacyHud.TimeUpName));

        game.Host.ClickButton(LegacyLevelsScene.MoreTimeButtonName);
        game.Host.RunSeconds(1);
        // The clock is back near its full 500, less the second just run.
        Assert.InRange(time.levelTime, 498f, 500f);
        Assert.False(game.Host.IsShown(LegacyHud.TimeUpName));

        time.levelTime = 0.2f;
        game.Host.RunSeconds(1);
        game.Host.ClickButton(LegacyLevelsScene.ResultsButtonName);
        game.Host.RunFrames(2);
        Assert.Equal(GameSetup.GameOver, game.World.Scenes.ActiveSceneName);
        Assert.True(game.Host.IsShown("TimeUp"));
    }

    [Fact]
    public void Driving_into_the_barn_at_speed_is_a_crash()
    {
        using var game = new FarmJobsGame(2);
        game.Load();
        game.PlayToHandOver();
        SceneObject tractor = game.World.FindWithTag(FarmTask.TractorTag)!;
        // Set down facing the barn with room to gain speed, as a crash needs a hard enough hit.
        tractor.Transform.SetPositionAndRotation(new Vector3(-1f, 0.3f, 2f), Engine.Mathematics.Angles.ToRotation(0f, -90f, 0f));
        game.Host.RunFrames(5);
        game.Host.PressKey(Engine.Input.Key.W);
        // RunUntil gives up quietly after its limit, so the key is released either way and the
        // scene check below reports a missed crash.
        game.Host.RunUntil(() => game.World.Scenes.ActiveSceneName == GameSetup.GameOver, 12);
        game.Host.ReleaseKey(Engine.Input.Key.W);
        game.Host.RunFrames(2);

        Assert.Equal(GameSetup.GameOver, game.World.Scenes.ActiveSceneName);
        Assert.Equal(FarmJobWatch.Crash, game.World.Store.GetString(StoredKeys.GameOver));
        Assert.True(game.Host.IsShown("Crash"));
    }

    [Fact]
    public void Braking_hard_is_no_crash()
    {
        using var game = new FarmJobsGame(2);
        game.Load();
        game.PlayToHandOver();
        // Full speed and then a sudden stop by the brake alone. A crash would have left for Game
        // Over, as in the test above, so staying in this scene is the proof.
        game.Host.HoldKey(Engine.Input.Key.W, 5);
        game.Host.HoldKey(Engine.Input.Key.Space, 3);

        Assert.Equal(GameSetup.LegacyLevels, game.World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_autopilot_wins_each_job_from_a_fresh_folder(int level)
    {
        using var game = new FarmJobsGame(level);
        game.Load();
        FarmJobsPilot pilot = game.Pilot();
        game.Host.RunUntil(() => pilot.IsFinished, 900);

        Assert.Equal(PilotOutcome.Won, pilot.Outcome);
        // Holds for the last job too, where the counter goes to 11.
        Assert.Equal(level + 1, game.World.Store.GetInt(StoredKeys.UnlockedLevel));
        // NEXT must be hidden after job 10 and shown after jobs 1 to 9; both directions are
        // checked by the one comparison.
        Assert.Equal(level == 10, !game.Host.IsShown(GameOverScene.NextName));
    }
}
