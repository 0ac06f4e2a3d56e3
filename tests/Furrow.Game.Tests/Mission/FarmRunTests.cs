using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Game.Core;

namespace Furrow.Game.Tests.Mission;

public sealed class FarmRunTests
{
    [Fact]
    public void A_player_hitches_the_tool_works_the_field_returns_it_and_drives_to_the_finish()
    {
        using var run = new FarmRun();
        run.Start();
        var checkpoints = new List<int>();
        void Watch()
        {
            if (checkpoints.Count == 0 || checkpoints[^1] != run.Meta.checkPointnum) checkpoints.Add(run.Meta.checkPointnum);
        }

        run.Host.RunSeconds(0.6);
        Watch();
        Assert.True(run.Host.IsShown("tutorialPanel (6)"));
        run.Host.ClickButton("Close6");

        // Up to the station: the tool is hitched behind the fade, and the field work starts.
        run.Drive([new Vector2(0f, 16f)], () => run.Manager.startMission);
        Watch();
        Assert.True(run.Tractor.Find("Hull")!.ActiveSelf);

        // Through the field, then brake and wait for the arrow to point back to the station.
        run.Drive([new Vector2(0f, 47f)], () => run.Tractor.Transform.Position.Z > 46f);
        run.Stop();
        Assert.True(run.Manager.endMission);
        Assert.False(run.Manager.startMission);
        Assert.Equal(100f, run.Field.progressSlider!.Value);
        run.Host.RunUntilOrFail(() => run.Meta.checkPointnum == 2, 5, "the way back");
        Watch();
        run.Host.TapKey(Key.Enter);

        // A turn and back into the station: the tool is returned and the tractor parked by the finish.
        Vector2[] back = [new(4f, 53f), new(10f, 52f), new(10f, 42f), new(3f, 28f), new(0f, 18f), new(0f, 10f)];
        run.Drive(back, () => run.Meta.checkPointnum == 3);
        run.Host.RunUntilOrFail(() => run.Host.IsShown("tutorialPanel (10)"), 3, "the returned-tool panel");
        Watch();
        Assert.False(run.Tractor.Find("Hull")!.ActiveSelf);
        Assert.True(Vector3.Distance(FarmRun.ParkAt, run.Tractor.Transform.Position) < 0.5f);
        run.Host.ClickButton("Close10");

        run.Drive([new Vector2(FarmRun.EndAt.X, FarmRun.EndAt.Z + 5f)], () => run.Manager.gameWin);
        run.Host.RunUntilOrFail(() => run.Host.IsShown("WinScreen"), 3, "the win screen");
        run.Host.Frame();

        Assert.Equal([0, 1, 2, 3], checkpoints);
        Assert.False(run.Manager.gameOver);
        Assert.Equal(900, run.World.Store.GetInt(StoredKeys.Cash));
        Assert.Equal(5, run.World.Store.GetInt(StoredKeys.TruckLevelSelection1));
        Assert.Equal(5, Game_Controller.Instance.levelNum);
        Assert.True(run.Host.IsShown("NextButton"));
    }
}
