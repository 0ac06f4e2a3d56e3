using Furrow.Engine;

namespace Furrow.Game.Core;

/// <summary>
/// A level started straight from the command line, without the menus: the choices the mode
/// and level panels would have made are made here, and the level is unlocked, so a win pays
/// out and moves the mode on as it does after the menus.
/// </summary>
public static class DirectStart
{
    /// <summary>The play mode of a mode number on the command line: 1 is <see cref="RoleType.Tractor1"/>, 2 is <see cref="RoleType.Tractor2"/>.</summary>
    public static RoleType RoleOf(int mode) => mode == 2 ? RoleType.Tractor2 : RoleType.Tractor1;

    /// <summary>Sets the game controller's mode, level and mode keys, and stores the level as selected and unlocked; returns the scene to load.</summary>
    public static string Prepare(World world, int mode, int level)
    {
        RoleType role = RoleOf(mode);
        Game_Controller controller = Game_Controller.Instance;
        controller.Role = role;
        controller.levelNum = level;
        controller.unlockLevelPref = StoredKeys.UnlockedCount(role);
        controller.levelSelectedPref = StoredKeys.SelectedLevel(role);
        if (world.Store.GetInt(controller.unlockLevelPref) < level) world.Store.SetInt(controller.unlockLevelPref, level);
        world.Store.SetInt(controller.levelSelectedPref, level);
        return StoredKeys.SceneOf(role);
    }
}
