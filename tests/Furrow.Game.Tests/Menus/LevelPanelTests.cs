/*
 * Drives the level panel through a simulated menu and checks how stored progress, the picked level
 * and the controls on screen agree. Each test builds a `MenuHost`, seeding the store first where
 * it needs a returning player, then opens the menu and a mode and clicks by object name. Results
 * are read from three places: the store, the shared `Game_Controller.Instance` and the scene
 * objects. `Locks` turns the ten lock overlays into an array, so one comparison covers the whole
 * strip.
 */
using Furrow.Game.Core;
using Furrow.Packages.Notifications;

namespace Furrow.Game.Tests.Menus;

public sealed class LevelPanelTests
{
    /// <summary>
    /// Holds how many levels are open in mode 1. The doubled key
    /// `TruckLevelSelection1TruckLevelSelection1` is separate and holds the level picked in that
    /// mode.
    /// </summary>
    private const string Mode1Count = StoredKeys.TruckLevelSelection1;
    private const string Mode2Count = StoredKeys.TruckLevelSelection2;

    [Fact]
    public void Opening_mode_1_on_a_first_run_stores_its_count_only_and_unlocks_level_1()
    {
        // Nothing is seeded, so the login reward appears and has to be dismissed before a mode can
        // be opened.
        using var m = new MenuHost();
        m.OpenMenu();
        m.Click("LoginRewardOkButton");
        m.OpenMode(1);
        m.Host.Frame();

        Assert.True(m.Shown("LevelPanel1"));
        Assert.Equal(1, m.Store.GetInt(Mode1Count));
        // `HasKey` is asked rather than `GetInt`, because reading an absent count gives 0 and
        // would not show whether the key had been written.
        Assert.False(m.Store.HasKey(Mode2Count));
        Assert.Equal(1, m.Store.GetInt("TruckLevelSelection1TruckLevelSelection1"));
        Assert.Equal(RoleType.Tractor1, Game_Controller.Instance.Role);
        Assert.Equal([false, true, true, true, true, true, true, true, true, true], Locks(m, "LevelPanel1"));
    }

    [Fact]
    public void The_mode_keys_follow_the_panel_that_was_shown_last()
    {
        // A stored login reward of 1 keeps the reward panel from coming up over the menu.
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.OpenMenu();
        m.OpenMode(1);
        m.Click("LevelBackButton");
        m.Click("Mode2Button");
        Assert.Equal(Mode2Count, Game_Controller.Instance.unlockLevelPref);
        m.Click("LevelBackButton");
        m.Click("Mode1Button");

        Assert.Equal(RoleType.Tractor1, Game_Controller.Instance.Role);
        Assert.Equal(Mode1Count, Game_Controller.Instance.unlockLevelPref);
        Assert.Equal("TruckLevelSelection1TruckLevelSelection1", Game_Controller.Instance.levelSelectedPref);
    }

    /// <summary>
    /// The count is inclusive: with 3 levels open, level 3 still leads to the garage, while level 5
    /// is refused and brings up the dialogue.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(3, true)]
    [InlineData(1, true)]
    public void A_level_beyond_the_unlocked_count_shows_the_lock_dialogue_for_two_seconds(int level, bool opens)
    {
        using var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.LogInReward, 1);
            s.SetInt(Mode1Count, 3);
        });
        m.OpenMenu();
        m.OpenMode(1);
        m.Host.Frame();
        Assert.Equal([false, false, false, true, true, true, true, true, true, true], Locks(m, "LevelPanel1"));

        m.Click("Level" + level);
        m.Click("LevelPlayButton");

        Assert.Equal(opens, m.Shown("GaragePanel"));
        Assert.Equal(!opens, m.Shown("LevelPanel1"));
        Assert.Equal(!opens, m.Shown("LockDialog"));
        // A refused level leaves `levelNum` at 1, yet the pick itself is stored on the click, so
        // the store holds 5 in that case.
        Assert.Equal(opens ? level : 1, Game_Controller.Instance.levelNum);
        Assert.Equal(level, m.Store.GetInt("TruckLevelSelection1TruckLevelSelection1"));
        if (opens) return;
        // The two waits bracket the two seconds: the dialogue is still up at 1.5 s and gone by 2.1
        // s.
        m.Host.RunSeconds(1.5);
        Assert.True(m.Shown("LockDialog"));
        m.Host.RunSeconds(0.6);
        Assert.False(m.Shown("LockDialog"));
    }

    [Fact]
    public void Videos_unlock_one_level_each_and_the_tenth_cancels_the_reminders()
    {
        using var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.LogInReward, 1);
            // Starting from 8, the first video gives 9 and keeps the reminder, and the second
            // gives 10 and clears it.
            s.SetInt(Mode2Count, 8);
        });
        m.StartAsReturningPlayer();
        Assert.Single(NotificationCentre.Current.Scheduled);
        m.OpenMode(2);
        Assert.True(m.Shown("WatchVideoButton"));

        m.WatchVideo("WatchVideoButton");
        Assert.Equal(9, m.Store.GetInt(Mode2Count));
        Assert.Single(NotificationCentre.Current.Scheduled);
        // The second video can be watched once another one has become available, so the test waits
        // for that first.
        m.RunUntil(() => Furrow.Game.Services.AdsManagerWrapper.Instance!.IsRewardedVideoAvailable(), 5, "the next video");
        m.WatchVideo("WatchVideoButton");

        Assert.Equal(10, m.Store.GetInt(Mode2Count));
        Assert.Equal(0, m.Store.GetInt(Mode1Count));
        Assert.All(Locks(m, "LevelPanel2"), Assert.False);
        Assert.Empty(NotificationCentre.Current.Scheduled);
        // Level 10 lies at the far end of the strip and is scrolled into view before it is
        // clicked.
        m.BringIntoView(10);
        m.Click("Level10");
        m.Click("LevelPlayButton");
        Assert.True(m.Shown("GaragePanel"));
        Assert.Equal(10, Game_Controller.Instance.levelNum);
    }

    /// <summary>
    /// The limit sits between 9 and 10, and the row with 11 shows that a stored count above the
    /// number of levels hides the button too.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(11, false)]
    public void The_video_button_is_offered_while_fewer_than_ten_levels_are_open(int count, bool offered)
    {
        using var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.LogInReward, 1);
            s.SetInt(Mode1Count, count);
        });
        m.OpenMenu();
        m.OpenMode(1);
        m.Host.Frame();
        Assert.Equal(offered, m.Shown("WatchVideoButton"));
    }

    [Fact]
    public void Dragging_inside_the_band_moves_the_strip_with_the_finger_and_outside_it_does_not()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.OpenMenu();
        m.OpenMode(1);
        var strip = m.World.Find("LevelStrip")!;
        float before = strip.Transform.LocalPosition.X;
        float tileBefore = m.World.Find("Level2")!.GetComponent<Furrow.Engine.Ui.UiRect>()!.ScreenRect.X;

        // A drag at height 100 falls outside the band, so the strip must stay exactly where it
        // was.
        m.Host.Drag(new(900f, 100f), new(600f, 100f));
        Assert.Equal(before, strip.Transform.LocalPosition.X);

        m.Host.Drag(new(900f, 400f), new(600f, 400f));
        m.Host.Frame();
        // The finger travels 600 - 900 = -300 pixels. The strip moves -3 units, and the tile moves
        // -300 pixels on screen, so a unit here covers 100 pixels and the card stays under the
        // finger.
        Assert.Equal(before - 3f, strip.Transform.LocalPosition.X, 3);
        float tileAfter = m.World.Find("Level2")!.GetComponent<Furrow.Engine.Ui.UiRect>()!.ScreenRect.X;
        Assert.Equal(tileBefore - 300f, tileAfter, 1);
        // The drag passes over the cards without picking one: the stored level is still 1.
        Assert.Equal(1, m.Store.GetInt("TruckLevelSelection1TruckLevelSelection1"));
    }

    /// <summary>Whether each level's lock overlay is shown, level 1 first.</summary>
    private static bool[] Locks(MenuHost m, string panel) =>
        Enumerable.Range(1, 10).Select(n => m.World.AllObjects().First(o => o.Path == $"MenuCanvas/{panel}/LevelSafeArea/LevelViewport/LevelStrip/Level{n}/Lock").ActiveSelf).ToArray();
}
