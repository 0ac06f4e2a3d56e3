/*
 * Drives the desktop host and the demo scene through a real window and judges them by exit code,
 * saved files, screenshot pixels and game state. One test hands a world to DesktopHost.Run and
 * lets it end by itself; the others open a WindowRun, advance it a few frames at a time and look
 * at the result. Input tests open a FakeInput first, aim the pointer inside the window, send
 * events and then run frames so that the game can see them. CentreFromTop turns UI positions into
 * picture positions, and BackKeyCounter records how often the back key was reported.
 */
using System.Numerics;
using Furrow.Engine.Desktop.Demo;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Desktop.Tests.Window;

/// <summary>
/// Classes of one xUnit collection do not run in parallel, which matters here because Raylib's
/// window is a single one for the whole process.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DemoWindowTests
{
    [WindowFact]
    public void The_demo_runs_in_the_window_to_its_screenshot_and_ends_normally()
    {
        // The GUID gives each run its own folder, so a settings.json left by another run cannot
        // satisfy the check for "Cash" below.
        string folder = Path.Combine(Path.GetTempPath(), "furrow-demo-" + Guid.NewGuid().ToString("N"));
        try
        {
            var world = new World(new WorldOptions { EchoLog = false, Headless = false, DataFolder = folder });
            world.Scenes.Register(new DemoScene());
            world.Scenes.LoadNow(DemoScene.SceneName);
            // Set before the host starts and looked for in settings.json afterwards, so the test
            // also covers the store being written to disk by the time Run returns.
            world.Store.SetInt("Cash", 700);
            string shot = Path.Combine(folder, "demo.png");

            int code = DesktopHost.Run(world, new DesktopOptions { Frames = 45, ScreenshotPath = shot, NoAudio = true, Windowed = true, DataFolder = folder });

            Assert.Equal(0, code);
            Screenshot s = Screenshot.Load(shot);
            Assert.Equal((1280, 720), (s.Width, s.Height));
            Assert.True(s.DistinctColors() > 2000, $"only {s.DistinctColors()} colours: the picture looks flat or blank");
            Assert.Contains("\"Cash\"", File.ReadAllText(Path.Combine(folder, "settings.json")));
        }
        finally
        {
            // The folder may not exist if the test failed early; deleting it unasked would then
            // throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void Plus_x_shows_on_the_right_and_the_lit_ground_is_not_flat()
    {
        using WindowRun run = WindowRun.Open(builder: new DemoScene());
        run.Frames(10);
        Screenshot s = run.Shot();

        Vector2? right = s.Centroid(Screenshot.Rgb(DemoScene.RightMarkerColor), 12);
        Vector2? left = s.Centroid(Screenshot.Rgb(DemoScene.LeftMarkerColor), 12);
        Assert.NotNull(right);
        Assert.NotNull(left);
        // The middle of a 1280 pixel wide picture is x = 640, so each marker must lie more than 60
        // pixels to its own side. A mirrored x axis would swap the two and fail both checks.
        Assert.True(right.Value.X > 700f, $"the +x marker is at {right}");
        Assert.True(left.Value.X < 580f, $"the −x marker is at {left}");
        // Faces turned differently to the sun differ in brightness: the ground is shaded, not one flat colour.
        var greens = Enumerable.Range(0, 40).Select(i => s.At(40 + i * 30, 700)).Select(Screenshot.Luminance).ToList();
        // The 40 samples run from x = 40 to x = 1210 along row 700, which is 20 rows above the
        // bottom edge, where the ground is nearest.
        Assert.True(greens.Max() - greens.Min() > 8f);
    }

    [WindowFact(FakesInput = true)]
    public void The_panel_button_shows_its_colour_and_a_real_click_changes_it()
    {
        using FakeInput input = FakeInput.TryOpen() ?? throw new InvalidOperationException("The X test extension did not open.");
        using WindowRun run = WindowRun.Open(builder: new DemoScene());
        run.Frames(5);
        // Measured from the picture's top left, so the same point serves for reading pixels and,
        // once the window's position is added, for aiming the pointer.
        Vector2 button = CentreFromTop(run.World, "DriveButton");
        Screenshot before = run.Shot();
        Assert.True(Screenshot.Near(before.At(button + new Vector2(-50f, -18f)), Screenshot.Rgb(DemoPanel.StopColor), 14),
            $"button pixel is {before.At(button + new Vector2(-50f, -18f))}");

        Vector2 window = Raylib_cs.Raylib.GetWindowPosition();
        input.MoveTo((int)(window.X + button.X), (int)(window.Y + button.Y));
        run.Frames(3);
        // Frames run between press and release, so the game sees the button held before it sees it
        // let go.
        input.Button(down: true);
        run.Frames(3);
        input.Button(down: false);
        run.Frames(3);
        Screenshot after = run.Shot();

        // The click must change the panel's state as well as its picture: Driving is off, and the
        // spot that showed StopColor now shows DriveColor.
        Assert.False(run.World.FindFirst<DemoPanel>()!.Driving);
        Assert.True(Screenshot.Near(after.At(button + new Vector2(-50f, -18f)), Screenshot.Rgb(DemoPanel.DriveColor), 20),
            $"button pixel after the click is {after.At(button + new Vector2(-50f, -18f))}");
    }

    [WindowFact(FakesInput = true)]
    public void Escape_reaches_the_game_as_its_back_key_and_does_not_close_the_window()
    {
        using FakeInput input = FakeInput.TryOpen() ?? throw new InvalidOperationException("The X test extension did not open.");
        using WindowRun run = WindowRun.Open(build: w => new SceneObject(w, "Listener").AddComponent<BackKeyCounter>());
        Vector2 window = Raylib_cs.Raylib.GetWindowPosition();
        // The pointer goes to the middle of a 1280 by 720 window, because X can be set to deliver
        // keys to the window under the pointer.
        input.MoveTo((int)window.X + 640, (int)window.Y + 360);
        run.Frames(3);
        input.Key(FakeInput.Escape, down: true);
        run.Frames(3);
        input.Key(FakeInput.Escape, down: false);
        run.Frames(3);

        // The key stayed down for three frames, so a count of exactly 1 shows that holding it does
        // not repeat the press.
        Assert.Equal(1, run.World.FindFirst<BackKeyCounter>()!.Presses);
        Assert.False(Raylib_cs.Raylib.WindowShouldClose());
    }

    [WindowFact(FakesInput = true)]
    public void A_key_tapped_between_two_frames_still_reaches_the_game_once()
    {
        using FakeInput input = FakeInput.TryOpen() ?? throw new InvalidOperationException("The X test extension did not open.");
        using WindowRun run = WindowRun.Open(build: w => new SceneObject(w, "Listener").AddComponent<BackKeyCounter>());
        Vector2 window = Raylib_cs.Raylib.GetWindowPosition();
        input.MoveTo((int)window.X + 640, (int)window.Y + 360);
        run.Frames(3);
        // Press and release with no frame between them, as a quick tap on a slow frame.
        input.Key(FakeInput.Escape, down: true);
        // By the next frame the key is already up again, so code that looks just at the current
        // key state would miss the tap.
        input.Key(FakeInput.Escape, down: false);
        run.Frames(3);

        Assert.Equal(1, run.World.FindFirst<BackKeyCounter>()!.Presses);
    }

    [WindowFact(FakesInput = true)]
    public void F11_switches_borderless_full_screen_on_and_off_and_the_choice_is_kept()
    {
        using FakeInput input = FakeInput.TryOpen() ?? throw new InvalidOperationException("The X test extension did not open.");
        using WindowRun run = WindowRun.Open(options: new DesktopOptions { Windowed = true, NoAudio = true, Width = 960, Height = 540 });
        Vector2 window = Raylib_cs.Raylib.GetWindowPosition();
        input.MoveTo((int)window.X + 100, (int)window.Y + 100);
        run.Frames(3);

        // Each press is held for two frames and must switch the mode once; a switch on every held
        // frame would flip it straight back.
        input.Key(FakeInput.F11, down: true);
        run.Frames(2);
        input.Key(FakeInput.F11, down: false);
        run.Frames(4);
        Assert.True(run.World.Screen.FullScreen);
        Assert.True(run.Session.Settings.Fullscreen);

        input.Key(FakeInput.F11, down: true);
        run.Frames(2);
        input.Key(FakeInput.F11, down: false);
        run.Frames(4);
        Assert.False(run.World.Screen.FullScreen);
        Assert.False(run.Session.Settings.Fullscreen);
    }

    /// <summary>
    /// UI rectangles count y from the bottom and pictures from the top, so y is turned over: a
    /// centre at 100 in a 720 pixel high screen becomes 620.
    /// </summary>
    private static Vector2 CentreFromTop(World world, string name)
    {
        Rect r = world.Ui.GetScreenRect(world.Find(name)!);
        return new Vector2(r.Center.X, world.Screen.Height - r.Center.Y);
    }

    /// <summary>
    /// Adds one for every frame in which BackPressed is true, so a press reported in two frames
    /// would count as 2.
    /// </summary>
    private sealed class BackKeyCounter : Component
    {
        public int Presses { get; private set; }

        protected override void OnFrameTick()
        {
            if (World.Input.BackPressed) Presses++;
        }
    }
}
