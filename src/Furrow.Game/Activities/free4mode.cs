using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Activities;

/// <summary>Free play of the farm activities: it is level 0 of the farm jobs.</summary>
public sealed class free4mode : Component
{
    public static int reset;

    protected override void OnFirstFrame()
    {
        World.Store.SetInt(StoredKeys.level, 0);
        World.Store.Save();
    }
}
