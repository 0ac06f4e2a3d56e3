using Furrow.Game.Autopilot;
using Furrow.Game.Core;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Levels;

/// <summary>
/// One level of a real gameplay scene played by the pilot from the level start, as the command
/// line starts it, with a chosen tractor, and checked the way a player sees the end of it.
/// </summary>
internal static class LevelPlaythrough
{
    public static void WinsCleanly(int mode, int level, int tractor)
    {
        using var game = new GameHost();
        GameSetup.RegisterScenes(game.World);
        game.World.Store.SetInt(StoredKeys.TruckSelected, tractor);
        game.World.Scenes.LoadNow(DirectStart.Prepare(game.World, mode, level));
        LevelRow row = LevelTable.Find(mode == 1 ? LevelTable.Env1 : LevelTable.Env2, level)!;
        LevelMeta meta = Game_Controller.Instance.ref_LevelManager!.activeLevel!.GetComponent<LevelMeta>()!;
        int markers = meta.positionParticle.Length;
        LevelAutopilot pilot = LevelAutopilot.Attach(game.World);

        bool finished = game.Host.RunUntil(() => pilot.IsFinished, 900);
        string where = $"mode {mode} level {level} tractor {tractor}";
        Assert.True(finished, $"{where}: still {pilot.Play.Doing} after 900 s");
        Assert.True(pilot.Outcome == PilotOutcome.Won, $"{where}: {pilot.Outcome} while {pilot.Play.Doing}");
        // Every marker in turn, none skipped.
        Assert.Equal(string.Join(",", Enumerable.Range(0, markers)), string.Join(",", pilot.Checkpoints));
        float threshold = row.Easy ? 60f : 80f;
        Assert.Equal(threshold, Game_Controller.Instance.ref_LevelProgreass!.Threshold);
        Assert.InRange(pilot.Progress, threshold, threshold + 15f);
        Assert.Equal(row.Reward, game.World.Store.GetInt(StoredKeys.Cash));
        // The next level is open; after the last one the mode is complete (the count's upper bound is the win screen's business).
        int unlocked = game.World.Store.GetInt(StoredKeys.UnlockedCount(DirectStart.RoleOf(mode)));
        if (level < LevelTable.LevelCount) Assert.Equal(level + 1, unlocked);
        else Assert.True(unlocked >= LevelTable.LevelCount, $"{where}: only {unlocked} levels open");
        Assert.Equal(level + 1, Game_Controller.Instance.levelNum);
        // No wreck: the tractor kept its health above nothing and no revive was needed.
        Assert.Equal(0, pilot.RevivesWatched);
        Assert.True(Game_Controller.Instance.ref_LevelManager!.SelectedTractor!.GetComponent<HealthSyatem>()!.totalHealth > 0f, $"{where}: wrecked");
        Assert.Equal(LevelManager.GameOverScenario.none, Game_Controller.Instance.ref_LevelManager.gameOverScenario);
        // A low tank is won by filling up on the way, at least in the thirstiest tractor.
        if (row.StartFuel < 100f && tractor == 0) Assert.True(pilot.Play.RefuelStops >= 1, $"{where}: won without the pump");
    }
}
