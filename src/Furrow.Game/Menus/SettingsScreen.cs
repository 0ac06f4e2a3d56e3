using System.Globalization;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Settings;
using Furrow.Engine.Ui;

namespace Furrow.Game.Menus;

/// <summary>
/// The settings screen of the menus and the pause screen. Every change applies at once and is
/// written to the desktop settings file; the advertising answer goes to the stored
/// "userConsent" and to the ads manager, so the next request carries it. Mouse: the arrow
/// buttons of each row. Keys and gamepad: up and down choose a row, left and right change it,
/// Enter starts a key change, Escape goes back. A key change waits for the next key pressed;
/// a key that another control or the game already uses is refused with a message.
/// </summary>
[RunOrder(-100)]
public sealed class SettingsScreen : Component
{
    public static readonly (int Width, int Height)[] WindowSizes = [(800, 600), (1024, 768), (1280, 720), (1600, 900), (1920, 1080)];
    public static readonly int[] FpsCaps = [30, 60, 90, 120, 144, 240, 0];
    public static readonly float[] UiScales = [0.75f, 0.9f, 1f, 1.1f, 1.25f];
    public const float VolumeStep = 0.1f;
    public const string ListeningText = "Press a key...";

    private static readonly Color HighlightColour = new(1f, 0.85f, 0.35f, 0.35f);

    public SettingsRow[] rows = [];
    public UiText? messageText;
    public UiText? pageText;

    /// <summary>The page on show: 0 sound, screen, map and adverts; 1 keys.</summary>
    public int page;

    private int _selected;
    private SettingsItem? _listening;
    private DesktopSettings? _shown;
    private int _shownVersion = -1;

    /// <summary>The key row waiting for a key, if any.</summary>
    public SettingsItem? Listening => _listening;

    private DesktopSettings Settings => DesktopPreferences.For(World).Settings;

    protected override void OnEnable()
    {
        _shown = Settings;
        _listening = null;
        Message("");
        ShowPage(0);
    }

    protected override void OnFrameTick()
    {
        // The window changes some settings itself (a dragged size, F11), so the rows follow.
        if (_shown != null && _shown.Version != _shownVersion) Refresh();
        InputState input = World.Input;
        if (_listening is SettingsItem item)
        {
            Listen(input, item);
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            input.ConsumeKeyDown(Key.Escape);
            Close();
            return;
        }
        if (input.GetKeyDown(Key.Down)) Move(1);
        if (input.GetKeyDown(Key.Up)) Move(-1);
        SettingsRow? row = Selected();
        if (row == null) return;
        if (input.GetKeyDown(Key.Left)) Step(row.item, -1);
        if (input.GetKeyDown(Key.Right)) Step(row.item, 1);
        if (input.GetKeyDown(Key.Enter)) Activate(row.item);
    }

    public void Close() => SceneObject.SetActive(false);

    /// <summary>The row's left (-1) or right (+1) arrow.</summary>
    public void Step(SettingsItem item, int direction)
    {
        DesktopSettings s = Settings;
        switch (item)
        {
            case SettingsItem.Page: ShowPage(1 - page); return;
            case SettingsItem.MasterVolume: s.MasterVolume = StepVolume(s.MasterVolume, direction); break;
            case SettingsItem.MusicVolume: s.MusicVolume = StepVolume(s.MusicVolume, direction); break;
            case SettingsItem.EffectsVolume: s.EffectsVolume = StepVolume(s.EffectsVolume, direction); break;
            case SettingsItem.DisplayMode: s.Fullscreen = !s.Fullscreen; break;
            case SettingsItem.WindowSize: StepWindowSize(s, direction); break;
            case SettingsItem.VSync: s.VSync = !s.VSync; break;
            case SettingsItem.FpsCap: StepFpsCap(s, direction); break;
            case SettingsItem.UiScale: s.UiScale = UiScales[Next(Nearest(UiScales, s.UiScale), direction, UiScales.Length)]; break;
            case SettingsItem.MiniMap: s.MiniMapRotates = !s.MiniMapRotates; break;
            case SettingsItem.AdConsent: AdConsent.Set(World, !AdConsent.Given(World)); break;
            default: Activate(item); return;
        }
        DesktopPreferences.For(World).Commit();
        Refresh();
    }

    /// <summary>Enter or a click on a key row: wait for the new key. On the reset row: every key back in place.</summary>
    public void Activate(SettingsItem item)
    {
        if (item == SettingsItem.ResetKeys)
        {
            Settings.Keys.Reset();
            Settings.KeysChanged();
            DesktopPreferences.For(World).Commit();
            Message("Every key is back in its place.");
            Refresh();
            return;
        }
        if (RemappableKey.Of(item) == null)
        {
            Step(item, 1);
            return;
        }
        _listening = item;
        Message("Press the new key, or Escape to keep the old one.");
        Refresh();
    }

    /// <summary>The text a row shows for its value now.</summary>
    public string ValueOf(SettingsItem item)
    {
        DesktopSettings s = Settings;
        return item switch
        {
            SettingsItem.Page => page == 0 ? "GAME" : "KEYS",
            SettingsItem.MasterVolume => Percent(s.MasterVolume),
            SettingsItem.MusicVolume => Percent(s.MusicVolume),
            SettingsItem.EffectsVolume => Percent(s.EffectsVolume),
            SettingsItem.DisplayMode => s.Fullscreen ? "Full screen" : "Window",
            SettingsItem.WindowSize => s.WindowWidth.ToString(CultureInfo.InvariantCulture) + " x " + s.WindowHeight.ToString(CultureInfo.InvariantCulture),
            SettingsItem.VSync => s.VSync ? "On" : "Off",
            SettingsItem.FpsCap => s.FpsCap == 0 ? "No cap" : s.FpsCap.ToString(CultureInfo.InvariantCulture),
            SettingsItem.UiScale => Percent(s.UiScale),
            SettingsItem.MiniMap => s.MiniMapRotates ? "Turns with you" : "North up",
            SettingsItem.AdConsent => AdConsent.Describe(AdConsent.Given(World)),
            SettingsItem.ResetKeys => "",
            _ => _listening == item ? ListeningText : KeyName(s.Keys.PhysicalOf(RemappableKey.Of(item)!.Key)),
        };
    }

    private void Listen(InputState input, SettingsItem item)
    {
        Key pressed = input.PhysicalKeyDown;
        if (pressed == Key.None) return;
        // The press is the answer, not a command for the screen or the game behind it.
        input.ConsumeKeyDown(Settings.Keys.Pressed(pressed));
        input.ConsumeKeyDown(pressed);
        _listening = null;
        if (pressed == Key.Escape)
        {
            Message("");
            Refresh();
            return;
        }
        RemappableKey control = RemappableKey.Of(item)!;
        string? conflict = ConflictOf(control, pressed);
        if (conflict != null)
        {
            Message(KeyName(pressed) + " is already used for " + conflict + ". Pick another key.");
            Refresh();
            return;
        }
        Settings.Keys.Bind(control.Key, pressed);
        Settings.KeysChanged();
        DesktopPreferences.For(World).Commit();
        Message(control.Label + ": " + KeyName(pressed));
        Refresh();
    }

    /// <summary>What else <paramref name="pressed"/> does, or null when it is free for <paramref name="control"/>.</summary>
    public string? ConflictOf(RemappableKey control, Key pressed)
    {
        foreach ((Key key, string use) in RemappableKey.Reserved)
        {
            if (key == pressed) return use;
        }
        KeyBindings keys = Settings.Keys;
        foreach (RemappableKey other in RemappableKey.All)
        {
            if (other == control) continue;
            if (keys.PhysicalOf(other.Key) == pressed || other.Alternate == pressed) return other.Label.ToLowerInvariant();
        }
        if (control.Alternate == pressed) return control.Label.ToLowerInvariant() + " already (it always works)";
        return null;
    }

    private void ShowPage(int newPage)
    {
        page = newPage;
        foreach (SettingsRow row in rows) row.SceneObject.SetActive(row.page == page || row.item == SettingsItem.Page);
        _selected = 0;
        Refresh();
    }

    // The next row on show in that direction, round the end.
    private void Move(int direction)
    {
        int count = rows.Length;
        for (int step = 1; step <= count; step++)
        {
            int i = (((_selected + direction * step) % count) + count) % count;
            if (!rows[i].SceneObject.ActiveSelf) continue;
            _selected = i;
            break;
        }
        Refresh();
    }

    private SettingsRow? Selected() => _selected >= 0 && _selected < rows.Length && rows[_selected].SceneObject.ActiveSelf ? rows[_selected] : null;

    private void Refresh()
    {
        if (_shown != null) _shownVersion = _shown.Version;
        for (int i = 0; i < rows.Length; i++)
        {
            SettingsRow row = rows[i];
            if (row.valueText != null) row.valueText.Text = ValueOf(row.item);
            if (row.highlight != null) row.highlight.Color = i == _selected ? HighlightColour : Color.Clear;
        }
    }

    private void Message(string text)
    {
        if (messageText != null) messageText.Text = text;
    }

    /// <summary>
    /// The next listed size beyond the present one in that direction, by area, so a size the
    /// window was dragged to steps to its neighbours; sizes larger than the monitor are not
    /// offered. At either end it stays.
    /// </summary>
    private void StepWindowSize(DesktopSettings s, int direction)
    {
        long area = (long)s.WindowWidth * s.WindowHeight;
        int next = -1;
        for (int i = 0; i < WindowSizes.Length; i++)
        {
            if (!Fits(WindowSizes[i])) continue;
            long listed = (long)WindowSizes[i].Width * WindowSizes[i].Height;
            if (direction > 0 && listed > area)
            {
                next = i;
                break;
            }
            if (direction < 0 && listed < area) next = i;
        }
        if (next < 0) return;
        s.WindowWidth = WindowSizes[next].Width;
        s.WindowHeight = WindowSizes[next].Height;
    }

    private bool Fits((int Width, int Height) size) =>
        (World.Screen.DisplayWidth <= 0 || size.Width <= World.Screen.DisplayWidth) && (World.Screen.DisplayHeight <= 0 || size.Height <= World.Screen.DisplayHeight);

    private static float StepVolume(float volume, int direction) => MathF.Round(Math.Clamp(volume + direction * VolumeStep, 0f, 1f) * 10f) / 10f;

    private static int Next(int index, int direction, int count) => Math.Clamp(index + direction, 0, count - 1);

    /// <summary>The next listed cap beyond the present one in that direction ("no cap" above them all), so a cap from an edited file steps to its neighbours.</summary>
    private static void StepFpsCap(DesktopSettings s, int direction)
    {
        long now = s.FpsCap == 0 ? long.MaxValue : s.FpsCap;
        int next = -1;
        for (int i = 0; i < FpsCaps.Length; i++)
        {
            long listed = FpsCaps[i] == 0 ? long.MaxValue : FpsCaps[i];
            if (direction > 0 && listed > now)
            {
                next = i;
                break;
            }
            if (direction < 0 && listed < now) next = i;
        }
        if (next >= 0) s.FpsCap = FpsCaps[next];
    }

    private static int Nearest(float[] values, float value)
    {
        int best = 0;
        for (int i = 1; i < values.Length; i++)
        {
            if (MathF.Abs(values[i] - value) < MathF.Abs(values[best] - value)) best = i;
        }
        return best;
    }

    private static string Percent(float value) => MathF.Round(value * 100f).ToString(CultureInfo.InvariantCulture) + " %";

    private static string KeyName(Key key) => key switch
    {
        Key.None => "(none)",
        Key.Space => "Space",
        Key.Enter => "Enter",
        _ when key >= Key.Digit0 && key <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
