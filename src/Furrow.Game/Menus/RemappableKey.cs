using Furrow.Engine.Input;

namespace Furrow.Game.Menus;

/// <summary>
/// A control the player can move to another key: its row, its name on the screen, the key
/// the game reads for it, and the arrow key that also works for it (kept, never moved).
/// </summary>
public sealed record RemappableKey(SettingsItem Item, string Label, Key Key, Key Alternate)
{
    public static readonly RemappableKey[] All =
    [
        new(SettingsItem.KeyAccelerate, "Accelerate", Key.W, Key.Up),
        new(SettingsItem.KeyBrake, "Brake / reverse", Key.S, Key.Down),
        new(SettingsItem.KeySteerLeft, "Steer left", Key.A, Key.Left),
        new(SettingsItem.KeySteerRight, "Steer right", Key.D, Key.Right),
        new(SettingsItem.KeyHandbrake, "Handbrake", Key.Space, Key.None),
        new(SettingsItem.KeyHitch, "Hitch the tool", Key.E, Key.None),
        new(SettingsItem.KeyClose, "Close a message", Key.Enter, Key.None),
    ];

    /// <summary>Keys that belong to the game and cannot be given to a control, with what they do.</summary>
    public static readonly (Key Key, string Use)[] Reserved =
    [
        (Key.Escape, "pause and go back"),
        (Key.F3, "the debug overlay"),
        (Key.F11, "full screen"),
    ];

    public static RemappableKey? Of(SettingsItem item)
    {
        foreach (RemappableKey k in All)
        {
            if (k.Item == item) return k;
        }
        return null;
    }
}
