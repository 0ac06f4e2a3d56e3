/*
 * Runs MenuPilot from the first scene and checks where it ends up. The first test compares the
 * running level, the chosen tractor and the stored cash with the expected row. The second makes
 * video loading fail and checks that the pilot stops with an account of its steps.
 */
using Furrow.Game.Mission;
using Furrow.Game.Autopilot;
using Furrow.Game.Core;

namespace Furrow.Game.Tests.Menus;

public sealed class MenuPilotTests
{
    [Theory]
    // mode, level, earlier runs' unlocked count of the mode (0: a first start), cash, tractor driven off with, cash left
    [InlineData(1, 1, 0, 0, 0, 200)]
    [InlineData(2, 3, 1, 4500, 2, 500)]
    [InlineData(1, 8, 8, 9000, 3, 1000)]
    [InlineData(2, 2, 2, 1600, 1, 100)]
    public void The_pilot_plays_through_the_menus_into_the_chosen_level(int mode, int level, int unlocked, int cash, int tractor, int cashLeft)
    {
        RoleType role = mode == 1 ? RoleType.Tractor1 : RoleType.Tractor2;
        using var m = new MenuHost(s =>
        {
            // A count of 0 stands for a first start: the store stays empty, so the pilot also
            // meets the consent question.
            if (unlocked == 0) return;
            s.SetInt(StoredKeys.TermsShown, 1);
            s.SetInt(StoredKeys.userConsent, 1);
            s.SetInt(StoredKeys.LogInReward, 1);
            s.SetInt(StoredKeys.Cash, cash);
            s.SetInt(StoredKeys.UnlockedCount(role), unlocked);
        });
        m.Start();
        var pilot = new MenuPilot(m.Host, mode, level);
        pilot.Run();

        Assert.Equal(StoredKeys.SceneOf(role), m.Scene);
        Assert.Equal(role, Game_Controller.Instance.Role);
        Assert.Equal(level, Game_Controller.Instance.levelNum);
        Assert.Equal(StoredKeys.UnlockedCount(role), Game_Controller.Instance.unlockLevelPref);
        Assert.Equal(tractor, pilot.Tractor);
        Assert.Equal(tractor, m.Store.GetInt(StoredKeys.TruckSelected));
        // Cash left shows what was bought on the way: 1600 becomes 100 after the 1,500 tractor,
        // and 9000 becomes 1000 with tractor 3.
        Assert.Equal(cashLeft, m.Store.GetInt(StoredKeys.Cash));
        // The second row starts with one level unlocked and asks for level 3, so the pilot has to
        // raise the count itself.
        Assert.True(m.Store.GetInt(StoredKeys.UnlockedCount(role)) >= level);
        LevelManager manager = m.World.FindFirst<LevelManager>()!;
        Assert.Equal(level, manager.level_No);
        // Level numbers start at 1 but the array at 0, hence the minus one.
        Assert.Same(manager.ref_Level[level - 1], manager.activeLevel);
    }

    [Fact]
    public void When_no_video_ever_loads_a_locked_level_stops_the_pilot_with_what_it_did()
    {
        using var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.TermsShown, 1);
            s.SetInt(StoredKeys.LogInReward, 1);
        });
        // Written before Start, so the setting is in place when the ads come up; a rate of 1.0
        // makes every load fail.
        File.WriteAllText(Path.Combine(m.Game.DataFolder, ApplicationSettings.FileName), """{ "ads": { "loadFailureRate": 1.0 } }""");
        m.Start();

        var error = Assert.Throws<InvalidOperationException>(() => new MenuPilot(m.Host, 1, 3).Run());
        Assert.Contains("waiting for a video", error.Message);
        Assert.Contains("pressed Mode1Button", error.Message);
        Assert.Equal(1, m.Store.GetInt(StoredKeys.TruckLevelSelection1));
    }
}
