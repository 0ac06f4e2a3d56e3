namespace Furrow.Engine;

/// <summary>How a world is set up by its host.</summary>
public sealed class WorldOptions
{
    /// <summary>Folder for stored settings and logs; null keeps settings in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The development-environment flag.</summary>
    public bool IsDevelopment { get; init; }

    public string Version { get; init; } = "0.1.0";

    /// <summary>Seed of the world's random numbers, so a headless run can be repeated.</summary>
    public int RandomSeed { get; init; } = 12345;

    /// <summary>Echo the debug log to standard error.</summary>
    public bool EchoLog { get; init; } = true;

    /// <summary>True when no window is drawn.</summary>
    public bool Headless { get; init; } = true;

    /// <summary>The default data folder: ~/.local/share/furrow (or the platform's equivalent).</summary>
    public static string DefaultDataFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) ? xdg : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "furrow");
    }
}
