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

    public ScreenOrientation Orientation => Width >= Height ? ScreenOrientation.Landscape : ScreenOrientation.Portrait;

    /// <summary>Seconds of idle before a phone would dim; -1 never. Kept for the game to set.</summary>
    public int SleepTimeout { get; set; } = -1;
}
