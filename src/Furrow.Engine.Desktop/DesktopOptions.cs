using Furrow.Engine.Desktop.Diagnostics;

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

    /// <summary>
    /// Save the window to this PNG after the last frame (with no frame count, after the 60th
    /// frame, and the game goes on).
    /// </summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where the window settings file lives; empty keeps them in memory.</summary>
    public string DataFolder { get; init; } = "";

    /// <summary>No vsync and no frame cap, for measuring.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Open with the debug overlay shown (F3 toggles it).</summary>
    public bool ShowOverlay { get; init; }

    /// <summary>Gets a row of stage times after every frame (--frame-log); the session closes it.</summary>
    public FrameLog? FrameLog { get; init; }

    /// <summary>Do not open the sound device.</summary>
    public bool NoAudio { get; init; }

    /// <summary>Also write the mix to this WAV file (48 kHz, 16-bit stereo), with or without a device.</summary>
    public string? AudioCapturePath { get; init; }

    /// <summary>
    /// Called every frame after the window's input has been handed to the world and before the
    /// world's frame runs; for scripted runs and tests. The argument is the frame's number from 0.
    /// </summary>
    public Action<World, int>? EachFrame { get; init; }
}
