using Furrow.Engine.Hosting;
using Furrow.Engine.Storage;
using Furrow.Game.Core;
using Furrow.Game.Tests.Menus;

namespace Furrow.Game.Tests.Progress;

/// <summary>A data folder that is readable but refuses writes still gives the player's progress.</summary>
public sealed class UnwritableFolderTests
{
    [Fact]
    public void Saved_progress_is_shown_and_the_player_is_told_once_that_it_stays_in_memory()
    {
        using var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.TermsShown, 1);
            s.SetInt(StoredKeys.userConsent, 1);
            s.SetInt(StoredKeys.LogInReward, 1);
            s.SetInt(StoredKeys.Cash, 1234);
            s.SetInt(StoredKeys.TruckLevelSelection1, 4);
            s.Save();
        });
        // The same folder opened again, now refusing every write, as a read-only or full disk does.
        m.Store.File!.WhileWriting = _ => throw new IOException("Read-only file system");
        m.Store.CheckWritable();

        m.Start();
        m.RunUntil(() => m.Scene == "Main Menu", 10, "the main menu");
        m.Host.RunSeconds(3);

        Assert.Equal("1,234", m.Text("CashText"));
        Assert.False(m.Shown("LoginRewardPanel"));
        Assert.Single(m.World.Notice.Told);
        Assert.Equal(m.World.Notice.Told[0], m.World.Notice.Current);
        Assert.Contains(m.World.Gui.Commands, c => c.Text == m.World.Notice.Told[0]);
        Assert.Single(m.World.Log.Lines, l => l.Contains("kept in memory", StringComparison.Ordinal));
        m.OpenMode(1);
        Assert.Equal(4, m.World.FindFirst<Furrow.Game.Menus.LevelSelectionScript>()!.unlockLevelNum);
    }
}
