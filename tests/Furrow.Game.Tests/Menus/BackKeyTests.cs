/*
 * Presses Escape in the menus through MenuHost and checks which panel shows after each press. Both
 * tests start from a save whose login reward is already taken and open the main menu first; one
 * then goes down to the garage and walks all the way back, the other opens a single panel over the
 * menu.
 */
using Furrow.Engine.Input;
using Furrow.Game.Core;

namespace Furrow.Game.Tests.Menus;

/// <summary>Escape through the menus: each press goes back one step, and on the main menu it asks before quitting.</summary>
public sealed class BackKeyTests
{
    [Fact]
    public void Escape_walks_back_from_the_garage_to_the_exit_dialog_and_no_further()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.OpenMenu();
        m.OpenGarage(1);
        Assert.True(m.Shown("GaragePanel"));

        // The last two entries belong together: Escape on the main menu opens the exit dialog and
        // the next Escape closes it again, so five presses end on the main menu with no quit
        // requested.
        string[] expected = ["LevelPanel1", "ModePanel", "MainMenuPanel", "ExitDialog", "MainMenuPanel"];
        foreach (string panel in expected)
        {
            m.Host.TapKey(Key.Escape);
            m.CloseAdvert();
            Assert.True(m.Shown(panel), $"after Escape the {panel} shows");
        }
        Assert.False(m.Shown("ExitDialog"));
        Assert.False(m.World.App.QuitRequested);
    }

    [Theory]
    [InlineData("HowToPlayButton", "HowToPlayPanel")]
    [InlineData("SettingsButton", "SettingsPanel")]
    [InlineData("PrivacyButton", "PrivacyPanel")]
    public void Escape_closes_a_panel_over_the_main_menu_and_only_that(string button, string panel)
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.OpenMenu();
        m.Click(button);
        Assert.True(m.Shown(panel));

        m.Host.TapKey(Key.Escape);
        Assert.False(m.Shown(panel));
        Assert.False(m.Shown("ExitDialog"));
        Assert.True(m.Shown("MainMenuPanel"));
    }
}
