using Furrow.Engine;

namespace Furrow.Game.Core;

/// <summary>
/// A farm job started straight from the command line: the choice the farm jobs' level screen
/// would have made is made here, and the job is opened, so its win moves the counter on.
/// </summary>
public static class FarmJobStart
{
    public static void Prepare(World world, int level)
    {
        world.Store.SetInt(StoredKeys.level, level);
        world.Store.SetInt(StoredKeys.Level, level);
        if (world.Store.GetInt(StoredKeys.UnlockedLevel) < level) world.Store.SetInt(StoredKeys.UnlockedLevel, level);
    }
}
