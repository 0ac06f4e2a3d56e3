using Furrow.Engine.Ui;
using Furrow.Game.Autopilot;
using Furrow.Game.Core;
using Furrow.Game.Mission;

namespace Furrow.Game.Tests.Autopilot;

/// <summary>
/// The real gameplay scenes played by the pilot the way a player goes through a mode: level 1
/// started from the command line, then "Next" on each win screen, levels 1 to 3.
/// </summary>
public sealed class RealLevelTests
{
    private static readonly int[] Rewards = [500, 600, 800];

    // Mode 1 starts on foot and ends its first level at the detach; mode 2 starts level 3 on foot.
    [Theory]
    [InlineData(1, "0,1,2,3", "0,1,2", "0,1,2,3")]
    [InlineData(2, "0,1,2", "0,1,2", "0,1,2,3,4")]
    public void Levels_one_to_three_are_won_one_after_the_other(int mode, string first, string second, string third)
    {
        using var game = new GameHost();
        GameSetup.RegisterScenes(game.World);
        game.World.Scenes.LoadNow(DirectStart.Prepare(game.World, mode, 1));
        string[] checkpoints = [first, second, third];
        int cash = 0;
        for (int level = 1; level <= 3; level++)
        {
            LevelAutopilot pilot = LevelAutopilot.Attach(game.World);
            Assert.True(game.Host.RunUntil(() => pilot.IsFinished, 900), $"level {level}: gave up {pilot.Play.Doing}");
            string where = $"mode {mode} level {level}";

            Assert.True(pilot.Outcome == PilotOutcome.Won, $"{where}: {pilot.Outcome}");
            Assert.Equal(checkpoints[level - 1], string.Join(",", pilot.Checkpoints));
            float threshold = level <= 2 ? 60f : 80f;
            Assert.InRange(pilot.Progress, threshold, threshold + 15f);
            cash += Rewards[level - 1];
            Assert.Equal(cash, game.World.Store.GetInt(StoredKeys.Cash));
            Assert.Equal(level + 1, game.World.Store.GetInt(StoredKeys.UnlockedCount(DirectStart.RoleOf(mode))));
            Assert.Equal(level + 1, Game_Controller.Instance.levelNum);
            Assert.Equal(level == 3, pilot.RatePanelShown);
            // Fences, the pond's bank and their hurting margins cost health at speed: the pilot kept clear.
            Assert.True(100f == Game_Controller.Instance.ref_LevelManager!.SelectedTractor!.GetComponent<HealthSyatem>()!.totalHealth, where);
            if (level < 3) PressNext(game);
        }
    }

    private static void PressNext(GameHost game)
    {
        UiButton next = Game_Controller.Instance.ref_LevelManager!.gameWinScreen!.GetComponent<GamewinScreen>()!.nextBtn!.GetComponent<UiButton>()!;
        int loads = game.World.Scenes.LoadCount;
        game.Host.ClickButton(next.SceneObject.Name);
        game.Host.RunUntilOrFail(() => game.World.Scenes.LoadCount > loads, 5, "the next level to load");
    }
}
