/*
 * Drives the sprite-based level selection scene through a headless menu host, by tapping sprites
 * by name and running frames between the steps. OnSpriteScreen seeds the store, opens the menu,
 * sets the role and loads the scene; the first test gets there through the menu button instead.
 * Outcomes are read from the active scene name, the selected level stored per role, and levelNum
 * on the shared Game_Controller instance.
 */
using Furrow.Engine.Rendering;
using Furrow.Game.Art;
using Furrow.Game.Core;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Menus;

public sealed class SpriteLevelScreenTests
{
    /// <summary>
    /// The unlocked count is stored under the role's own key, and the role is set before LoadNow,
    /// so both are in place when the level scene is built. The caller owns the returned host and
    /// disposes it.
    /// </summary>
    private static MenuHost OnSpriteScreen(RoleType role, int unlocked)
    {
        var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.LogInReward, 1);
            s.SetInt(StoredKeys.UnlockedCount(role), unlocked);
        });
        m.OpenMenu();
        Game_Controller.Instance.Role = role;
        m.World.Scenes.LoadNow(LevelSelectionScene.SceneName);
        m.Host.Frame();
        return m;
    }

    [Fact]
    public void The_level_map_button_opens_the_sprite_screen()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.OpenMenu();
        m.Click("LevelMapButton");
        Assert.Equal(LevelSelectionScene.SceneName, m.Scene);
    }

    [Fact]
    public void Tapping_an_unlocked_level_then_drive_opens_the_garage_scene_with_that_level()
    {
        using MenuHost m = OnSpriteScreen(RoleType.Tractor2, 3);
        // With three levels unlocked, level 3 is the last one without a lock and level 4 the first
        // with one. The full path is needed because the name Lock repeats under the levels.
        Assert.False(m.World.AllObjects().First(o => o.Path == "LevelStrip/Level3/Lock").ActiveSelf);
        Assert.True(m.World.AllObjects().First(o => o.Path == "LevelStrip/Level4/Lock").ActiveSelf);

        m.Tap("Level2");
        Assert.Equal(2, m.Store.GetInt(StoredKeys.SelectedLevel(RoleType.Tractor2)));
        // Same compares references, so LevelHighlight has to return the very sprite instance that
        // the screen shows, not an equal copy.
        Assert.Same(MenuArtSprites.LevelHighlight(m.World, 1, 2), m.World.Find("Level2")!.GetComponent<SpriteRenderer>()!.Sprite);

        m.Tap("DriveButton");
        Assert.Equal(TractorSelectionScene.SceneName, m.Scene);
        Assert.Equal(2, Game_Controller.Instance.levelNum);
        m.Host.Frame();
        Assert.True(m.Shown("GaragePanel"));
        Assert.Equal([0], m.TractorsShown());

        m.Click("GarageBackButton");
        m.Host.Frame();
        Assert.Equal(LevelSelectionScene.SceneName, m.Scene);
    }

    [Fact]
    public void Drive_on_a_locked_level_stays_without_a_dialogue()
    {
        using MenuHost m = OnSpriteScreen(RoleType.Tractor1, 1);
        // With one level unlocked, Drive on level 3 is refused: the scene stays and levelNum keeps
        // 1.
        m.Tap("Level3");
        m.Tap("DriveButton");
        m.Host.Frame();
        Assert.Equal(LevelSelectionScene.SceneName, m.Scene);
        Assert.False(m.Shown("LockDialog"));
        Assert.Equal(1, Game_Controller.Instance.levelNum);
    }

    [Fact]
    public void The_arrows_swap_and_back_returns_to_the_main_menu()
    {
        using MenuHost m = OnSpriteScreen(RoleType.Tractor1, 1);
        Assert.False(m.Shown("LeftArrow"));
        m.Tap("RightArrow");
        Assert.True(m.Shown("LeftArrow"));
        Assert.False(m.Shown("RightArrow"));
        m.Tap("LeftArrow");
        Assert.True(m.Shown("RightArrow"));

        m.Tap("BackButton");
        m.Host.Frame();
        Assert.Equal(MainMenuScene.SceneName, m.Scene);
    }

    [Fact]
    public void A_drag_in_the_band_moves_the_sprite_strip_a_hundredth_of_a_unit_per_pixel()
    {
        using MenuHost m = OnSpriteScreen(RoleType.Tractor1, 1);
        var strip = m.World.Find("LevelStrip")!;
        float before = strip.Transform.LocalPosition.X;
        // The pointer moves 700 - 1000 = -300 pixels, which at 0.01 units per pixel shifts the
        // strip by -3 units.
        m.Host.Drag(new(1000f, 400f), new(700f, 400f));
        Assert.Equal(before - 3f, strip.Transform.LocalPosition.X, 3);
        m.Host.Frame();
        // The tap has to find Level5 at its shifted place. The level is still locked here, yet its
        // selection is stored; the lock matters when Drive is pressed.
        m.Tap("Level5");
        Assert.Equal(5, m.Store.GetInt(StoredKeys.SelectedLevel(RoleType.Tractor1)));
    }
}
