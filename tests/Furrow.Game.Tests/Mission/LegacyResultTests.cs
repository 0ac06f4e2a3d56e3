/*
 * Exercises the GameOverScript result screen, whose inputs and outputs are mostly values in the
 * store. A test seeds the outcome, level and totals first, then calls Result, which registers the
 * scenes, loads "Game Over" and runs one frame so that the screen reacts. Build supplies the
 * smallest canvas the script needs, with its banners off and its buttons at known places.
 * Assertions then compare the script's objects and the store with the seeded values.
 */
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game;
using Furrow.Game.Core;
using Furrow.Game.Mission;

namespace Furrow.Game.Tests.Mission;

public sealed class LegacyResultTests
{
    /// <summary>
    /// Seed the store before calling this, since the screen does its work during the load and the
    /// frame that follows. The other two scenes are registered only when absent, while "Game Over"
    /// is registered on every call, so use it once per host and reload through LoadNow afterwards.
    /// </summary>
    private static GameOverScript Result(GameHost g)
    {
        GameOverScript result = null!;
        if (!g.World.Scenes.Contains(GameSetup.LegacyLevels)) g.World.Scenes.Register(GameSetup.LegacyLevels, _ => { });
        if (!g.World.Scenes.Contains("Main Menu")) g.World.Scenes.Register("Main Menu", _ => { });
        g.World.Scenes.Register("Game Over", w => result = Build(w));
        // LoadNow runs the builder, which assigns result through the closure; that is why the null
        // placeholder is gone by the return.
        g.World.Scenes.LoadNow("Game Over");
        g.Host.Frame();
        return result;
    }

    private static GameOverScript Build(World w)
    {
        var canvas = new SceneObject(w, "Canvas");
        canvas.AddComponent<Canvas>();
        // The script is added before its fields are filled, so whatever reads them has to run
        // after this builder has finished.
        GameOverScript result = canvas.AddComponent<GameOverScript>();
        // Banners and dialogs start switched off, so one found active later was switched on by the
        // screen.
        SceneObject Hidden(string name)
        {
            var o = new SceneObject(w, name);
            o.SetParent(canvas, keepWorldPlacement: false);
            o.SetActive(false);
            return o;
        }
        // The buttons get distinct x positions, -200 for restart and 200 for next, so that a moved
        // button can be recognised.
        SceneObject Shown(string name, float x)
        {
            var o = new SceneObject(w, name);
            o.SetParent(canvas, keepWorldPlacement: false);
            o.AddComponent<UiRect>().AnchoredPosition = new System.Numerics.Vector2(x, 0);
            return o;
        }
        result.crash = Hidden("Crash");
        result.timeUp = Hidden("TimeUp");
        result.levelComplete = Hidden("LevelComplete");
        result.LevelCompleteObject = Hidden("LevelCompleteObject");
        result.dialog = Hidden("RateDialog");
        result.loading = Hidden("Loading");
        result.restartButton = Shown("Restart", -200);
        result.nextButton = Shown("Next", 200);
        result.levelTxt = Shown("LevelText", 0).AddComponent<UiText>();
        result.gameOverClip = AudioSynth.Tone("lost", 200f, 1f);
        result.levelCompleteClip = AudioSynth.Tone("won", 600f, 1f);
        result.timeTxt = Shown("TimeText", 0).AddComponent<UiText>();
        return result;
    }

    [Fact]
    public void Without_a_rating_the_dialog_asks_on_every_other_result_after_the_third()
    {
        using var g = new GameHost();
        var shown = new List<bool>();
        var counts = new List<int>();
        GameOverScript screen = Result(g);
        for (int result = 1; result <= 7; result++)
        {
            if (result > 1)
            {
                g.World.Scenes.LoadNow("Game Over");
                g.Host.Frame();
                // Each load builds a new script, so the earlier reference is stale and has to be
                // looked up again. The store lives on in the host and carries the count across
                // loads.
                screen = g.World.FindFirst<GameOverScript>()!;
            }
            shown.Add(screen.dialog!.ActiveSelf);
            counts.Add(g.World.Store.GetInt(StoredKeys.gameCount));
        }

        // The count goes 1, 2, and on the third result the dialog shows and the count is back at
        // 1. From there it needs just one more result to reach 2, so the dialog returns on results
        // 5 and 7.
        Assert.Equal([false, false, true, false, true, false, true], shown);
        Assert.Equal([1, 2, 1, 2, 1, 2, 1], counts);
    }

    /// <summary>
    /// The flags are the expected time-up, crash and complete states. Running out of time switches
    /// on the crash object as well as its own banner.
    /// </summary>
    [Theory]
    [InlineData("TimeUp", true, true, false)]
    [InlineData("Crash", false, true, false)]
    [InlineData("LevelComplete", false, false, true)]
    public void The_outcome_picks_the_banner_and_the_buttons(string outcome, bool timeUp, bool crash, bool complete)
    {
        using var g = new GameHost();
        g.World.Store.SetString(StoredKeys.GameOver, outcome);
        g.World.Store.SetInt(StoredKeys.level, 4);
        g.World.Store.SetInt(StoredKeys.Time, 450);

        GameOverScript screen = Result(g);

        Assert.Equal(timeUp, screen.timeUp!.ActiveSelf);
        Assert.Equal(crash, screen.crash!.ActiveSelf);
        Assert.Equal(complete, screen.levelComplete!.ActiveSelf);
        Assert.Equal(complete, screen.LevelCompleteObject!.ActiveSelf);
        Assert.Equal(complete, screen.nextButton!.ActiveSelf);
        float restartX = screen.restartButton!.GetComponent<UiRect>()!.AnchoredPosition.X;
        // Without a completed level the next button is off, and restart moves from -200 to 200,
        // the place next had.
        Assert.Equal(complete ? -200f : 200f, restartX);
        Assert.True((complete ? screen.mAudioSource2 : screen.mAudioSource1)!.IsPlaying);
        // The source for the other outcome must be null, meaning it was not created at all rather
        // than merely left silent.
        Assert.Null(complete ? screen.mAudioSource1 : screen.mAudioSource2);
        Assert.Equal("4", screen.levelTxt!.Text);
        Assert.Equal(" 450 Sec", screen.timeTxt!.Text);
    }

    /// <summary>
    /// Finishing level 4 with 4 unlocked raises the counter to 5; replaying it with 6 unlocked
    /// leaves 6, so progress is not lowered.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(4, 6, 6)]
    public void A_completed_level_raises_the_unlocked_counter_when_it_was_the_latest(int level, int unlocked, int after)
    {
        using var g = new GameHost();
        g.World.Store.SetString(StoredKeys.GameOver, "LevelComplete");
        g.World.Store.SetInt(StoredKeys.level, level);
        g.World.Store.SetInt(StoredKeys.UnlockedLevel, unlocked);

        Result(g);

        Assert.Equal(after, g.World.Store.GetInt(StoredKeys.UnlockedLevel));
    }

    [Fact]
    public void The_tenth_level_offers_no_next_and_earnings_add_up()
    {
        using var g = new GameHost();
        g.World.Store.SetString(StoredKeys.GameOver, "LevelComplete");
        g.World.Store.SetInt(StoredKeys.level, 10);
        g.World.Store.SetInt(StoredKeys.TotalEarning, 300);
        g.World.Store.SetInt(StoredKeys.Earning, 120);
        // This is static and outlives the host. A non-zero start is needed for the zero checked
        // below to prove a reset.
        GameConstants.planecount = 5;

        GameOverScript screen = Result(g);

        Assert.False(screen.nextButton!.ActiveSelf);
        Assert.True(screen.levelComplete!.ActiveSelf);
        // Level 10 is completed but has no next button, so restart takes the place at 200 just as
        // after a loss.
        Assert.Equal(200f, screen.restartButton!.GetComponent<UiRect>()!.AnchoredPosition.X);
        Assert.Equal(420, screen.totalEarning);
        Assert.Equal(420, g.World.Store.GetInt(StoredKeys.TotalEarning));
        Assert.Equal(0, GameConstants.planecount);
    }

    [Fact]
    public void Rating_opens_the_store_page_once_and_stops_the_dialog_for_good()
    {
        using var g = new GameHost();
        // A stored count of 2 makes the coming result the third, when the dialog is due.
        g.World.Store.SetInt(StoredKeys.gameCount, 2);
        GameOverScript screen = Result(g);
        Assert.True(screen.dialog!.ActiveSelf);

        screen.RateUs();

        Assert.False(screen.dialog.ActiveSelf);
        Assert.Equal([MissionLinks.StorePageUrl], g.World.App.OpenedUrls);
        Assert.Equal(1, g.World.Store.GetInt(StoredKeys.RateUs));
        // The dialog is forced back on to show that Next still leads to the levels scene while it
        // is open.
        screen.dialog.SetActive(true);
        screen.Next();
        g.Host.Frame();
        Assert.Equal(1, g.World.Store.GetInt(StoredKeys.level));
        Assert.Equal(GameSetup.LegacyLevels, g.World.Scenes.ActiveSceneName);
    }
}
