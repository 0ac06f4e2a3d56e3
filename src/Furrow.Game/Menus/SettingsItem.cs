/*
 * Names the settings rows; SettingsScreen treats a value without its own case as a key listed in
 * RemappableKey.All.
 */
namespace Furrow.Game.Menus;

/// <summary>One row of the settings screen.</summary>
public enum SettingsItem
{
    Page,
    MasterVolume,
    MusicVolume,
    EffectsVolume,
    DisplayMode,
    WindowSize,
    VSync,
    FpsCap,
    UiScale,
    MiniMap,
    AdConsent,
    KeyAccelerate,
    KeyBrake,
    KeySteerLeft,
    KeySteerRight,
    KeyHandbrake,
    KeyHitch,
    KeyClose,
    ResetKeys,
}
