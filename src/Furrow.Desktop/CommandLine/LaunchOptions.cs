namespace Furrow.Desktop.CommandLine;

/// <summary>What the player asked for on the command line, already checked for form and range.</summary>
internal sealed class LaunchOptions
{
    public bool Windowed { get; init; }

    public int? Width { get; init; }

    public int? Height { get; init; }

    public string? DataDir { get; init; }

    public bool Development { get; init; }

    public string? Scene { get; init; }

    public int? Mode { get; init; }

    public int? Level { get; init; }

    public bool Headless { get; init; }

    public bool Autopilot { get; init; }

    public bool FromStart { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? FrameLogPath { get; init; }

    public string? AudioCapturePath { get; init; }
}
