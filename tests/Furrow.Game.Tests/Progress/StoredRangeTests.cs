/*
 * Puts out-of-range values into the store and checks what the game then shows, pays and stores.
 * The unlock and cash display tests go through the menus with MenuHost, the win tests through a
 * MissionScene, and the tractor index test through the garage and then a loaded level. The store
 * is filled before the menu opens or the level starts, so the code that reads it there meets the
 * bad value.
 */
using Furrow.Game.Core;
using Furrow.Game.Menus;
using Furrow.Game.Tests.Menus;
using Furrow.Game.Tests.Mission;
using Furrow.Game.Tests.Scenes;

namespace Furrow.Game.Tests.Progress;

/// <summary>
/// Stored progress stays in its range whatever an edited or old file holds and however often
/// it is raised: cash from 0 to the largest int, the unlocked count from 1 to 10, the tractor
/// index naming a tractor.
/// </summary>
public sealed class StoredRangeTests
{
    private const string Mode1Count = StoredKeys.TruckLevelSelection1;

    /// <summary>
    /// Each video opens one level, so 4 with two videos gives 6, while 9 with three stops at 10.
    /// The rows without videos show that opening the panel alone brings 14 down to 10 and -3 up to
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(1, 13, 10)]
    [InlineData(9, 3, 10)]
    [InlineData(14, 0, 10)]
    [InlineData(-3, 0, 1)]
    [InlineData(4, 2, 6)]
    public void Unlock_videos_never_open_more_than_ten_levels(int stored, int videos, int expected)
    {
        using var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.LogInReward, 1);
            s.SetInt(Mode1Count, stored);
        });
        m.OpenMenu();
        m.OpenMode(1);
        m.Host.Frame();
        LevelSelectionScript panel = m.World.FindFirst<LevelSelectionScript>()!;
        // The reward callback is called directly, so no video has to play, and it must hold the
        // limit even when called again at ten.
        for (int i = 0; i < videos; i++) panel.OnRewardedVideoComplete();

        // The store and the panel are both checked, because a limit applied only to the panel
        // would leave the bad number saved.
        Assert.Equal(expected, m.Store.GetInt(Mode1Count));
        Assert.Equal(expected, panel.unlockLevelNum);
    }

    // cash before, level won (its reward), cash after.
    [Theory]
    [InlineData(2_147_483_600, 2, int.MaxValue)]
    [InlineData(int.MaxValue, 3, int.MaxValue)]
    [InlineData(-500, 2, 600)]
    [InlineData(100, 2, 700)]
    public void A_win_pays_without_wrapping_the_cash(int before, int level, int after)
    {
        // Level 2 pays 600: 100 becomes 700, and -500 counts as 0 and becomes 600. Adding 600 to
        // 2,147,483,600 would pass the largest int, 2,147,483,647, so the cash stops there.
        using var scene = new MissionScene(level);
        scene.World.Store.SetInt(StoredKeys.Cash, before);
        scene.World.Store.SetInt(Mode1Count, level);
        Game_Controller.Instance.unlockLevelPref = Mode1Count;
        scene.Start();
        scene.Host.RunSeconds(1);
        scene.DriveInto(scene.End);
        scene.Host.RunSeconds(1.1);

        Assert.Equal(after, scene.World.Store.GetInt(StoredKeys.Cash));
    }

    [Fact]
    public void Winning_the_last_level_keeps_the_count_at_ten_and_next_leads_to_the_menu()
    {
        // With level 10 won and ten levels already open, one more unlock would store 11, and there
        // is no eleventh level for the next button to load.
        using var scene = new MissionScene(10);
        scene.World.Store.SetInt(Mode1Count, 10);
        Game_Controller.Instance.unlockLevelPref = Mode1Count;
        scene.Start();
        scene.Host.RunSeconds(1);
        scene.DriveInto(scene.End);
        scene.Host.RunSeconds(1.1);
        Assert.Equal(10, scene.World.Store.GetInt(Mode1Count));

        scene.Host.ClickButton("NextButton");
        scene.Host.RunSeconds(0.3);
        Assert.Equal("Main Menu", scene.World.Scenes.ActiveSceneName);
    }

    // stored cash, what the menu and the garage show.
    [Theory]
    [InlineData(-500, "0")]
    [InlineData(int.MinValue, "0")]
    [InlineData(1234, "1,234")]
    public void Cash_below_zero_reads_as_zero(int stored, string shown)
    {
        using var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.LogInReward, 1);
            s.SetInt(StoredKeys.Cash, stored);
        });
        m.OpenMenu();
        Assert.Equal(shown, m.Text("CashText"));
        m.OpenGarage(1);
        Assert.Equal(shown, m.Text("CoinText"));
    }

    /// <summary>
    /// The game has four tractors, 0 to 3, so 4 is the first index past the end and -1 the first
    /// below the start.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    [InlineData(4)]
    public void A_tractor_index_that_names_no_tractor_reads_as_the_first(int stored)
    {
        using (var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.LogInReward, 1);
            s.SetInt(StoredKeys.TruckSelected, stored);
        }))
        {
            m.OpenMenu();
            m.OpenGarage(1);
            Assert.Equal([0], m.TractorsShown());
            Assert.True(m.Shown("NextButton"));
        }

        // The before callback runs after PlayScene has stored its own tractor index and before the
        // scene loads, so the bad index is the one the level reads.
        using var play = new PlayScene("Env1", 2, before: w => w.Store.SetInt(StoredKeys.TruckSelected, stored));
        play.LetItStart();
        // The check goes through SelectedTractor because play.Tractor indexes allTractor with
        // whatever number the store holds.
        Assert.NotNull(play.Manager.SelectedTractor);
        Assert.Same(play.Manager.allTractor[0], play.Manager.SelectedTractor);
        Assert.True(play.Manager.allTractor[0].ActiveInHierarchy);
    }
}
