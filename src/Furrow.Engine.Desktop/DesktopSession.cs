using System.Diagnostics;
using Furrow.Engine.Audio;
using Furrow.Engine.Desktop.Audio;
using Furrow.Engine.Desktop.Diagnostics;
using Furrow.Engine.Desktop.Gui;
using Furrow.Engine.Desktop.Input;
using Furrow.Engine.Desktop.Rendering;
using Furrow.Engine.Settings;
using Furrow.Engine.Desktop.Text;
using Furrow.Engine.Desktop.Window;
using Furrow.Engine.Ui;
using Raylib_cs;

namespace Furrow.Engine.Desktop;

/// <summary>
/// One run of a world in the window. Each frame reads top to bottom: window input into the
/// world, the window's own keys (full screen, overlay), the world's frame, then drawing the
/// cameras, the UI canvases, the immediate GUI pass and the overlay, and showing the picture.
/// </summary>
internal sealed class DesktopSession : IDisposable
{
    private const int DefaultScreenshotFrame = 60;
    private const double SaveDelaySeconds = 1.0;
    private const double WarmSliceSeconds = 0.004;
    private readonly World _world;
    private readonly DesktopOptions _options;
    private readonly DesktopSettings _settings;
    private readonly DesktopPreferences _preferences;
    private readonly GameWindow _window;
    private readonly TextCache _texts = new();
    private readonly FontSet _fonts;
    private readonly SceneRenderer _renderer;
    private readonly ImmediateGuiDrawer _gui;
    private readonly CanvasDrawer _canvases;
    private readonly CameraCanvasPass _cameraCanvases;
    private readonly DebugOverlay _overlay = new();
    private readonly InputFeeder _input;
    private readonly AudioSink _device;
    private readonly AudioSink _audio;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly long _started = Stopwatch.GetTimestamp();
    private readonly FrameStages _stages = new();
    private readonly FrameLog? _frameLog;
    private int _warmedLoads = -1;
    private bool _warmedLastFrame;
    private int _appliedVersion;
    private double _changedAt = -1;
    private int _changedVersion;

    private DesktopSession(World world, DesktopOptions options, DesktopPreferences preferences, GameWindow window, FrameLog? frameLog)
    {
        _world = world;
        _frameLog = frameLog;
        _options = options;
        _preferences = preferences;
        _settings = preferences.Settings;
        DesktopSettings settings = _settings;
        _window = window;
        _appliedVersion = settings.Version;
        string? fontPath = SystemFont.FindSans();
        _fonts = new FontSet(fontPath, _texts);
        if (!_fonts.UsesSystemFont) world.Log.Info("No system font was found through fontconfig; using the built-in font.");
        _renderer = new SceneRenderer();
        _gui = new ImmediateGuiDrawer(_fonts);
        _canvases = new CanvasDrawer(_fonts, _renderer.Gpu);
        _cameraCanvases = new CameraCanvasPass(_canvases);
        world.Ui.TextMeasurer = _canvases.Measure;
        world.Ui.UiScale = settings.UiScale;
        _input = new InputFeeder(settings);
        _overlay.Visible = options.ShowOverlay;
        _device = options.NoAudio ? new SilentSink() : RaylibAudioSink.Open(world.Log);
        _audio = options.AudioCapturePath == null ? _device : WavCaptureSink.Create(options.AudioCapturePath, _device);
        world.Audio.Sink = _audio;
        preferences.ApplyToWorld();
    }

    public SceneRenderer Renderer => _renderer;

    public DebugOverlay Overlay => _overlay;

    public AudioSink Audio => _audio;

    public DesktopSettings Settings => _settings;

    /// <summary>Opens the window; null when it could not be opened. The session closes the frame log it is given.</summary>
    public static DesktopSession? Open(World world, DesktopOptions options, FrameLog? frameLog = null)
    {
        DesktopPreferences preferences = DesktopPreferences.Open(world, options.DataFolder);
        GameWindow? window = GameWindow.Open(preferences.Settings, options);
        if (window == null)
        {
            frameLog?.Dispose();
            return null;
        }
        return new DesktopSession(world, options, preferences, window, frameLog);
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame count is reached; returns the exit code.</summary>
    public int Run()
    {
        int exitCode = 0;
        int? screenshotFrame = _options.ScreenshotPath == null ? null : (_options.Frames ?? DefaultScreenshotFrame) - 1;
        double last = _clock.Elapsed.TotalSeconds;
        for (int frame = 0; ; frame++)
        {
            if (_window.CloseRequested || _world.App.QuitRequested) break;
            if (_options.Frames is int limit && frame >= limit) break;
            double now = _clock.Elapsed.TotalSeconds;
            // The frame after a scene load took the load's time, which is not time the game should see pass.
            double dt = frame == 0 || _warmedLastFrame ? 1.0 / 60.0 : now - last;
            last = now;
            if (!Frame(frame, dt, frame == screenshotFrame ? _options.ScreenshotPath : null)) exitCode = 1;
            SaveSettingsWhenSettled(now);
        }
        return exitCode;
    }

    /// <summary>
    /// One frame; false when a screenshot was asked for and could not be written. While the
    /// overlay shows or the frame log records, the card is waited for after the 3D and after
    /// the UI, so each stage's time includes its own drawing.
    /// </summary>
    public bool Frame(int number, double dt, string? screenshotPath)
    {
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        _input.Feed(_world);
        _world.Screen.FullScreen = _window.IsFullscreen;
        _world.Screen.FrameCap = _window.FrameCap;
        _world.Screen.VSync = _window.VSync;
        (_world.Screen.DisplayWidth, _world.Screen.DisplayHeight) = _window.Display;
        _window.HandleToggleKeys();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) _overlay.Visible = !_overlay.Visible;
        _window.TrackSize();
        _options.EachFrame?.Invoke(_world, number);

        _world.RunFrame(dt);
        ApplySettingsChanges();
        long updated = Stopwatch.GetTimestamp();
        bool measuring = MeasureStages || _overlay.Visible || _frameLog != null;

        UiDrawList ui = _world.Ui.BuildDrawList();
        _cameraCanvases.Prepare(ui);
        long laidOut = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        _warmedLastFrame = _world.Scenes.LoadCount != _warmedLoads;
        if (_warmedLastFrame)
        {
            // Behind a loading panel (or the last picture of the scene before) everything is readied
            // at once; the very first scene is shown first and readied behind its first frames.
            _renderer.Prewarm(_world);
            _renderer.ContinueWarm(_warmedLoads < 0 ? WarmSliceSeconds : double.MaxValue);
            _warmedLoads = _world.Scenes.LoadCount;
            // The build's garbage goes now, in a frame that is long anyway, rather than in a full
            // collection in the middle of play.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
        }
        else
        {
            _renderer.ContinueWarm(WarmSliceSeconds);
        }
        _renderer.Draw(_world, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), _cameraCanvases);
        if (measuring) GpuFence.Wait();
        long scene = Stopwatch.GetTimestamp();
        _cameraCanvases.DrawUnplaced();
        _canvases.Draw(ui, ui.BehindSceneCount, ui.Count);
        _gui.Draw(_world.Gui, _world.Input, Raylib.GetScreenHeight(), _settings.UiScale);
        _overlay.Refresh(Seconds(updated), _renderer.Stats);
        _overlay.Draw(_fonts, _settings.UiScale);
        if (measuring) GpuFence.Wait();
        long uiDone = Stopwatch.GetTimestamp();
        bool ok = true;
        if (screenshotPath != null)
        {
            ok = ScreenCapture.SavePng(screenshotPath, out string error);
            if (ok) _world.Log.Info($"Saved the screenshot {Path.GetFullPath(screenshotPath)}.");
            else Console.Error.WriteLine($"furrow: could not save the screenshot {screenshotPath}: {error}");
        }
        long presenting = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        long end = Stopwatch.GetTimestamp();

        _texts.EndFrame();
        _stages.Physics = _world.Physics.FrameSeconds;
        _stages.Update = Math.Max(0, Between(start, updated) - _stages.Physics);
        _stages.Scene = Between(laidOut, scene);
        _stages.Ui = Between(updated, laidOut) + Between(scene, uiDone);
        _stages.Present = Between(presenting, end);
        _stages.Frame = Between(start, end);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        _overlay.Record(Seconds(end), _stages, allocated);
        _frameLog?.Write(number, _stages, _renderer.Stats, allocated, _world.Log);
        return ok;
    }

    /// <summary>This frame's stage times.</summary>
    public FrameStages Stages => _stages;

    /// <summary>Waits for the card after the 3D and the UI even with no overlay or log, so <see cref="Stages"/> is exact.</summary>
    public bool MeasureStages { get; set; }

    private double Seconds(long timestamp) => Stopwatch.GetElapsedTime(_started, timestamp).TotalSeconds;

    private static double Between(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalSeconds;

    public void Dispose()
    {
        _world.Ui.TextMeasurer = null;
        _world.Audio.Sink = new SilentSink();
        if (_preferences.HasUnsavedChanges) _preferences.Save();
        if (_audio is WavCaptureSink capture) capture.Dispose();
        if (_device is RaylibAudioSink) RaylibAudioSink.CloseDevice(_device);
        _renderer.Dispose();
        _fonts.Dispose();
        _texts.Dispose();
        _overlay.Dispose();
        _frameLog?.Dispose();
        _window.Dispose();
    }

    /// <summary>A setting changed during the frame (from the settings screen) takes effect before the picture.</summary>
    private void ApplySettingsChanges()
    {
        if (_settings.Version == _appliedVersion) return;
        _appliedVersion = _settings.Version;
        _window.Apply(_options);
        _preferences.ApplyToWorld();
    }

    /// <summary>Saves changed settings once they have stayed unchanged for a moment (a window drag changes them many times).</summary>
    private void SaveSettingsWhenSettled(double now)
    {
        if (!_preferences.HasUnsavedChanges)
        {
            _changedAt = -1;
            return;
        }
        if (_changedAt < 0 || _settings.Version != _changedVersion)
        {
            _changedAt = now;
            _changedVersion = _settings.Version;
        }
        if (now - _changedAt < SaveDelaySeconds) return;
        _preferences.Save();
        _changedAt = -1;
    }
}
