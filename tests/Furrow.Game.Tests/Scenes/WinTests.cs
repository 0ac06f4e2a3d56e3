/*
 * Plays levels 1 to LevelCount in both environments through to a win, with LevelWalk driving a
 * real PlayScene. The level's own row decides which optional steps the walk takes, and the checks
 * then compare the checkpoints reached, the win screen, the stored cash and the level counter.
 */
using Furrow.Game.Core;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Scenes;

public sealed class WinTests
{
    public static TheoryData<string, int> AllLevels()
    {
        var data = new TheoryData<string, int>();
        foreach (string scene in new[] { "Env1", "Env2" })
        {
            for (int level = 1; level <= LevelTable.LevelCount; level++) data.Add(scene, level);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_level_can_be_won_checkpoint_by_checkpoint(string scene, int level)
    {
        using var play = new PlayScene(scene, level);
        LevelRow row = play.Row;
        var walk = new LevelWalk(play);
        play.LetItStart();
        // The expected order is read as plain names before the walk starts, so nothing that
        // happens during play can alter it.
        string[] chain = play.Meta.positionParticle.Select(m => m!.Name).ToArray();
        if (row.OnFoot) walk.Board();
        if (row.HasToolStation) walk.Attach();
        walk.Work();
        walk.Detach();
        if (row.End != null) walk.Finish();
        walk.WaitForResult();
        if (play.Manager.ratePanel!.ActiveInHierarchy) play.Host.ClickButton("NotNowButton");
        play.Host.Frame();

        Assert.Equal(chain, walk.Reached);
        Assert.True(play.Host.IsShown("WinScreen"));
        // This compares the whole balance with the reward, so it holds only if the store starts
        // without cash.
        Assert.Equal(row.Reward, play.World.Store.GetInt(StoredKeys.Cash));
        Assert.Equal(level + 1, Game_Controller.Instance.levelNum);
    }
}
