using System.Diagnostics;
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;

namespace Furrow.Game.Soak;

/// <summary>
/// Plays the game from its first scene with random input drawn from one seed: keys held for a
/// while, clicks on random points and on random buttons that are on screen, pauses. Once a
/// game-second it checks what a player must never meet: an exception, an error in the log,
/// a position that is not a number, stored progress out of its range. Quitting starts the
/// game again on the same data folder, as a player would. The same seed gives the same run.
/// </summary>
public sealed class RandomInputSoak : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;
    private const int FramesPerCheck = 60;
    private const double SettleSeconds = 60.0;
    private const string MenuScene = "Main Menu";

    // Driving keys come up more often, so the levels are driven and not only paused.
    private static readonly Key[] Keys =
    [
        Key.W, Key.W, Key.W, Key.Up, Key.A, Key.D, Key.Left, Key.Right, Key.S, Key.Down,
        Key.Space, Key.E, Key.Escape, Key.Enter, Key.W,
    ];

    private readonly string _dataFolder;
    private readonly DateTime _wallClock;
    private readonly Random _random;
    private readonly Stopwatch _wall = new();
    private readonly List<UiButton> _buttons = new();
    private HeadlessHost _host = null!;
    private int _errorsSeen;
    private bool _settled;
    private bool _menuJustLoaded;

    /// <summary>
    /// A soak of the game in <paramref name="dataFolder"/>; the wall clock stands still at
    /// <paramref name="wallClock"/>. With <paramref name="mode"/> and <paramref name="level"/> the
    /// first start opens that level directly, as <c>furrow --mode M --level N</c> does; every
    /// later start begins at the first scene.
    /// </summary>
    public RandomInputSoak(string dataFolder, int seed, DateTime wallClock, int? mode = null, int? level = null)
    {
        _dataFolder = dataFolder;
        _wallClock = wallClock;
        _random = new Random(seed);
        Report = new SoakReport { Seed = seed };
        StartGame(mode, level);
    }

    public SoakReport Report { get; }

    public World World => _host.World;

    /// <summary>Runs until <paramref name="gameSeconds"/> of frames have passed in all, then measures the memory.</summary>
    public SoakReport Run(double gameSeconds)
    {
        _wall.Start();
        while (Report.GameSeconds < gameSeconds) Act();
        _wall.Stop();
        Report.WallSeconds += _wall.Elapsed.TotalSeconds;
        _wall.Reset();
        Report.FinalManagedBytes = GC.GetTotalMemory(forceFullCollection: true);
        return Report;
    }

    /// <summary>Runs plain frames with no input, for a replay that ends in a known state.</summary>
    public void RunIdle(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    public void Dispose() => _host.Dispose();

    private void Act()
    {
        Report.Actions++;
        // In the menus a player mostly presses buttons; in a level mostly the driving keys.
        bool inLevel = World.Scenes.ActiveSceneName is GameSetup.Env1 or GameSetup.Env2 or GameSetup.LegacyLevels;
        int roll = _random.Next(100);
        if (roll < (inLevel ? 20 : 65)) ClickRandomButton();
        else if (roll < (inLevel ? 30 : 80)) ClickRandomPoint();
        else if (roll < 90) HoldRandomKey();
        else if (roll < 95) DragRandomly();
        else RunFrames(_random.Next(30, 300));
    }

    private void HoldRandomKey()
    {
        Key key = Keys[_random.Next(Keys.Length)];
        int frames = _random.Next(6, 240);
        _host.PressKey(key);
        RunFrames(frames);
        _host.ReleaseKey(key);
        RunFrames(1);
    }

    private void ClickRandomPoint()
    {
        var at = new Vector2(_random.NextSingle() * World.Screen.Width, _random.NextSingle() * World.Screen.Height);
        Click(at);
    }

    private void DragRandomly()
    {
        var from = new Vector2(_random.NextSingle() * World.Screen.Width, _random.NextSingle() * World.Screen.Height);
        var to = new Vector2(_random.NextSingle() * World.Screen.Width, from.Y);
        _host.PointerDown(from);
        RunFrames(1);
        for (int i = 1; i <= 10; i++)
        {
            _host.MovePointer(Vector2.Lerp(from, to, i / 10f));
            RunFrames(1);
        }
        _host.PointerUp();
        RunFrames(1);
    }

    // A button that a player could press now: shown, interactable and not covered at its centre.
    private void ClickRandomButton()
    {
        _buttons.Clear();
        foreach (UiButton b in World.FindAll<UiButton>())
        {
            if (b.IsInteractable && World.Ui.IsShown(b.SceneObject) && ReachableAt(b.SceneObject, out _)) _buttons.Add(b);
        }
        if (_buttons.Count == 0)
        {
            RunFrames(_random.Next(10, 60));
            return;
        }
        UiButton chosen = _buttons[_random.Next(_buttons.Count)];
        ReachableAt(chosen.SceneObject, out Vector2 at);
        Click(at);
        RunFrames(_random.Next(1, 90));
    }

    private bool ReachableAt(SceneObject target, out Vector2 at)
    {
        at = World.Ui.GetScreenRect(target).Center;
        SceneObject? hit = World.Ui.Raycast(at);
        return hit != null && hit.IsChildOf(target);
    }

    private void Click(Vector2 at)
    {
        _host.PointerDown(at);
        RunFrames(1);
        _host.PointerUp();
        RunFrames(1);
    }

    private void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    private void Frame()
    {
        try
        {
            _host.Frame();
        }
        catch (Exception ex)
        {
            Report.AddFault($"{ex.GetType().Name} in {World.Scenes.ActiveSceneName}: {ex.Message} {FirstFrame(ex)}");
            RestartGame();
        }
        Report.Frames++;
        Report.GameSeconds += FrameSeconds;
        if (Report.Frames % FramesPerCheck == 0) Check();
        if (World.App.QuitRequested) RestartGame();
    }

    private void Check()
    {
        CheckLog();
        CheckPositions();
        foreach (string fault in StoredRange.Faults(World.Store)) Report.AddFault(fault);
        Report.PeakManagedBytes = Math.Max(Report.PeakManagedBytes, GC.GetTotalMemory(forceFullCollection: false));
        if (_menuJustLoaded) MeasureMenu();
        if (!_settled && Report.GameSeconds >= SettleSeconds)
        {
            _settled = true;
            Report.SettledManagedBytes = GC.GetTotalMemory(forceFullCollection: true);
        }
    }

    // The same scene on each visit: what it holds then should not grow over the run.
    private void MeasureMenu()
    {
        _menuJustLoaded = false;
        if (World.Scenes.ActiveSceneName != MenuScene) return;
        Report.MenuObjectCounts.Add(World.AllObjects(includeInactive: true).Count());
        Report.MenuManagedBytes.Add(GC.GetTotalMemory(forceFullCollection: true));
    }

    private void SceneLoaded(string scene)
    {
        Report.Visited(scene);
        if (scene == MenuScene) _menuJustLoaded = true;
    }

    private void CheckLog()
    {
        int errors = World.Log.ErrorCount;
        if (errors == _errorsSeen) return;
        _errorsSeen = errors;
        string last = World.Log.Lines.LastOrDefault(l => l.StartsWith("error: ", StringComparison.Ordinal)) ?? "an error";
        Report.AddFault($"error in the log in {World.Scenes.ActiveSceneName}: {last}");
    }

    private void CheckPositions()
    {
        foreach (SceneObject o in World.AllObjects(includeInactive: true))
        {
            Vector3 p = o.Transform.Position;
            if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)) continue;
            Report.AddFault($"'{o.Path}' in {World.Scenes.ActiveSceneName} is at {p}");
        }
    }

    // A quit (or a crash) ends the run as the player knows it; the next start reads what was saved.
    private void RestartGame()
    {
        try
        {
            _host.Dispose();
        }
        catch (Exception ex)
        {
            Report.AddFault($"{ex.GetType().Name} while closing: {ex.Message}");
        }
        StartGame(null, null);
    }

    private void StartGame(int? mode, int? level)
    {
        _host = new HeadlessHost(new WorldOptions { DataFolder = _dataFolder, EchoLog = false }) { FrameTime = FrameSeconds };
        _errorsSeen = 0;
        World.WallClock.Set(_wallClock);
        World.Scenes.Loaded += SceneLoaded;
        GameSetup.RegisterScenes(World);
        Report.Starts++;
        if (mode is int m && level is int l) World.Scenes.LoadNow(DirectStart.Prepare(World, m, l));
        else World.Scenes.LoadNow(0);
    }

    private static string FirstFrame(Exception ex)
    {
        string? at = ex.StackTrace?.Split('\n').FirstOrDefault(l => l.Contains("Furrow.", StringComparison.Ordinal));
        return at == null ? "" : "(" + at.Trim() + ")";
    }
}
