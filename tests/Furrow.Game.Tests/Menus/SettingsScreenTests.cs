/*
 * Works the settings screen by clicks and keys, then compares three places that must agree: the
 * text on the row, the DesktopSettings object of the world, and the settings file. Saved reads a
 * value back from the file, and AssertApplied compares the settings with the live audio and
 * interface values. Most tests open the main menu directly. The advert test starts through the
 * consent scene because it needs the ads manager.
 */
using System.Text.Json;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.Settings;
using Furrow.Game.Core;
using Furrow.Game.Menus;
using Furrow.Game.Services;

namespace Furrow.Game.Tests.Menus;

/// <summary>The settings screen as a player works it: click or key through the rows, and find the choices again at the next start.</summary>
public sealed class SettingsScreenTests
{
    /// <summary>A row, how often its arrow is pressed, the settings file's key and the value it should hold after.</summary>
    public static TheoryData<string, int, string, string> Rows() => new()
    {
        { "MasterVolumeLess", 3, "masterVolume", "0.7" },
        { "MusicVolumeLess", 5, "musicVolume", "0.5" },
        { "EffectsVolumeLess", 10, "effectsVolume", "0" },
        { "DisplayModeMore", 1, "fullscreen", "true" },
        { "WindowSizeLess", 1, "windowWidth", "1024" },
        { "VSyncMore", 1, "vsync", "false" },
        { "FpsCapLess", 2, "fpsCap", "90" },
        { "UiScaleMore", 1, "uiScale", "1.1" },
        { "MiniMapMore", 1, "miniMapRotates", "true" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_setting_applies_at_once_is_saved_and_comes_back_at_the_next_start(string button, int presses, string fileKey, string expected)
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.OpenMenu();
        m.Click("SettingsButton");
        // Volumes move by 0.1 a press, so three presses bring the master volume from 1 to 0.7 and
        // ten bring the effects to 0.
        for (int i = 0; i < presses; i++) m.Click(button);

        // Read straight after the last click, with the game still open, so the value must be saved
        // by the change itself and not on closing.
        Assert.Equal(expected, Saved(m, fileKey));
        DesktopSettings now = DesktopPreferences.For(m.World).Settings;
        AssertApplied(m.World, now);

        // The first game is closed before a second host opens the same data folder, as at a real
        // restart.
        m.Game.Close();
        using var next = new HeadlessHost(new WorldOptions { DataFolder = m.Game.DataFolder, EchoLog = false });
        GameSetup.RegisterScenes(next.World);
        // No scene has been loaded in the new world, so the saved values must be applied as soon
        // as the preferences are there.
        DesktopSettings again = DesktopPreferences.For(next.World).Settings;
        // Comparing the whole JSON text covers the settings that were not touched as well as the
        // one that was changed.
        Assert.Equal(DesktopSettingsFile.ToJson(now), DesktopSettingsFile.ToJson(again));
        AssertApplied(next.World, again);
    }

    [Fact]
    public void A_key_already_in_use_is_refused_with_a_message_and_a_free_one_is_taken()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.OpenMenu();
        m.Click("SettingsButton");
        // The key rows are on a later page of the screen and cannot be clicked before it is
        // turned.
        m.Click("SettingsPageMore");
        m.Click("KeyAccelerateButton");
        Assert.Equal(SettingsScreen.ListeningText, m.Text("KeyAccelerateValue"));

        m.Host.TapKey(Key.S);
        Assert.Contains("S is already used for brake / reverse", m.Text("SettingsMessage"));
        // A refused key also ends the listening: the row shows the old key again, and the next
        // attempt needs a new click on the button.
        Assert.Equal("W", m.Text("KeyAccelerateValue"));
        Assert.Equal(Key.W, DesktopPreferences.For(m.World).Settings.Keys.PhysicalOf(Key.W));

        m.Click("KeyAccelerateButton");
        m.Host.TapKey(Key.Escape);
        Assert.True(m.Shown("SettingsPanel"), "Escape while waiting for a key keeps the old key, not the screen");
        Assert.Equal("W", m.Text("KeyAccelerateValue"));

        m.Click("KeyAccelerateButton");
        m.Host.TapKey(Key.I);
        Assert.Equal("I", m.Text("KeyAccelerateValue"));
        KeyBindings keys = DesktopPreferences.For(m.World).Settings.Keys;
        Assert.Equal(Key.W, keys.Pressed(Key.I));
        Assert.Equal(Key.None, keys.Pressed(Key.W));
        // The file is keyed by the game's own key, so the entry "W" holds the physical key "I".
        Assert.Equal("I", Saved(m, "keys", "W"));

        m.Click("ResetKeysButton");
        Assert.Equal("W", m.Text("KeyAccelerateValue"));
        Assert.Equal(Key.W, DesktopPreferences.For(m.World).Settings.Keys.Pressed(Key.W));
    }

    [Fact]
    public void Keys_alone_work_the_screen_and_Escape_leaves_it()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.OpenMenu();
        m.Click("SettingsButton");
        // Down moves the selection to the master volume row. The two presses of Left then take it
        // from 100 % to 80 %.
        m.Host.TapKey(Key.Down);
        m.Host.TapKey(Key.Left);
        m.Host.TapKey(Key.Left);

        Assert.Equal("80 %", m.Text("MasterVolumeValue"));
        Assert.Equal(0.8f, m.World.Audio.MasterVolume, 3);
        m.Host.TapKey(Key.Escape);
        Assert.False(m.Shown("SettingsPanel"));
        Assert.True(m.Shown("MainMenuPanel"));
        // The main menu is back by now, and the same Escape must not go on to open its exit
        // dialog.
        Assert.False(m.Shown("ExitDialog"));
    }

    [Fact]
    public void Changing_the_advert_answer_stores_it_and_the_next_request_is_non_personalised()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.StartAsReturningPlayer(consent: true);
        m.Click("SettingsButton");
        Assert.Equal("Personalised", m.Text("AdConsentValue"));

        m.Click("AdConsentMore");
        Assert.Equal("Not personalised", m.Text("AdConsentValue"));
        Assert.Equal(0, m.Store.GetInt(StoredKeys.userConsent));
        m.Click("SettingsBackButton");
        // Counted after the answer has changed, so the rise below can only come from requests made
        // with the new answer in force.
        int before = AdNetwork().RequestCount;
        m.Click("ExitButton");

        Assert.True(AdNetwork().RequestCount > before);
        // Single fails when the extra is missing or sent twice, so this checks its presence as
        // well as its value.
        Assert.Equal("1", AdsManagerWrapper.Instance!.bannerView!.LastRequest!.Extras.Single(e => e.Key == AdsManagerWrapper.NonPersonalisedKey).Value);
    }

    [Theory]
    [InlineData(1280, 720, "WindowSizeLess", "1024 x 768")]
    [InlineData(1280, 720, "WindowSizeMore", "1600 x 900")]
    [InlineData(900, 560, "WindowSizeLess", "800 x 600")]
    [InlineData(900, 560, "WindowSizeMore", "1024 x 768")]
    [InlineData(800, 600, "WindowSizeLess", "800 x 600")]
    [InlineData(1920, 1080, "WindowSizeMore", "1920 x 1080")]
    public void The_size_arrows_step_to_the_next_listed_size_that_way_from_any_size(int width, int height, string button, string shown)
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.OpenMenu();
        DesktopSettings s = DesktopPreferences.For(m.World).Settings;
        // Set on the settings object before the screen opens, so the arrows can start from a size
        // that is not in the list. From 900 x 560 they go to 800 x 600 or 1024 x 768, the
        // neighbours by width. At 800 x 600 Less changes nothing, and neither does More at 1920 x
        // 1080.
        s.WindowWidth = width;
        s.WindowHeight = height;
        m.Click("SettingsButton");
        Assert.Equal($"{width} x {height}", m.Text("WindowSizeValue"));
        m.Click(button);
        Assert.Equal(shown, m.Text("WindowSizeValue"));
    }

    [Theory]
    [InlineData(144, "FpsCapLess", "120")]
    [InlineData(240, "FpsCapMore", "No cap")]
    [InlineData(0, "FpsCapMore", "No cap")]
    [InlineData(0, "FpsCapLess", "240")]
    [InlineData(75, "FpsCapLess", "60")]
    [InlineData(75, "FpsCapMore", "90")]
    [InlineData(30, "FpsCapLess", "30")]
    public void The_cap_arrows_step_to_the_next_listed_cap_that_way_from_any_cap(int cap, string button, string shown)
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.OpenMenu();
        // A cap of 0 means no cap and ranks above 240: Less goes from it to 240 and More stays. An
        // unlisted 75 goes to 60 or 90, and Less at 30 stays.
        DesktopPreferences.For(m.World).Settings.FpsCap = cap;
        m.Click("SettingsButton");
        m.Click(button);
        Assert.Equal(shown, m.Text("FpsCapValue"));
    }

    [Fact]
    public void Sizes_larger_than_the_monitor_are_not_offered()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.World.Screen.DisplayWidth = 1366;
        m.World.Screen.DisplayHeight = 768;
        m.OpenMenu();
        m.Click("SettingsButton");
        m.Click("WindowSizeMore");
        // The next size up, 1600 x 900, does not fit a 1366 x 768 monitor, so the arrow leaves the
        // value alone.
        Assert.Equal("1280 x 720", m.Text("WindowSizeValue"));
        m.Click("WindowSizeLess");
        m.Click("WindowSizeLess");
        // Two steps down pass through 1024 x 768, which still fits because its height equals the
        // monitor's.
        Assert.Equal("800 x 600", m.Text("WindowSizeValue"));
        Assert.Equal("600", Saved(m, "windowHeight"));
    }

    [Fact]
    public void A_change_made_by_the_window_itself_shows_at_once_on_the_open_screen()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.OpenMenu();
        m.Click("SettingsButton");
        DesktopSettings s = DesktopPreferences.For(m.World).Settings;
        // Changes the settings behind the screen's back. One frame must be enough for the rows to
        // follow, and the height stays 720 because only the width was changed.
        s.Fullscreen = true;
        s.WindowWidth = 1000;
        m.Host.Frame();
        Assert.Equal("Full screen", m.Text("DisplayModeValue"));
        Assert.Equal("1000 x 720", m.Text("WindowSizeValue"));
    }

    private static Furrow.Packages.Ads.AdNetwork AdNetwork() => Furrow.Packages.Ads.AdNetwork.Current;

    /// <summary>
    /// Covers only the settings with a live value in the world's audio and interface. The window,
    /// frame cap and key settings are not compared here.
    /// </summary>
    private static void AssertApplied(World world, DesktopSettings s)
    {
        Assert.Equal(s.MasterVolume, world.Audio.MasterVolume);
        Assert.Equal(s.MusicVolume, world.Audio.MusicVolume);
        Assert.Equal(s.EffectsVolume, world.Audio.EffectsVolume);
        Assert.Equal(s.UiScale, world.Ui.UiScale);
    }

    private static string Saved(MenuHost m, params string[] path)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(m.Game.DataFolder, DesktopSettingsFile.FileName)));
        JsonElement e = doc.RootElement;
        foreach (string p in path) e = e.GetProperty(p);
        // Numbers are rounded to three decimals in the invariant culture, so a stored 0.699999988
        // reads as "0.7" on any machine. True and false fall through to their raw JSON text. A
        // name missing from the path makes GetProperty throw, which fails the test.
        return e.ValueKind switch
        {
            JsonValueKind.Number => e.GetDouble().ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
            JsonValueKind.String => e.GetString()!,
            _ => e.GetRawText(),
        };
    }
}
