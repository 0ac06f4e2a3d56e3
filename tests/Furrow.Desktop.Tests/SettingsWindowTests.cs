using Furrow.Desktop.Tests.Fixtures;
using Furrow.Engine;
using Furrow.Engine.Desktop;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Settings;
using Furrow.Engine.Ui;
using Furrow.Game;
using Furrow.Game.Core;
using Furrow.Game.Scenes;
using Raylib_cs;

namespace Furrow.Desktop.Tests;

/// <summary>
/// The settings screen's window rows in the real window: a new window size, frame cap and
/// vsync take effect in the window at once, and the next start opens with them.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SettingsWindowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>What the window and the settings screen showed at the start of a frame.</summary>
    private sealed record Seen(int WindowWidth, int WindowHeight, int ScreenWidth, int ScreenHeight, int FrameCap, bool VSync, string SizeText, string CapText);

    /// <summary>
    /// Runs the main menu in the window for <paramref name="frames"/> frames, as the program does,
    /// with the settings screen open; <paramref name="presses"/> names the settings button pressed at a frame.
    /// </summary>
    private List<Seen> Play(int frames, Dictionary<int, string> presses, Action<int>? window = null)
    {
        var world = new World(new WorldOptions { DataFolder = _data.Path, Headless = false, EchoLog = false });
        GameSetup.RegisterScenes(world);
        world.Store.SetInt(StoredKeys.LogInReward, 1);
        world.Scenes.LoadNow(MainMenuScene.SceneName);
        var seen = new List<Seen>();
        var options = new DesktopOptions
        {
            Windowed = true,
            NoAudio = true,
            DataFolder = _data.Path,
            Frames = frames,
            EachFrame = (w, frame) =>
            {
                if (frame == 1) Press(w, "SettingsButton");
                if (frame > 1) seen.Add(Look(w));
                window?.Invoke(frame);
                if (presses.TryGetValue(frame, out string? button)) Press(w, button);
            },
        };
        Assert.Equal(0, DesktopHost.Run(world, options));
        return seen;
    }

    private static void Press(World world, string button) =>
        (world.Find(button)?.GetComponent<UiButton>() ?? throw new InvalidOperationException($"no button '{button}' on show")).Click();

    private static Seen Look(World world) => new(
        Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), world.Screen.Width, world.Screen.Height, world.Screen.FrameCap, world.Screen.VSync,
        world.Find("WindowSizeValue")!.GetComponent<UiText>()!.Text, world.Find("FpsCapValue")!.GetComponent<UiText>()!.Text);

    [AutopilotWindowFact]
    public void A_window_size_and_frame_cap_picked_in_the_settings_apply_at_once_and_at_the_next_start()
    {
        // 1280 x 720, 144 and vsync to start with; two steps down the sizes, four down the caps, vsync off.
        List<Seen> first = Play(40, new()
        {
            [4] = "WindowSizeLess", [6] = "WindowSizeLess",
            [8] = "FpsCapLess", [9] = "FpsCapLess", [10] = "FpsCapLess", [11] = "FpsCapLess",
            [14] = "VSyncMore",
        });

        Seen before = first[0];
        Assert.Equal(new Seen(1280, 720, 1280, 720, 144, true, "1280 x 720", "144"), before);
        Seen after = first[^1];
        Assert.Equal(new Seen(800, 600, 800, 600, 30, false, "800 x 600", "30"), after);

        List<Seen> again = Play(6, []);
        Assert.Equal(new Seen(800, 600, 800, 600, 30, false, "800 x 600", "30"), again[0]);
    }

    [AutopilotWindowFact]
    public void A_size_dragged_by_hand_steps_to_its_neighbours_in_the_list()
    {
        List<Seen> run = Play(40, new() { [10] = "WindowSizeLess", [30] = "WindowSizeMore" }, window: f =>
        {
            // The player drags the window's corner.
            if (f is 4 or 20) Raylib.SetWindowSize(900, 560);
        });
        Assert.Contains(run, s => s.SizeText == "900 x 560");
        Assert.Equal("800 x 600", run[15].SizeText);
        Assert.Equal((800, 600), (run[15].WindowWidth, run[15].WindowHeight));
        // 1024 x 768 is next, but it does not fit the 1280 x 720 screen.
        Assert.Equal(new Seen(1280, 720, 1280, 720, 144, true, "1280 x 720", "144"), run[^1]);
    }

    [AutopilotWindowFact]
    public void A_saved_size_larger_than_the_screen_opens_a_window_that_fits_it()
    {
        var saved = new DesktopSettings { WindowWidth = 1920, WindowHeight = 1080, FpsCap = 60 };
        new DesktopSettingsFile(_data.Path, new DebugLog { Echo = false }).Save(saved);

        List<Seen> run = Play(8, []);
        Assert.Equal(new Seen(1280, 720, 1280, 720, 60, true, "1280 x 720", "60"), run[^1]);
    }

    [AutopilotWindowFact]
    public void A_size_picked_in_full_screen_is_the_windows_size_once_it_leaves_full_screen()
    {
        List<Seen> run = Play(40, new() { [4] = "DisplayModeMore", [10] = "WindowSizeLess", [12] = "WindowSizeLess", [20] = "DisplayModeLess" });
        Assert.Equal("800 x 600", run[^1].SizeText);
        Assert.Equal((800, 600), (run[^1].WindowWidth, run[^1].WindowHeight));
    }
}
