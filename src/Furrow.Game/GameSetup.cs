using Furrow.Engine;

namespace Furrow.Game;

/// <summary>Puts the game's scenes into a world's build list, in build order.</summary>
public static class GameSetup
{
    public static void RegisterScenes(World world)
    {
    }
}
