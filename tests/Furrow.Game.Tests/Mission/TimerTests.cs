/*
 * Covers two countdowns and the count of the time taken on the result screen. The mission's own
 * timer is reached through MissionScene, runs from the level's time and rests at zero. LevelTime,
 * the legacy clock, is built by LegacyClock in a bare GameHost, takes its time from a table keyed
 * by the stored level, and runs on below zero. CountTime belongs to the mission timer and needs a
 * won or lost game before it writes any digits; Record collects the texts it passes through.
 */
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Mission;

namespace Furrow.Game.Tests.Mission;

public sealed class TimerTests
{
    [Fact]
    public void The_countdown_shows_minutes_and_seconds_and_rests_at_zero()
    {
        using var scene = new MissionScene().Start();
        scene.Timer.StartTimer(125);

        scene.Host.Frame();
        // One frame leaves slightly less than 125 seconds, and the text drops the fraction: 124 is
        // 02:04.
        Assert.Equal("02:04", scene.Timer.timerText!.Text);

        scene.Host.RunSeconds(125);
        Assert.Equal("00:00", scene.Timer.timerText.Text);
        Assert.True(scene.Timer.stop);
        Assert.True(scene.World.Log.Contains("Game Over"));

        scene.Host.RunSeconds(2);
        Assert.Equal("00:00", scene.Timer.timerText.Text);
        // After two more seconds there is still one log line, so the end is reported once and not
        // on each frame at zero.
        Assert.Equal(1, scene.World.Log.Lines.Count(l => l.Contains("Game Over")));
    }

    [Fact]
    public void Neither_countdown_moves_while_the_game_is_paused()
    {
        using var scene = new MissionScene().Start();
        var legacy = new SceneObject(scene.World, "LegacyClock");
        legacy.AddComponent<UiText>();
        LevelTime levelTime = legacy.AddComponent<LevelTime>();
        scene.Timer.StartTimer(200);
        // Both clocks get to run before the pause, so the values read below come from moving
        // countdowns.
        scene.Host.RunFrames(2);
        scene.Host.ClickButton("PauseButton");
        // Read after the click, so frames spent on the click itself cannot upset the exact
        // comparison.
        float hud = scene.Timer.timeLeft;
        float legacyLeft = levelTime.levelTime;

        scene.Host.RunSeconds(5);

        Assert.Equal(hud, scene.Timer.timeLeft);
        Assert.Equal(legacyLeft, levelTime.levelTime);
    }

    [Fact]
    public void The_level_starts_the_countdown_from_its_own_time()
    {
        using var scene = new MissionScene(3, configure: s => s.Metas[2].LevelTime = 90).Start();
        scene.Host.Frame();

        Assert.False(scene.Timer.stop);
        Assert.Equal(90f, scene.Timer.totalTime);
        Assert.Equal("01:29", scene.Timer.timerText!.Text);
    }

    [Fact]
    public void The_result_count_runs_up_to_the_time_taken_then_the_ticking_stops()
    {
        using var scene = new MissionScene(4, configure: s => s.Metas[3].LevelTime = 300).Start();
        scene.Host.RunSeconds(126.5);
        // The text shows 173 of 300 seconds left, which makes the time taken 127 seconds, or 2
        // minutes and 7 seconds.
        Assert.Equal("02:53", scene.Timer.timerText!.Text);
        // Without a result CountTime would leave the texts empty.
        scene.Manager.gameWin = true;
        var minutes = new List<string>();
        var seconds = new List<string>();

        scene.Timer.CountTime();
        Assert.True(scene.Timer.ac!.IsPlaying);
        for (int frame = 0; frame < 120; frame++)
        {
            scene.Host.Frame();
            Record(minutes, scene.WinMinutes.Text);
            Record(seconds, scene.WinSeconds.Text);
        }

        // Minutes and seconds climb independently: the seconds go straight from 00 to 07 and do
        // not pass through 59 for each minute.
        Assert.Equal(["00:", "01:", "02:"], minutes);
        Assert.Equal(["00", "01", "02", "03", "04", "05", "06", "07"], seconds);
        Assert.False(scene.Timer.ac!.IsPlaying);
    }

    [Fact]
    public void The_result_count_writes_nothing_without_a_result_but_still_ticks()
    {
        using var scene = new MissionScene().Start();
        scene.Timer.StartTimer(100);
        scene.Host.RunSeconds(3);

        // The game is neither won nor lost here. The sound starts and stops as usual, but both
        // texts stay empty.
        scene.Timer.CountTime();
        Assert.True(scene.Timer.ac!.IsPlaying);
        scene.Host.RunSeconds(2);

        Assert.Equal("", scene.WinMinutes.Text);
        Assert.Equal("", scene.WinSeconds.Text);
        Assert.False(scene.Timer.ac!.IsPlaying);
    }

    [Fact]
    public void Opening_the_win_screen_counts_the_time()
    {
        using var scene = new MissionScene(4).Start();
        scene.Host.RunSeconds(61.5);
        scene.Enter("Tractor", scene.End);
        scene.Host.RunSeconds(1.1);
        Assert.True(scene.Host.IsShown("WinScreen"));

        // The screen starts the count by itself, and two seconds are enough for it to reach 1
        // minute and 2 seconds.
        scene.Host.RunSeconds(2);

        Assert.Equal("01:", scene.WinMinutes.Text);
        Assert.Equal("02", scene.WinSeconds.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_countdown_stops_when_the_level_is_won_or_lost(bool won)
    {
        using var scene = new MissionScene(4, configure: s => s.Metas[3].LevelTime = 300).Start();
        // Stopping on a half second keeps the text away from its next change, so a frame or two
        // before the countdown halts does not alter it.
        scene.Host.RunSeconds(10.5);
        string shown = scene.Timer.timerText!.Text;
        if (won) scene.Enter("Tractor", scene.End);
        else scene.Manager.gameOver = true;

        scene.Host.RunSeconds(5);

        Assert.Equal(shown, scene.Timer.timerText!.Text);
    }

    // Stored "level", the scene's time, the time taken and stored under "Time".
    [Theory]
    [InlineData(0, 123.7f, 2000)]
    [InlineData(1, 123.7f, 123)]
    [InlineData(2, 123.7f, 550)]
    [InlineData(5, 123.7f, 450)]
    [InlineData(8, 123.7f, 500)]
    [InlineData(10, 123.7f, 600)]
    [InlineData(15, 123.7f, 950)]
    [InlineData(16, 42f, 42)]
    [InlineData(-3, 42f, 42)]
    public void The_legacy_countdown_takes_its_time_from_the_table(int level, float sceneTime, int expected)
    {
        using var g = new GameHost();
        g.World.Store.SetInt(StoredKeys.level, level);
        // Filled in by the callback that builds the scene during Load, hence the null placeholder.
        LevelTime clock = null!;
        g.Load("Legacy", w => clock = LegacyClock(w, sceneTime));
        g.Host.Frame();

        // Levels 1, 16 and -3 have no table entry and keep the scene's time, stored in whole
        // seconds: 123.7 becomes 123.
        Assert.Equal(expected, g.World.Store.GetInt(StoredKeys.Time));
        // The clock keeps its fraction and has run for a frame, so 123.7 may lie up to one above
        // the stored 123, and a table time slightly below its entry.
        Assert.InRange(clock.levelTime, expected - 0.05f, expected + 1f);
    }

    [Theory]
    [InlineData(550f, "9:10")]
    [InlineData(65f, "1:5")]
    [InlineData(60f, "0")]
    [InlineData(3700f, "1:61:40")]
    [InlineData(-5f, "-5")]
    public void The_legacy_text_shows_total_minutes_and_hours_unpadded(float left, string expected)
    {
        using var g = new GameHost();
        LevelTime clock = null!;
        g.Load("Legacy", w => clock = LegacyClock(w, 0f));
        // Set after Load and with no frame run, so exactly this value is split up.
        clock.levelTime = left;

        // FormatTime shows the parts worked out here, so this has to come first. For 3700 seconds
        // they are 1 hour, 61 minutes in total and 40 seconds; exactly 60 shows only the seconds,
        // 0.
        clock.calculateTimeValeus();

        Assert.Equal(expected, clock.FormatTime());
    }

    [Fact]
    public void The_legacy_countdown_keeps_counting_below_zero_and_more_time_restores_the_table_time()
    {
        using var g = new GameHost();
        g.World.Store.SetInt(StoredKeys.level, 2);
        // An empty scene under this name gives No somewhere to go.
        g.World.Scenes.Register("Game Over", _ => { });
        LevelTime clock = null!;
        g.Load("Legacy", w => clock = LegacyClock(w, 3f));
        g.Host.Frame();
        // The first frame has replaced the scene's 3 with the table's 550, so the short time is
        // set again afterwards.
        clock.levelTime = 3f;
        g.Host.RunSeconds(5.5);
        // From 3, 5.5 seconds lead to about -2.5, and the fraction is cut towards zero.
        Assert.Equal("-2", clock.textMesh!.Text);

        clock.Yes();
        g.Host.RunSeconds(0.6);
        // Table time given back and counted down from the call itself would be near 549.4 by now.
        // The lower bound of 549.5 shows that it takes effect a little later.
        Assert.InRange(clock.levelTime, 549.5f, 550f);

        clock.No();
        g.Host.Frame();
        Assert.Equal("TimeUp", g.World.Store.GetString(StoredKeys.GameOver));
        Assert.Equal("Game Over", g.World.Scenes.ActiveSceneName);
    }

    /// <summary>
    /// Adds the text before the clock, so the object already has one when LevelTime arrives.
    /// </summary>
    private static LevelTime LegacyClock(Engine.World w, float sceneTime)
    {
        var o = new SceneObject(w, "LegacyClock");
        o.AddComponent<UiText>();
        LevelTime clock = o.AddComponent<LevelTime>();
        clock.levelTime = sceneTime;
        return clock;
    }

    /// <summary>
    /// Keeps a text only if it is not empty and differs from the last one kept: 00, 00, 01 gives
    /// two entries. A value that came back later would be listed again and break the expected
    /// order.
    /// </summary>
    private static void Record(List<string> seen, string text)
    {
        if (text.Length > 0 && (seen.Count == 0 || seen[^1] != text)) seen.Add(text);
    }
}
