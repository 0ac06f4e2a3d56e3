using Furrow.Engine.Hosting;
using Furrow.Game.Autopilot;
using Furrow.Game.Core;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Levels;

/// <summary>
/// The whole game from a first start, the way a player goes: each level reached through the
/// main menu, its level panel and the garage (buying the dearest tractor the cash allows),
/// played, and back to the main menu after the win. Mode 1 from the very first start; mode 2
/// from the save that mode 1 leaves, so together they end with both modes complete.
/// </summary>
public sealed class WholeGameTests
{
    [Fact]
    public void Mode_1_from_the_first_start_buys_tractor_1_after_3_wins_and_tractor_2_after_6()
    {
        using var game = new GameHost();
        GameSetup.RegisterScenes(game.World);
        game.World.Scenes.LoadNow(0);

        List<string> purchases = PlayTheMode(game, 1);

        Assert.Equal(["bought tractor 1 for 1500 after 3 wins", "bought tractor 2 for 4000 after 6 wins"], purchases);
        Assert.Equal(ModeOneLeaves, game.World.Store.GetInt(StoredKeys.Cash));
        Assert.True(game.World.Store.GetInt(StoredKeys.TruckLevelSelection1) >= LevelTable.LevelCount);
    }

    [Fact]
    public void Mode_2_after_mode_1_buys_tractor_3_after_10_wins_and_ends_with_both_modes_complete()
    {
        using var game = new GameHost();
        // What mode 1 leaves behind: consent and the login reward taken, all ten levels won, tractor 2 owned.
        game.World.Store.SetInt(StoredKeys.TermsShown, 1);
        game.World.Store.SetInt(StoredKeys.userConsent, 1);
        game.World.Store.SetInt(StoredKeys.LogInReward, 1);
        game.World.Store.SetInt(StoredKeys.Cash, ModeOneLeaves);
        game.World.Store.SetInt(StoredKeys.TruckLevelSelection1, LevelTable.LevelCount);
        game.World.Store.SetInt(StoredKeys.TruckSelected, 2);
        game.World.Store.SetInt(StoredKeys.TruckOwned, 2);
        GameSetup.RegisterScenes(game.World);
        game.World.Scenes.LoadNow(0);

        List<string> purchases = PlayTheMode(game, 2, winsBefore: LevelTable.LevelCount);

        Assert.Equal(["bought tractor 3 for 8000 after 10 wins"], purchases);
        Assert.Equal(ModeOneLeaves - 8000 + LevelTable.Env2.Sum(r => r.Reward), game.World.Store.GetInt(StoredKeys.Cash));
        Assert.True(game.World.Store.GetInt(StoredKeys.TruckLevelSelection1) >= LevelTable.LevelCount);
        Assert.True(game.World.Store.GetInt(StoredKeys.TruckLevelSelection2) >= LevelTable.LevelCount);
        Assert.Equal(3, game.World.Store.GetInt(StoredKeys.TruckSelected));
    }

    // The login reward and mode 1's rewards, less tractors 1 and 2.
    private static int ModeOneLeaves => 200 + LevelTable.Env1.Sum(r => r.Reward) - 1500 - 4000;

    private static List<string> PlayTheMode(GameHost game, int mode, int winsBefore = 0)
    {
        var purchases = new List<string>();
        int wins = winsBefore;
        for (int level = 1; level <= LevelTable.LevelCount; level++)
        {
            var menus = new MenuPilot(game.Host, mode, level);
            menus.Run();
            purchases.AddRange(menus.Steps.Where(s => s.StartsWith("bought", StringComparison.Ordinal)).Select(s => $"{s} after {wins} wins"));
            LevelAutopilot pilot = LevelAutopilot.Attach(game.World);
            Assert.True(game.Host.RunUntil(() => pilot.IsFinished, 900), $"mode {mode} level {level}: still {pilot.Play.Doing}");
            Assert.True(pilot.Outcome == PilotOutcome.Won, $"mode {mode} level {level}: {pilot.Outcome}");
            wins++;
            BackToTheMenu(game.Host);
        }
        return purchases;
    }

    private static void BackToTheMenu(HeadlessHost host)
    {
        host.ClickButton("MenuButton");
        host.RunUntilOrFail(() => host.World.Scenes.ActiveSceneName == "Main Menu", 20, "the main menu after a win");
    }
}
