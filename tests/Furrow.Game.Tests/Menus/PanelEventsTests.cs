/*
 * Walks through panels as a player would and then counts the events that analytics wrote to its
 * file. Events does the reading and is called once the clicks are over, since it also runs the
 * game on for three seconds. The last test stands apart: it uses a bare fixture scene to check
 * that PositionHandler puts a moved panel back.
 */
using System.Text.Json;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Game.Ui;
using Furrow.Packages.Analytics;

namespace Furrow.Game.Tests.Menus;

/// <summary>Panels report their opening and closing to analytics, each time exactly once; a moved panel opens in its place again.</summary>
public sealed class PanelEventsTests
{
    private static List<string> Events(MenuHost m)
    {
        // The game runs on before the file is read, so that events not yet written at the last
        // click have time to get there.
        m.Host.RunSeconds(3);
        string path = Path.Combine(m.Game.DataFolder, AnalyticsService.FileName);
        // The file holds one JSON object per line. Lines without an "event" property are skipped,
        // as they would make GetProperty throw.
        return File.ReadAllLines(path)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.TryGetProperty("event", out _))
            .Select(e => e.GetProperty("event").GetString()!)
            .ToList();
    }

    [Fact]
    public void Each_menu_panel_reports_its_opening_and_closing_once()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        // Starts through the consent scene rather than with OpenMenu, which would leave the game
        // without an ads manager.
        m.StartAsReturningPlayer();
        m.Click("ExitButton");
        m.CloseAdvert();
        m.Click("ExitNoButton");
        // Mode 1 reports under the "Fall" names and mode 2 under the "spring" names, so visiting
        // both level panels covers both pairs.
        m.OpenMode(1);
        m.Click("LevelBackButton");
        m.Click("Mode2Button");
        m.Click("Level1");
        m.Click("LevelPlayButton");
        m.Host.Frame();

        List<string> events = Events(m);
        foreach (string name in new[]
        {
            "MainMenu_Screen_Opened", "MainMenu_Screen_Closed", "MainMenu_Exit_Panel_Opened", "MainMenu_Exit_Panel_Closed",
            "Fall_LvlSelec_Scrn_Opened", "Fall_LvlSelec_Scrn_Closed", "spring_LvlSelec_Screen_Opened", "spring_LvlSelec_Screen_Closed",
            "TractorSelection_Screen_Opened",
        })
        {
            // Zero and two both fail here, and the message lists the events in order to show where
            // one was lost or doubled.
            Assert.True(events.Count(e => e == name) == 1, $"{name} was sent {events.Count(e => e == name)} times in: {string.Join(", ", events)}");
        }
        // The walk ends inside the garage, so its closing must not have been reported yet.
        Assert.DoesNotContain("TractorSelection_Screen_Closed", events);
    }

    [Fact]
    public void The_level_map_reports_its_level_panel_and_garage_as_the_menu_does()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.StartAsReturningPlayer();
        m.Click("LevelMapButton");
        m.Host.Frame();
        m.Click("Level1");
        m.Click("LevelPlayButton");
        m.Click("GarageBackButton");
        m.Click("LevelBackButton");
        m.Host.Frame();
        Assert.True(m.Shown("MainMenuPanel"));

        List<string> events = Events(m);
        foreach (string name in new[] { "Fall_LvlSelec_Scrn_Opened", "Fall_LvlSelec_Scrn_Closed", "TractorSelection_Screen_Opened", "TractorSelection_Screen_Closed" })
        {
            // The level panel opens twice, on entry and again on the way back from the garage, and
            // closes twice to match. The garage is visited once.
            int expected = name.StartsWith("Fall", StringComparison.Ordinal) ? 2 : 1;
            Assert.True(events.Count(e => e == name) == expected, $"{name} was sent {events.Count(e => e == name)} times in: {string.Join(", ", events)}");
        }
        Assert.DoesNotContain("spring_LvlSelec_Screen_Opened", events);
    }

    [Fact]
    public void The_pause_screen_reports_its_opening_and_closing_once_each_time()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.StartAsReturningPlayer();
        m.World.Scenes.Load(DirectStart.Prepare(m.World, 1, 3));
        // The level loads over several frames, and Escape is pressed only once the driving
        // controls are up.
        m.RunUntil(() => m.Shown("DrivingControls"), 10, "the level");
        m.Host.TapKey(Key.Escape);
        // An advert may cover the pause screen and has to go before the second Escape can close
        // the pause.
        m.CloseAdvert();
        m.Host.TapKey(Key.Escape);

        List<string> events = Events(m);
        Assert.Single(events, e => e == "Fall_Lvl_3pause_open");
        Assert.Single(events, e => e == "Fall_Lvl_3pause_close");
    }

    [Fact]
    public void A_panel_moved_while_shown_is_back_in_its_place_once_hidden()
    {
        using var game = new Furrow.TestKit.GameHost();
        SceneObject panel = null!;
        game.Load("Fixture", w =>
        {
            panel = new SceneObject(w, "Panel");
            panel.Transform.LocalPosition = new System.Numerics.Vector3(3f, 1f, 0f);
            panel.AddComponent<PositionHandler>();
        });
        // Lets the component run while the panel is still at (3, 1, 0), the place that both checks
        // below expect it to return to.
        game.Host.Frame();
        panel.Transform.LocalPosition = new System.Numerics.Vector3(-40f, 7f, 0f);

        panel.SetActive(false);
        Assert.Equal(new System.Numerics.Vector3(3f, 1f, 0f), panel.Transform.LocalPosition);
        panel.SetActive(true);
        // A second move to a different spot shows that the place is kept over repeated hiding and
        // showing, not used up by the first return.
        panel.Transform.LocalPosition = new System.Numerics.Vector3(9f, 9f, 9f);
        panel.SetActive(false);
        Assert.Equal(new System.Numerics.Vector3(3f, 1f, 0f), panel.Transform.LocalPosition);
    }
}
