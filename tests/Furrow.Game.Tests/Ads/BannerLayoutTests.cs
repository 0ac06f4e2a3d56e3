/*
 * Opens each menu or game screen with its banner showing, then compares screen rectangles to find
 * anything covered. Reach drives the menus by clicks and keys to a named screen, and OpenLevel
 * does the part that needs a running level. Shown gathers the visible controls and texts, and
 * Overlap decides whether two rectangles collide. The window size is set before the menu starts,
 * so the screens are measured at that size.
 */
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Mission;
using Furrow.Game.Tests.Menus;
using Furrow.Game.Ui;
using Furrow.Packages.Ads;

namespace Furrow.Game.Tests.Ads;

/// <summary>
/// The screens a player meets with the banner they open with, at three window sizes: no
/// control, bar or text of the HUD or the menus lies under a banner or the banner's bar.
/// </summary>
public sealed class BannerLayoutTests
{
    public static TheoryData<int, int, string> Screens()
    {
        var data = new TheoryData<int, int, string>();
        foreach ((int w, int h) in new[] { (800, 600), (1280, 720), (1920, 1080) })
        {
            // Twelve screens at three sizes give 36 cases. Each name must be one that Reach knows;
            // "menu" has no branch there because the start already leaves the player on it.
            foreach (string screen in new[] { "menu", "exit", "settings", "mode", "level", "garage", "levelmap", "levelmapgarage", "hud", "pause", "pausesettings", "revive" }) data.Add(w, h, screen);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_the_player_needs_lies_under_a_banner(int width, int height, string screen)
    {
        using var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.LogInReward, 1);
            s.SetInt(StoredKeys.Cash, 100);
        });
        m.World.Screen.Width = width;
        m.World.Screen.Height = height;
        m.StartAsReturningPlayer();
        Reach(m, screen);
        m.Host.RunFrames(2);

        var covered = new List<Rect>();
        BannerSafeArea.CoveredRects(m.World, covered);
        // Without a covered area the loops below would compare nothing and the test would pass for
        // no reason.
        Assert.NotEmpty(covered);
        foreach ((string name, Rect r) in Shown(m))
        {
            foreach (Rect banner in covered)
            {
                Assert.False(Overlap(r, banner), $"'{name}' at {r} lies under the banner at {banner} ({width}x{height}, {screen})");
            }
        }
    }

    [Theory]
    [InlineData(800, 600, "level")]
    [InlineData(1280, 720, "level")]
    [InlineData(1920, 1080, "level")]
    [InlineData(800, 600, "levelmap")]
    [InlineData(1920, 1080, "levelmap")]
    public void The_level_panels_buttons_keep_apart_in_the_room_the_banner_leaves(int width, int height, string screen)
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.World.Screen.Width = width;
        m.World.Screen.Height = height;
        m.StartAsReturningPlayer();
        Reach(m, screen);
        m.Host.Frame();
        string[] names = ["LevelPlayButton", "WatchVideoButton", "LevelBackButton", "LevelScrollLeft", "LevelScrollRight", "LevelViewport"];
        // The rectangles keep the order of the names, so one index serves both arrays in the
        // failure message. A renamed button makes the lookup fail here.
        Rect[] rects = names.Select(n => m.World.Find(n)!.GetComponent<UiRect>()!.ScreenRect).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no button with itself: 15 pairs for
            // six names.
            for (int j = i + 1; j < rects.Length; j++) Assert.False(Overlap(rects[i], rects[j]), $"'{names[i]}' covers '{names[j]}'");
        }
    }

    private static void Reach(MenuHost m, string screen)
    {
        switch (screen)
        {
            case "exit":
                m.Click("ExitButton");
                // An advert that the click opens has to be closed before the dialog is looked for.
                m.CloseAdvert();
                Assert.True(m.Shown("ExitDialog"));
                break;
            case "settings":
                m.Click("SettingsButton");
                m.Click("SettingsPageMore");
                break;
            case "mode":
                m.OpenMode(1);
                break;
            case "level":
                m.OpenMode(2);
                break;
            // This way in goes through the level map to LevelPanel1, while "level" goes through
            // the mode panel. The garage variant carries on from the same panel.
            case "levelmap" or "levelmapgarage":
                m.Click("LevelMapButton");
                m.Host.Frame();
                Assert.True(m.Shown("LevelPanel1"));
                if (screen == "levelmapgarage")
                {
                    m.Click("Level1");
                    m.Click("LevelPlayButton");
                    Assert.True(m.Shown("GaragePanel"));
                }
                break;
            case "garage":
                m.OpenGarage(1);
                break;
            case "hud" or "pause" or "pausesettings" or "revive":
                OpenLevel(m);
                // The prefix matches both "pause" and "pausesettings", since the settings are
                // reached from the pause screen.
                if (screen.StartsWith("pause", StringComparison.Ordinal)) m.Host.TapKey(Key.Escape);
                // The revive screen is switched on directly, which spares the test from having to
                // lose a level first.
                if (screen == "revive") Game_Controller.Instance.ref_LevelManager!.reviveScreen!.SetActive(true);
                // Comes before the settings click, so that an advert opened by pausing is not in
                // the way of the button.
                m.CloseAdvert();
                if (screen == "pausesettings") m.Click("SettingsButton");
                break;
        }
    }

    // A level with the tractor on the road and the top banner that the menu left up.
    private static void OpenLevel(MenuHost m)
    {
        m.World.Scenes.Load(DirectStart.Prepare(m.World, 1, 3));
        m.RunUntil(() => m.Shown("DrivingControls"), 10, "the driving controls");
        // Makes sure that the level cases really are measured with a banner up.
        Assert.Contains(AdNetwork.Current.Banners, b => b.IsShown);
    }

    private static IEnumerable<(string, Rect)> Shown(MenuHost m)
    {
        IEnumerable<Component> parts = m.World.FindAll<UiSelectable>().Cast<Component>().Concat(m.World.FindAll<UiText>());
        return parts.Select(c => c.SceneObject)
            .Where(o => !o.Root.SurvivesLoads && m.World.Ui.IsShown(o) && !IsLevelTile(o))
            .Select(o => (o.Name, o.GetComponent<UiRect>()?.ScreenRect ?? m.World.Ui.GetScreenRect(o)))
            .Where(s => s.Item2.Width > 0f && s.Item2.Height > 0f);
    }

    // Tiles scroll inside the strip's viewport, which clips them; the viewport itself is checked through the arrows and texts round it.
    private static bool IsLevelTile(SceneObject o)
    {
        // The walk starts at the object itself, so the strip counts as well as whatever hangs
        // below it at any depth.
        for (SceneObject? p = o; p != null; p = p.Parent)
        {
            if (p.Name == "LevelStrip") return true;
        }
        return false;
    }

    /// <summary>
    /// Half a pixel of overlap is forgiven, so rounding and shared edges do not count. With a.XMax
    /// at 100, a neighbour starting at 99.5 is clear of it and one starting at 99 overlaps,
    /// provided they also meet in height.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
