namespace Furrow.Engine.Settings;

/// <summary>
/// The player's desktop settings of one world: read from "desktop.json" in the data folder on
/// first use, applied to the world's sound and UI, and written back by <see cref="Commit"/>
/// the moment the player changes one. The window picks up what concerns it (size, full
/// screen, vsync, frame cap, keys) from <see cref="DesktopSettings.Version"/>.
/// </summary>
public sealed class DesktopPreferences
{
    private static readonly object RegistryKey = new();
    private readonly World _world;

    private DesktopPreferences(World world, string folder)
    {
        _world = world;
        File = new DesktopSettingsFile(folder, world.Log);
        Settings = File.Load();
        SavedVersion = Settings.Version;
        ApplyToWorld();
    }

    public DesktopSettings Settings { get; }

    public DesktopSettingsFile File { get; }

    /// <summary>The settings' version when they were last read or written.</summary>
    public int SavedVersion { get; private set; }

    public bool HasUnsavedChanges => Settings.Version != SavedVersion;

    /// <summary>The world's settings, read from its data folder on first use (kept in memory when it has none).</summary>
    public static DesktopPreferences For(World world) =>
        world.Registry.GetOrAdd(RegistryKey, () => new DesktopPreferences(world, world.Options.DataFolder ?? ""));

    /// <summary>Reads the settings from <paramref name="folder"/> for this world, replacing any read before.</summary>
    public static DesktopPreferences Open(World world, string folder)
    {
        var preferences = new DesktopPreferences(world, folder);
        world.Registry.Set(RegistryKey, preferences);
        return preferences;
    }

    /// <summary>Applies the settings to the world and saves them now.</summary>
    public void Commit()
    {
        ApplyToWorld();
        Save();
    }

    public void Save()
    {
        File.Save(Settings);
        SavedVersion = Settings.Version;
    }

    /// <summary>Volumes and UI scale take effect at once.</summary>
    public void ApplyToWorld()
    {
        _world.Audio.MasterVolume = Settings.MasterVolume;
        _world.Audio.MusicVolume = Settings.MusicVolume;
        _world.Audio.EffectsVolume = Settings.EffectsVolume;
        _world.Ui.UiScale = Settings.UiScale;
    }
}
