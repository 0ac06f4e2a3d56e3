using Furrow.Engine.Settings;
using Raylib_cs;

namespace Furrow.Engine.Desktop.Window;

/// <summary>
/// The one native window: resizable, titled "Furrow", opened at the saved size (or the
/// command line's), with vsync and the frame cap from the settings. Escape never closes it
/// (it is the game's back key); Alt+Enter and F11 switch borderless full screen.
/// The size and mode the player leaves it in go back into the settings.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly DesktopSettings _settings;
    private readonly bool _uncapped;
    private bool _open;
    private int _appliedWidth;
    private int _appliedHeight;
    private bool _appliedVSync;
    private int _appliedFpsCap;

    private GameWindow(DesktopSettings settings, bool uncapped)
    {
        _settings = settings;
        _uncapped = uncapped;
        _appliedWidth = settings.WindowWidth;
        _appliedHeight = settings.WindowHeight;
        _appliedVSync = settings.VSync;
        _appliedFpsCap = settings.FpsCap;
    }

    /// <summary>Opens the window; null when the system refused (no display, no OpenGL 3.3).</summary>
    public static GameWindow? Open(DesktopSettings settings, DesktopOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (settings.VSync && !options.Uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        int width = Math.Clamp(options.Width ?? settings.WindowWidth, DesktopSettings.MinWidth, DesktopSettings.MaxSide);
        int height = Math.Clamp(options.Height ?? settings.WindowHeight, DesktopSettings.MinHeight, DesktopSettings.MaxSide);
        if (!TryInit(width, height)) return null;
        var window = new GameWindow(settings, options.Uncapped) { _open = true };
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(DesktopSettings.MinWidth, DesktopSettings.MinHeight);
        Raylib.SetTargetFPS(options.Uncapped ? 0 : settings.FpsCap);
        if (options.Width == null && options.Height == null) window.Resize(width, height);
        if (settings.Fullscreen && !options.Windowed) Raylib.ToggleBorderlessWindowed();
        return window;
    }

    /// <summary>
    /// A busy X server now and then refuses the first GL context; a short pause and a second
    /// try open the window where one is possible at all, and cost nothing when the first works.
    /// </summary>
    private static bool TryInit(int width, int height)
    {
        for (int attempt = 0; attempt < 3; attempt++)
        {
            if (attempt > 0) Thread.Sleep(250);
            Raylib.InitWindow(width, height, "Furrow");
            if (Raylib.IsWindowReady()) return true;
            Raylib.CloseWindow();
        }
        return false;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>The frame cap the window holds to; 0 for none.</summary>
    public int FrameCap => _uncapped ? 0 : _appliedFpsCap;

    /// <summary>Whether the window waits for the display's refresh.</summary>
    public bool VSync => !_uncapped && _appliedVSync;

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Alt+Enter and F11; call once per frame after input has been read.</summary>
    public void HandleToggleKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool altEnter = alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));
        if (altEnter || Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
    }

    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        _settings.Fullscreen = IsFullscreen;
    }

    /// <summary>
    /// Takes up what changed in the settings since the window last looked: full screen, the
    /// window size, vsync and the frame cap. Only changed values act, so a size given on the
    /// command line stands until the player picks another one.
    /// </summary>
    public void Apply(DesktopOptions options)
    {
        if (_settings.Fullscreen != IsFullscreen) Raylib.ToggleBorderlessWindowed();
        // A size picked in full screen waits until the window leaves it.
        if (!IsFullscreen && (_settings.WindowWidth != _appliedWidth || _settings.WindowHeight != _appliedHeight))
        {
            _appliedWidth = _settings.WindowWidth;
            _appliedHeight = _settings.WindowHeight;
            Resize(_appliedWidth, _appliedHeight);
        }
        if (options.Uncapped) return;
        if (_settings.VSync != _appliedVSync)
        {
            _appliedVSync = _settings.VSync;
            if (_appliedVSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (_settings.FpsCap != _appliedFpsCap)
        {
            _appliedFpsCap = _settings.FpsCap;
            Raylib.SetTargetFPS(_appliedFpsCap);
        }
    }

    /// <summary>The size in pixels of the monitor the window is on; zero when the system does not say.</summary>
    public (int Width, int Height) Display
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            return (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }

    // A saved size never makes the window larger than its monitor (a file from a bigger screen, say).
    private void Resize(int width, int height)
    {
        (int displayWidth, int displayHeight) = Display;
        if (displayWidth > 0) width = Math.Min(width, displayWidth);
        if (displayHeight > 0) height = Math.Min(height, displayHeight);
        if (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height) Raylib.SetWindowSize(width, height);
    }

    /// <summary>Remembers a size the player dragged the window to.</summary>
    public void TrackSize()
    {
        if (!Raylib.IsWindowResized() || IsFullscreen) return;
        _settings.WindowWidth = _appliedWidth = Raylib.GetScreenWidth();
        _settings.WindowHeight = _appliedHeight = Raylib.GetScreenHeight();
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.CloseWindow();
    }
}
