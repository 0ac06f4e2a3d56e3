/*
 * Compares the two ways into the level screen, PLAY and LEVEL MAP, and follows each on into the
 * game. `Menu` builds a returning player with three levels open in both modes, and `Enter` walks
 * one of the two routes to the level panel. `Look` then turns what is on show into sorted lines of
 * text, so two screens can be compared as lists. The remaining tests play a picked level to its
 * gameplay scene and step back out with Escape.
 */
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Menus;

/// <summary>
/// PLAY (through the season cards) and LEVEL MAP lead to the same level screen: the same
/// controls in the same places with the same words, and from either the chosen level is played.
/// </summary>
public sealed class LevelScreenEntriesTests
{
    /// <summary>
    /// Three open levels in each mode let the tests play level 3 on either one without meeting a
    /// lock.
    /// </summary>
    private static MenuHost Menu() => new(s =>
    {
        s.SetInt(StoredKeys.LogInReward, 1);
        s.SetInt(StoredKeys.TruckLevelSelection1, 3);
        s.SetInt(StoredKeys.TruckLevelSelection2, 3);
    });

    // LEVEL MAP shows the season chosen last, so for spring the player picks it once and comes back.
    private static void Enter(MenuHost m, string entry, int mode)
    {
        m.OpenMenu();
        if (entry == "PLAY")
        {
            m.OpenMode(mode);
        }
        else
        {
            // Opening mode 2 makes it the last one chosen, and the two back buttons then return
            // through the mode panel to the main menu, where LEVEL MAP can be clicked. Mode 1
            // needs no detour on a fresh player.
            if (mode == 2)
            {
                m.OpenMode(2);
                m.Click("LevelBackButton");
                m.Click("ModeBackButton");
            }
            m.Click("LevelMapButton");
            m.Host.Frame();
            Assert.Equal(LevelSelectionScene.SceneName, m.Scene);
        }
        m.Host.RunFrames(2);
    }

    /// <summary>Every control and text on show in the level panel: its path in the panel, where it is and what it says.</summary>
    private static List<string> Look(MenuHost m, int mode)
    {
        // A missing panel throws here, so a wrong route fails with a clear message instead of
        // yielding an empty list.
        SceneObject panel = m.World.Find("LevelPanel" + mode) ?? throw new InvalidOperationException("no level panel on show");
        // Selectables and texts are gathered separately, so an object carrying both kinds of
        // component is listed twice, in the same way for both entries. The panel's own path is cut
        // off each line, and ordinal sorting makes the result independent of the order in which
        // objects are found.
        IEnumerable<Component> parts = m.World.FindAll<UiSelectable>().Cast<Component>().Concat(m.World.FindAll<UiText>());
        return parts.Select(c => c.SceneObject)
            .Where(o => m.World.Ui.IsShown(o) && o.Path.StartsWith(panel.Path + "/", StringComparison.Ordinal))
            .Select(o => $"{o.Path[(panel.Path.Length + 1)..]} {m.World.Ui.GetScreenRect(o)} '{o.GetComponent<UiText>()?.Text}'")
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Both_entries_show_the_same_level_screen(int mode)
    {
        using MenuHost play = Menu();
        Enter(play, "PLAY", mode);
        using MenuHost map = Menu();
        Enter(map, "LEVEL MAP", mode);

        List<string> fromPlay = Look(play, mode);
        // Two empty lists would also be equal, so these checks first prove that real controls were
        // captured. The space after each name ends the match there: a child path would continue
        // with a slash, not a space.
        Assert.Contains(fromPlay, s => s.StartsWith("LevelSafeArea/LevelPlayButton ", StringComparison.Ordinal));
        Assert.Contains(fromPlay, s => s.StartsWith("LevelSafeArea/LevelScrollRight ", StringComparison.Ordinal));
        Assert.Contains(fromPlay, s => s.Contains("/Level10 ", StringComparison.Ordinal));
        Assert.Equal(fromPlay, Look(map, mode));
    }

    /// <summary>
    /// The rows tie mode 1 to `Env1` from both entries and mode 2 to `Env2` from the map.
    /// </summary>
    [Theory]
    [InlineData("PLAY", 1, GameSetup.Env1)]
    [InlineData("LEVEL MAP", 1, GameSetup.Env1)]
    [InlineData("LEVEL MAP", 2, GameSetup.Env2)]
    public void Either_entry_plays_the_level_picked_on_it(string entry, int mode, string scene)
    {
        using MenuHost m = Menu();
        Enter(m, entry, mode);
        m.Click("Level3");
        m.Host.Frame();
        Assert.True(m.World.Ui.IsShown(m.World.Find("Level3")!.Find("Picked")!), "the picked level is framed");
        m.Click("LevelPlayButton");
        m.Host.Frame();
        Assert.True(m.Shown("GaragePanel"));

        m.Click("NextButton");
        // The scene name alone is not enough: the level manager must also have registered itself
        // with the controller before its levels can be read.
        m.RunUntil(() => m.Scene == scene && Game_Controller.Instance.ref_LevelManager != null, 20, scene);
        m.Host.RunFrames(2);
        Furrow.Game.Mission.LevelManager levels = Game_Controller.Instance.ref_LevelManager!;
        Assert.Equal(3, Game_Controller.Instance.levelNum);
        // Level numbers start at 1 and the array at 0, so level 3 is `ref_Level[2]`.
        Assert.Same(levels.ref_Level[2], levels.activeLevel);
        Assert.True(levels.activeLevel!.ActiveSelf);
        Assert.Equal(mode == 1 ? StoredKeys.TruckLevelSelection1 : StoredKeys.TruckLevelSelection2, Game_Controller.Instance.unlockLevelPref);
    }

    [Fact]
    public void Escape_on_the_level_map_goes_back_from_the_garage_to_the_panel_and_then_to_the_main_menu()
    {
        using MenuHost m = Menu();
        Enter(m, "LEVEL MAP", 1);
        m.Click("Level2");
        m.Click("LevelPlayButton");
        m.Host.Frame();
        Assert.True(m.Shown("GaragePanel"));

        // The first Escape closes just the garage and shows the panel again.
        m.Host.TapKey(Furrow.Engine.Input.Key.Escape);
        Assert.True(m.Shown("LevelPanel1"));
        Assert.False(m.Shown("GaragePanel"));
        // The second Escape changes the scene, so a frame is run before the name is checked. The
        // exit dialogue must stay hidden, which shows that one key press is not also taken as a
        // wish to leave the game.
        m.Host.TapKey(Furrow.Engine.Input.Key.Escape);
        m.Host.Frame();
        Assert.Equal(MainMenuScene.SceneName, m.Scene);
        Assert.True(m.Shown("MainMenuPanel"));
        Assert.False(m.Shown("ExitDialog"));
    }
}
