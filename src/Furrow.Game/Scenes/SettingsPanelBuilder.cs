/*
 * Builds the settings panel in code and returns the SettingsScreen that runs it. Build adds that
 * component before making the rows, because the button handlers capture it, then gives it the
 * finished rows and the message text. Each row maker takes a positioned frame from RowObject and
 * adds its own controls, leaving value texts blank. The handlers only pass a SettingsItem to Step
 * or Activate, so no setting is read or changed here.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Art;
using Furrow.Game.Menus;
using Furrow.Game.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// Builds the settings screen, hidden: a dimmed layer with a card of two pages, each row a
/// label with arrow buttons round its value (named after the row, "MasterVolumeLess" and
/// "MasterVolumeMore"), key rows with one button that waits for the new key, a message line
/// and the back button. The card is narrow enough to sit beside the corner rectangle of the
/// pause screen at 800 × 600.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string PanelName = "SettingsPanel";
    public static readonly Vector2 CardSize = new(680f, 640f);
    private const float RowHeight = 36f;
    /// <summary>
    /// Measured centre to centre, so rows 36 high leave a gap of 4.
    /// </summary>
    private const float RowSpacing = 40f;
    /// <summary>
    /// Centre of slot 0 below the card's top edge. Slot 10 lies at -100 - 10 * 40 = -500 and ends
    /// at -518, clear of the message line, whose top is at -539; slot 11 would reach -558 and
    /// overlap it.
    /// </summary>
    private const float FirstRowY = -100f;

    /// <summary>
    /// Order here is order on screen: entry i takes slot i + 1, below the page row in slot 0.
    /// </summary>
    private static readonly (SettingsItem Item, string Label)[] GamePage =
    [
        (SettingsItem.MasterVolume, "Master volume"),
        (SettingsItem.MusicVolume, "Music"),
        (SettingsItem.EffectsVolume, "Effects"),
        (SettingsItem.DisplayMode, "Display"),
        (SettingsItem.WindowSize, "Window size"),
        (SettingsItem.VSync, "Vsync"),
        (SettingsItem.FpsCap, "Frame cap"),
        (SettingsItem.UiScale, "Text and buttons"),
        (SettingsItem.MiniMap, "Mini map"),
        (SettingsItem.AdConsent, "Adverts"),
    ];

    /// <summary>The hidden settings screen under <paramref name="canvas"/>.</summary>
    public static SettingsScreen Build(SceneObject canvas)
    {
        SceneObject panel = UiBuilder.Panel(canvas, PanelName, MenuArtPalette.Shade, active: false);
        SceneObject safe = BannerSafeArea.Add(panel, "SettingsSafeArea");
        SceneObject card = UiBuilder.Card(safe, "SettingsCard", UiBuilder.Centre, Vector2.Zero, CardSize, MenuArtPalette.Cream).SceneObject;
        UiBuilder.Banner(card, "SettingsTitle", "SETTINGS", 40f, UiBuilder.Top, new Vector2(0f, -38f), new Vector2(320f, 58f));
        SettingsScreen screen = panel.AddComponent<SettingsScreen>();

        var rows = new List<SettingsRow> { StepRow(card, SettingsItem.Page, "SettingsPage", "Page", 0, 0, screen) };
        for (int i = 0; i < GamePage.Length; i++) rows.Add(StepRow(card, GamePage[i].Item, GamePage[i].Item.ToString(), GamePage[i].Label, 0, i + 1, screen));
        // Key rows start again at slot 1, on top of the game rows, so the two pages must not be
        // visible together. A row's place in the array is therefore not its slot.
        for (int i = 0; i < RemappableKey.All.Length; i++) rows.Add(KeyRow(card, RemappableKey.All[i], i + 1, screen));
        rows.Add(ResetRow(card, RemappableKey.All.Length + 1, screen));
        screen.rows = rows.ToArray();

        screen.messageText = UiBuilder.Text(card, "SettingsMessage", "", 22f, MenuArtPalette.Barn, UiBuilder.Bottom, new Vector2(0f, 86f), new Vector2(640f, 30f));
        UiBuilder.Button(card, "SettingsBackButton", "BACK", UiBuilder.Bottom, new Vector2(0f, 42f), new Vector2(220f, 58f), MenuArtPalette.Wood, MenuArtPalette.Cream, screen.Close, 28f);
        return screen;
    }

    /// <summary>
    /// The frame shared by all row kinds: index is the slot, counted downwards, and the caller
    /// still has to set item and page.
    /// </summary>
    private static SceneObject RowObject(SceneObject card, string name, int index, out SettingsRow row, out UiImage highlight)
    {
        SceneObject o = UiBuilder.Node(card, name + "Row", UiBuilder.Top, new Vector2(0f, FirstRowY - index * RowSpacing), new Vector2(CardSize.X - 40f, RowHeight));
        highlight = o.AddComponent<UiImage>();
        highlight.Color = Color.Clear;
        // The highlight spans the whole row, so it is kept out of pointer hits.
        highlight.RaycastTarget = false;
        row = o.AddComponent<SettingsRow>();
        row.highlight = highlight;
        return o;
    }

    /// <summary>
    /// Measured from the row's centre, the controls run from -12 to 32 (less), 40 to 240 (value)
    /// and 248 to 292 (more). The row reaches 320, which limits how far CardSize can be narrowed.
    /// </summary>
    private static SettingsRow StepRow(SceneObject card, SettingsItem item, string name, string label, int page, int index, SettingsScreen screen)
    {
        SceneObject o = RowObject(card, name, index, out SettingsRow row, out _);
        row.item = item;
        row.page = page;
        Label(o, name, label);
        UiBuilder.Button(o, name + "Less", "<", UiBuilder.Centre, new Vector2(10f, 0f), new Vector2(44f, RowHeight), MenuArtPalette.WoodLight, MenuArtPalette.Cream, () => screen.Step(item, -1), 24f);
        row.valueText = UiBuilder.Text(o, name + "Value", "", 22f, MenuArtPalette.Ink, UiBuilder.Centre, new Vector2(140f, 0f), new Vector2(200f, RowHeight));
        UiBuilder.Button(o, name + "More", ">", UiBuilder.Centre, new Vector2(270f, 0f), new Vector2(44f, RowHeight), MenuArtPalette.WoodLight, MenuArtPalette.Cream, () => screen.Step(item, 1), 24f);
        return row;
    }

    private static SettingsRow KeyRow(SceneObject card, RemappableKey key, int index, SettingsScreen screen)
    {
        string name = key.Item.ToString();
        SceneObject o = RowObject(card, name, index, out SettingsRow row, out _);
        row.item = key.Item;
        row.page = 1;
        Label(o, name, key.Label);
        // An empty label makes UiBuilder.Button create no text of its own, leaving room for the
        // value text below.
        UiButton button = UiBuilder.Button(o, name + "Button", "", UiBuilder.Centre, new Vector2(140f, 0f), new Vector2(252f, RowHeight), MenuArtPalette.WheatLight, MenuArtPalette.Ink,
            () => screen.Activate(key.Item), 22f);
        row.valueText = UiBuilder.Text(button.SceneObject, name + "Value", "", 22f, MenuArtPalette.Ink, UiBuilder.Centre, Vector2.Zero, new Vector2(240f, RowHeight));
        // The text covers nearly all of the button, so presses must pass through it.
        row.valueText.RaycastTarget = false;
        return row;
    }

    /// <summary>
    /// Has no label or value text, so valueText is not assigned here.
    /// </summary>
    private static SettingsRow ResetRow(SceneObject card, int index, SettingsScreen screen)
    {
        SceneObject o = RowObject(card, "ResetKeys", index, out SettingsRow row, out _);
        row.item = SettingsItem.ResetKeys;
        row.page = 1;
        UiBuilder.Button(o, "ResetKeysButton", "PUT EVERY KEY BACK", UiBuilder.Centre, Vector2.Zero, new Vector2(360f, RowHeight), MenuArtPalette.WoodLight, MenuArtPalette.Cream,
            () => screen.Activate(SettingsItem.ResetKeys), 22f);
        return row;
    }

    /// <summary>
    /// Spans 10 to 270 from the row's left edge, ending 38 short of the less button.
    /// </summary>
    private static void Label(SceneObject row, string name, string label) =>
        UiBuilder.Text(row, name + "Label", label, 22f, MenuArtPalette.Ink, UiBuilder.Left, new Vector2(140f, 0f), new Vector2(260f, RowHeight), UiTextAlignment.MiddleLeft);
}
