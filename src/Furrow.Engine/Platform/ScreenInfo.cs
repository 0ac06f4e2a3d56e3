namespace Furrow.Engine.Platform;

public enum ScreenOrientation
{
    Landscape,
    Portrait,
}

/// <summary>The window's size in pixels and related display facts, set by the host.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public float Dpi { get; set; } = 96f;

    public bool FullScreen { get; set; }

    /// <summary>The size in pixels of the monitor the window is on; 0 when not known (headless).</summary>
    public int DisplayWidth { get; set; }

    public int DisplayHeight { get; set; }

    /// <summary>Most frames per second the window holds to; 0 for none.</summary>
    public int FrameCap { get; set; }

    /// <summary>Whether the window waits for the display's refresh.</summary>
    public bool VSync { get; set; }

    public ScreenOrientation Orientation => Width >= Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    /// <summary>Seconds of idle before a phone would dim; -1 never. Kept for the game to set.</summary>
    public int SleepTimeout { get; set; } = -1;
}
