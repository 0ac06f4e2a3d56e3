using Furrow.Engine.Input;

namespace Furrow.Engine.Settings;

/// <summary>
/// The window's own settings, kept beside the game's stored settings: window size and mode,
/// vsync, the frame cap, volumes, UI scale, the mini map's orientation and key bindings. Every value is held inside its
/// range, so whatever a file says, the window opens. <see cref="Version"/> changes with every
/// change, so the host knows when to save.
/// </summary>
public sealed class DesktopSettings
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;
    private int _windowWidth = 1280;
    private int _windowHeight = 720;
    private bool _fullscreen;
    private bool _vsync = true;
    private int _fpsCap = 144;
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private float _effectsVolume = 1f;
    private float _uiScale = 1f;
    private bool _miniMapRotates;

    public int Version { get; private set; }

    public int WindowWidth
    {
        get => _windowWidth;
        set => Set(ref _windowWidth, Math.Clamp(value, MinWidth, MaxSide));
    }

    public int WindowHeight
    {
        get => _windowHeight;
        set => Set(ref _windowHeight, Math.Clamp(value, MinHeight, MaxSide));
    }

    /// <summary>Borderless full screen on the window's monitor.</summary>
    public bool Fullscreen
    {
        get => _fullscreen;
        set => Set(ref _fullscreen, value);
    }

    public bool VSync
    {
        get => _vsync;
        set => Set(ref _vsync, value);
    }

    /// <summary>Most frames per second; 0 for no cap.</summary>
    public int FpsCap
    {
        get => _fpsCap;
        set => Set(ref _fpsCap, value <= 0 ? 0 : Math.Clamp(value, 15, 1000));
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set => Set(ref _masterVolume, Unit(value));
    }

    public float MusicVolume
    {
        get => _musicVolume;
        set => Set(ref _musicVolume, Unit(value));
    }

    public float EffectsVolume
    {
        get => _effectsVolume;
        set => Set(ref _effectsVolume, Unit(value));
    }

    /// <summary>Multiplies the size of UI canvases and texts.</summary>
    public float UiScale
    {
        get => _uiScale;
        set => Set(ref _uiScale, float.IsFinite(value) ? Math.Clamp(value, 0.5f, 3f) : 1f);
    }

    /// <summary>The mini map turns with the tractor (heading up) instead of keeping north up.</summary>
    public bool MiniMapRotates
    {
        get => _miniMapRotates;
        set => Set(ref _miniMapRotates, value);
    }

    public KeyBindings Keys { get; private set; } = new();

    /// <summary>Call after changing <see cref="Keys"/> in place, so the change is seen and saved.</summary>
    public void KeysChanged() => Version++;

    /// <summary>Replaces the key bindings.</summary>
    public void SetKeys(KeyBindings keys)
    {
        Keys = keys;
        Version++;
    }

    private static float Unit(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
