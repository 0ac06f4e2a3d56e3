/*
 * Pins down the names under which progress is stored for each role, and what the store answers for
 * keys that nothing has written. A changed name would leave a player's saved values unread.
 */
using Furrow.Game.Core;

namespace Furrow.Game.Tests.Core;

public sealed class StoredKeysTests
{
    [Theory]
    [InlineData(RoleType.Tractor1, "TruckLevelSelection1", "TruckLevelSelection1TruckLevelSelection1", "Env1")]
    [InlineData(RoleType.Tractor2, "TruckLevelSelection2", "TruckLevelSelection2TruckLevelSelection2", "Env2")]
    public void Mode_keys_are_built_from_the_selection_name(RoleType role, string unlocked, string selected, string scene)
    {
        Assert.Equal(unlocked, StoredKeys.UnlockedCount(role));
        // The selected level's key is the unlocked count's key written twice in a row.
        Assert.Equal(selected, StoredKeys.SelectedLevel(role));
        Assert.Equal(scene, StoredKeys.SceneOf(role));
    }

    [Fact]
    public void Keys_the_game_never_writes_read_their_defaults()
    {
        using var g = new GameHost();
        foreach (string key in new[] { StoredKeys.Level, StoredKeys.Truck, StoredKeys.Earning, StoredKeys.LeftButtonTutorial, StoredKeys.RightButtonTutorial, StoredKeys.BrakeButtonTutorial })
        {
            // HasKey is asked as well, because a stored 0 would read just like the default.
            Assert.False(g.World.Store.HasKey(key));
            Assert.Equal(0, g.World.Store.GetInt(key));
        }
        Assert.Equal("", g.World.Store.GetString(StoredKeys.LastDateTime));
    }
}
