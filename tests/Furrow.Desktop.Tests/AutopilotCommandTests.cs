/*
 * Launches the game headless through LaunchRun and checks what a caller can observe: the exit
 * code, the JSON line on output, the error text and the settings left on disk. Launch runs a scene
 * set registered by a PilotFarm, while the menu test registers the game's own scenes instead. Both
 * point the run at a temporary data folder, which ReadStore opens again after the run has
 * returned, so stored values are checked apart from what the run printed.
 */
using System.Text.Json;
using Furrow.Desktop.Launching;
using Furrow.Desktop.Tests.Fixtures;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;
using Furrow.Game;
using Furrow.Game.Core;

namespace Furrow.Desktop.Tests;

/// <summary><c>furrow --headless --autopilot --mode M --level N</c> and the direct level start, on the practice farm.</summary>
public sealed class AutopilotCommandTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, theory rows included, so cash
    /// and unlocked levels from one case cannot leak into another.
    /// </summary>
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Appends the data folder to the caller's arguments, so a test passes only the switches it is
    /// about. A test that calls LaunchRun directly must add --data-dir itself, or ReadStore would
    /// look in a folder the run was not given.
    /// </summary>
    private LaunchRun Launch(Action<PilotFarm>? configure, params string[] args)
    {
        var farm = new PilotFarm { Configure = configure };
        return LaunchRun.Of([.. args, "--data-dir", _data.Path], farm.Register);
    }

    private StoredSettings ReadStore() => new(_data.Path, new DebugLog { Echo = false });

    /// <summary>
    /// Empty entries are dropped, so the closing newline does not count as a second line. Any other
    /// text on output fails the test here, before parsing.
    /// </summary>
    private static JsonElement OnlyLine(LaunchRun run)
    {
        string[] lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        return JsonDocument.Parse(lines[0]).RootElement;
    }

    [Theory]
    [InlineData(1, 2, 600, 60.0)]
    [InlineData(2, 4, 1000, 80.0)]
    public void A_won_level_prints_one_json_line_exits_0_and_stores_the_reward(int mode, int level, int reward, double threshold)
    {
        LaunchRun run = Launch(null, "--headless", "--autopilot", "--mode", mode.ToString(), "--level", level.ToString());

        // Assert.True is used for its message: a wrong exit code then shows the run's error text
        // and output.
        Assert.True(run.ExitCode == GameLauncher.Ok, run.Error + run.Output);
        JsonElement json = OnlyLine(run);
        // The comparison covers order as well as names, so adding, renaming or moving a JSON
        // property breaks this test.
        Assert.Equal(["mode", "level", "result", "cash", "progress", "simSeconds", "frames", "wallSeconds"], json.EnumerateObject().Select(p => p.Name));
        Assert.Equal(mode, json.GetProperty("mode").GetInt32());
        Assert.Equal(level, json.GetProperty("level").GetInt32());
        Assert.Equal("win", json.GetProperty("result").GetString());
        Assert.Equal(reward, json.GetProperty("cash").GetInt32());
        Assert.InRange(json.GetProperty("progress").GetDouble(), threshold, 100.0);
        // Simulated time is tied to the frame count at 60 frames a second: 600 frames must report
        // 10 seconds, give or take 0.1.
        Assert.Equal(json.GetProperty("frames").GetInt64() / 60.0, json.GetProperty("simSeconds").GetDouble(), 0.1);
        Assert.True(json.GetProperty("wallSeconds").GetDouble() > 0.0);
        StoredSettings store = ReadStore();
        Assert.Equal(reward, store.GetInt(StoredKeys.Cash));
        // Winning opens the next level under the key of the mode played: mode 1 level 2 stores 3,
        // mode 2 level 4 stores 5.
        Assert.Equal(level + 1, store.GetInt(mode == 1 ? StoredKeys.TruckLevelSelection1 : StoredKeys.TruckLevelSelection2));
    }

    [Fact]
    public void A_lost_level_reports_the_loss_and_exits_1()
    {
        LaunchRun run = Launch(MudPatch.Lay, "--headless", "--autopilot", "--mode", "1", "--level", "4");

        Assert.Equal(GameLauncher.NotWon, run.ExitCode);
        JsonElement json = OnlyLine(run);
        Assert.Equal("loss", json.GetProperty("result").GetString());
        Assert.Equal(0, json.GetProperty("cash").GetInt32());
        // A loss is a normal result, told by the JSON and the exit code, so nothing may appear as
        // an error.
        Assert.Empty(run.Error);
    }

    [Fact]
    public void A_run_stopped_by_its_frame_count_is_unfinished_and_exits_1()
    {
        // At 60 frames a second, 120 frames are two simulated seconds, which end the run before
        // the level is decided. The exit code matches that of a loss; only the result text tells
        // them apart.
        LaunchRun run = Launch(null, "--headless", "--autopilot", "--mode", "1", "--level", "4", "--frames", "120");

        Assert.Equal(GameLauncher.NotWon, run.ExitCode);
        JsonElement json = OnlyLine(run);
        Assert.Equal("unfinished", json.GetProperty("result").GetString());
        Assert.Equal(120, json.GetProperty("frames").GetInt64());
    }

    /// <summary>
    /// The first row names a scene alongside the pilot, the second gives neither mode nor level.
    /// Both must fail with a single error line and no JSON.
    /// </summary>
    [Theory]
    [InlineData("instead of --scene", "--autopilot", "--scene", "Env1")]
    [InlineData("needs a level to play", "--autopilot")]
    public void Autopilot_runs_it_cannot_make_are_refused_with_exit_2(string message, params string[] args)
    {
        LaunchRun run = Launch(null, ["--headless", .. args]);

        Assert.Equal(GameLauncher.Refused, run.ExitCode);
        Assert.Single(run.ErrorLines);
        Assert.Contains(message, run.Error);
        Assert.Empty(run.Output);
    }

    [Fact]
    public void From_the_start_the_menus_are_driven_to_the_real_level_and_the_pilot_wins_it()
    {
        LaunchRun run = LaunchRun.Of(["--headless", "--autopilot", "--from-start", "--mode", "2", "--level", "1", "--data-dir", _data.Path], GameSetup.RegisterScenes);

        Assert.True(run.ExitCode == GameLauncher.Ok, run.Error + run.Output);
        JsonElement json = OnlyLine(run);
        Assert.Equal("win", json.GetProperty("result").GetString());
        StoredSettings store = ReadStore();
        // The menus paid the login reward before the level paid its own.
        Assert.Equal(1, store.GetInt(StoredKeys.LogInReward));
        // The reported cash is the whole balance, login reward included, so it is compared with
        // the store and not with the level's reward alone.
        Assert.Equal(store.GetInt(StoredKeys.Cash), json.GetProperty("cash").GetInt32());
        // A lower bound, 700 in all, so further earnings during the run do not fail the test.
        Assert.True(store.GetInt(StoredKeys.Cash) >= 200 + 500);
        Assert.Equal(2, store.GetInt(StoredKeys.TruckLevelSelection2));
    }

    [Fact]
    public void A_direct_start_without_the_pilot_opens_the_level_for_a_player_with_the_menus_choices_made()
    {
        // With no pilot there is no result to report: reaching the frame count counts as success,
        // and output stays empty.
        LaunchRun run = Launch(null, "--headless", "--mode", "2", "--level", "4", "--frames", "30");

        Assert.Equal(GameLauncher.Ok, run.ExitCode);
        Assert.Empty(run.Output);
        // The controller is read through its static instance after the launch has returned, so
        // these checks rely on the run leaving it in place.
        Assert.Equal(RoleType.Tractor2, Game_Controller.Instance.Role);
        Assert.Equal(4, Game_Controller.Instance.levelNum);
        Assert.Equal(StoredKeys.TruckLevelSelection2, Game_Controller.Instance.unlockLevelPref);
        Assert.Equal(StoredKeys.SelectedLevel(RoleType.Tractor2), Game_Controller.Instance.levelSelectedPref);
        StoredSettings store = ReadStore();
        Assert.Equal(4, store.GetInt(StoredKeys.TruckLevelSelection2));
        Assert.Equal(4, store.GetInt(StoredKeys.SelectedLevel(RoleType.Tractor2)));
        // The other mode's progress must stay untouched by a direct start in mode 2.
        Assert.Equal(0, store.GetInt(StoredKeys.TruckLevelSelection1));
    }
}
