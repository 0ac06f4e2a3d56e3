using Furrow.Game.Core;
using Furrow.Game.Support;
using Furrow.Game.Tests.Menus;

namespace Furrow.Game.Tests.Progress;

/// <summary>The event log is a diary: when it cannot be written the game goes on and says so once.</summary>
public sealed class EventLogFailureTests
{
    private sealed class Marker
    {
    }

    [Fact]
    public void Pressing_play_with_a_folder_where_the_event_log_should_be_goes_on_and_tells_once()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        Directory.CreateDirectory(Path.Combine(m.Game.DataFolder, "EventLog.txt"));

        m.StartAsReturningPlayer();
        m.OpenMode(1);
        Logger.Log(new Marker(), "one more");

        Assert.True(m.Shown("LevelPanel1"));
        Assert.Single(m.World.Log.Lines, l => l.Contains("EventLog.txt", StringComparison.Ordinal));
        Assert.Equal(0, m.World.Log.ErrorCount);
    }
}
