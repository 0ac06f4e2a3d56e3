namespace Furrow.Engine.Desktop;

/// <summary>How the desktop window is opened and run.</summary>
public sealed class DesktopOptions
{
    /// <summary>A window instead of the saved mode (fullscreen or not).</summary>
    public bool Windowed { get; init; }

    /// <summary>Window size from --size; null uses the saved size (1280×720 at first).</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the window to this PNG after the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where the window settings file lives.</summary>
    public string DataFolder { get; init; } = "";
}
