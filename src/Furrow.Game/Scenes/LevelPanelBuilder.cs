/*
 * Builds a season's level selection panel and wires its controls to the LevelSelectionScript on
 * it. Build makes the script first, since the buttons take its methods as handlers, then Strip
 * lays out the tiles and hands them over in level order. Dragging and the arrow buttons work on
 * the same strip rect, seen through one clipping viewport. Tile and PickFrame add their children
 * in a fixed order, which decides both what is found first and what is drawn on top. Build doesn't
 * hook up the analytics; a caller does that with ReportOpenClose on the script it gets back.
 */
using System.Globalization;
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Art;
using Furrow.Game.Menus;
using Furrow.Game.Services;
using Furrow.Game.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// Builds the level panel of one play mode: ten level pictures on a strip that the finger
/// drags inside the drag band of the screen, each with its lock overlay as its first child,
/// and the play, video, back and lock-dialogue parts around it.
/// </summary>
public static class LevelPanelBuilder
{
    /// <summary>
    /// Sets the number of tiles and the strip's width together, so the strip fits its cards when
    /// this changes.
    /// </summary>
    public const int LevelCount = 10;
    public const float TileWidth = 200f;
    /// <summary>
    /// Half of the gap falls on each side of a tile, so the strip begins and ends with 12 of empty
    /// space and neighbours stand 24 apart.
    /// </summary>
    public const float TileGap = 24f;

    /// <summary>Room each side of the strip for its arrow buttons.</summary>
    public const float ArrowSpace = 80f;

    /// <summary>The selection colour: a level's picture is tinted with it once picked.</summary>
    public static readonly Color PickedTint = new(1f, 0.8f, 0.42f);

    /// <summary>
    /// Indexed by mode, so the order must match the selection types chosen in Build and the season
    /// names used in ReportOpenClose. A mode other than 0 or 1 fails here with an index error.
    /// </summary>
    public static readonly string[] SeasonNames = ["AUTUMN FIELDS", "SPRING FIELDS"];

    /// <summary>A hidden panel named "LevelPanel1" or "LevelPanel2" for mode 0 or 1.</summary>
    public static LevelSelectionScript Build(SceneObject canvas, int mode, SceneObject modePanel, TractorContainer garage, SceneObject click)
    {
        // Modes count from 0 but panel names from 1, so mode 0 gives "LevelPanel1".
        SceneObject panel = UiBuilder.Backdrop(canvas, "LevelPanel" + (mode + 1), mode, active: false);
        LevelSelectionScript script = panel.AddComponent<LevelSelectionScript>();
        script.selectionType = mode == 0 ? LevelSelectionScript.SelectionType.TruckLevelSelection1 : LevelSelectionScript.SelectionType.TruckLevelSelection2;
        script.TractorSelectionPanel = garage.tractorSelection;
        script.TractorContainer = garage.SceneObject;
        script.buttonclick = click;
        script.modeScreen = modePanel;

        SceneObject safe = BannerSafeArea.Add(panel, "LevelSafeArea");
        UiBuilder.Banner(safe, "LevelTitle", SeasonNames[mode] + "  -  CHOOSE A LEVEL", 44f, UiBuilder.Top, new Vector2(0f, -108f), new Vector2(860f, 76f));
        UiBuilder.Text(safe, "LevelHint", "Drag the strip to see every level, tap one, then press PLAY LEVEL.", 26f, MenuArtPalette.Ink,
            UiBuilder.Top, new Vector2(0f, -162f), new Vector2(1100f, 34f));
        Strip(safe, mode, script);

        // Sits below the strip: the viewport's lower edge is at 45 - 125 = -80 and the button's
        // top at -170 + 48 = -122, both measured from the middle.
        UiBuilder.Button(safe, "LevelPlayButton", "PLAY LEVEL", UiBuilder.Centre, new Vector2(0f, -170f), new Vector2(340f, 96f),
            MenuArtPalette.Green, MenuArtPalette.Cream, script.OpenTractorSelection, 42f);
        // The script keeps the object and not the button, so it can switch the whole offer on and
        // off. It starts hidden.
        script.watchVideoButton = UiBuilder.Button(safe, "WatchVideoButton", "WATCH A VIDEO: UNLOCK A LEVEL", UiBuilder.BottomRight, new Vector2(-270f, 70f),
            new Vector2(480f, 72f), MenuArtPalette.Wheat, MenuArtPalette.Ink, script.WatchRewardedVideo, 26f).SceneObject;
        script.watchVideoButton.SetActive(false);
        UiBuilder.Button(safe, "LevelBackButton", "BACK", UiBuilder.BottomLeft, new Vector2(140f, 70f), new Vector2(220f, 72f),
            MenuArtPalette.Wood, MenuArtPalette.Cream, script.Back);

        // Shares the strip's centre at height 45 and is added after it, so the message lies over
        // the cards.
        SceneObject dialog = UiBuilder.Card(safe, "LockDialog", UiBuilder.Centre, new Vector2(0f, 45f), new Vector2(640f, 160f), MenuArtPalette.Barn).SceneObject;
        UiBuilder.Text(dialog, "LockDialogText", "This level is still locked.\nWin the level before it, or watch a video.", 30f, MenuArtPalette.Cream,
            UiBuilder.Centre, Vector2.Zero, new Vector2(600f, 130f));
        dialog.SetActive(false);
        script.lockDialog = dialog;
        return script;
    }

    /// <summary>The panel reports its opening and closing under its season's names.</summary>
    public static void ReportOpenClose(LevelSelectionScript level, TallyListener analytics)
    {
        // Looks only at the selection type that Build has set, so it must run after Build. The
        // handlers are tied to the panel's own object, whose switching on and off is the opening
        // and closing.
        if (level.selectionType == LevelSelectionScript.SelectionType.TruckLevelSelection1)
        {
            ActivationEvents.On(level.SceneObject, analytics.Fall_LevelSelectionOpen, analytics.Fall_LevelSelectionClose);
        }
        else
        {
            ActivationEvents.On(level.SceneObject, analytics.Spring_LevelSelectionOpen, analytics.Spring_LevelSelectionClose);
        }
    }

    /// <summary>
    /// Makes the viewport, the strip inside it, the tiles, the pick marks and the arrows, in that
    /// order, as each step needs the one before.
    /// </summary>
    private static void Strip(SceneObject panel, int mode, LevelSelectionScript script)
    {
        // Centred in the drag band (90 to 330 of 480 from the top), which the panel's drag needs;
        // as wide as the screen less the two arrows, so the first card is whole at any width.
        SceneObject viewport = UiBuilder.Child(panel, "LevelViewport");
        UiRect view = viewport.AddComponent<UiRect>();
        view.AnchorMin = new Vector2(0f, 0.5f);
        view.AnchorMax = new Vector2(1f, 0.5f);
        view.AnchoredPosition = new Vector2(0f, 45f);
        // The anchors span the parent's full width, so this negative size is taken off it: a
        // parent 1280 wide leaves 1280 - 160 = 1120, room for five tiles of 224.
        view.SizeDelta = new Vector2(-2f * ArrowSpace, 250f);
        view.ClipsChildren = true;
        viewport.AddComponent<UiImage>().Color = Color.Clear;
        viewport.AddComponent<LevelStrip>();

        // 10 * (200 + 24) = 2240. The strip is placed half its width in from the viewport's left
        // edge, so that the two left edges meet and level 1 shows first.
        float width = LevelCount * (TileWidth + TileGap);
        SceneObject strip = UiBuilder.Node(viewport, "LevelStrip", UiBuilder.Left, new Vector2(width / 2f, 0f), new Vector2(width, 230f));
        LevelStrip follower = strip.AddComponent<LevelStrip>();
        follower.strip = strip.GetComponent<UiRect>();
        follower.viewport = view;
        // Shown again from the first card each time the panel opens.
        strip.AddComponent<PositionHandler>();
        script.imagesObj = strip;

        var tiles = new SceneObject[LevelCount];
        // Array position is the level's index from 0, which is also what a tile passes to
        // levelSelect.
        for (int i = 0; i < LevelCount; i++) tiles[i] = Tile(strip, mode, i, script);
        script.LevelImages = tiles;
        LevelPickMark mark = strip.AddComponent<LevelPickMark>();
        mark.Levels = script;
        // Made after the tiles are complete, so each frame is drawn over its tile's lock and
        // badge. Frames keep the order of the tiles, so one index serves both.
        mark.Frames = tiles.Select(PickFrame).ToArray();
        Arrows(panel, view, follower.strip!);
    }

    // Held, they scroll the strip: the left one back towards level 1, the right one on.
    private static void Arrows(SceneObject panel, UiRect view, UiRect content)
    {
        SceneObject scroller = UiBuilder.Child(panel, "LevelScroll");
        scroller.AddComponent<UiRect>().Stretch();
        UiScrollView scroll = scroller.AddComponent<UiScrollView>();
        // Viewport and content are set by hand because the scroll view sits on an object of its
        // own, beside the viewport and not around it.
        scroll.Viewport = view;
        scroll.Content = content;
        scroll.Vertical = false;
        // Clamped stops the strip at its first and last card, and without inertia it doesn't glide
        // on after an arrow is let go.
        scroll.MovementType = UiScrollMovement.Clamped;
        scroll.Inertia = false;
        ScrollRectScript arrows = scroller.AddComponent<ScrollRectScript>();
        UiButton back = Arrow(panel, "LevelScrollLeft", UiBuilder.Left, new Vector2(ArrowSpace / 2f, 45f), left: true);
        // The left arrow takes the Right pair because the strip itself must slide right to bring
        // earlier cards into view. Despite their names, the Up method is called on press and the
        // Down method on release.
        back.OnPress.Add(arrows.RightUp);
        back.OnRelease.Add(arrows.RightDown);
        UiButton on = Arrow(panel, "LevelScrollRight", new Vector2(1f, 0.5f), new Vector2(-ArrowSpace / 2f, 45f), left: false);
        on.OnPress.Add(arrows.LeftUp);
        on.OnRelease.Add(arrows.LeftDown);
    }

    /// <summary>
    /// The arrow stands in the middle of its 80 wide margin, 64 wide with 8 free on each side, and
    /// level with the viewport at height 45.
    /// </summary>
    private static UiButton Arrow(SceneObject panel, string name, Vector2 anchor, Vector2 position, bool left)
    {
        // The click handler is empty because the scrolling hangs on press and release, which the
        // caller adds.
        UiButton button = UiBuilder.Button(panel, name, "", anchor, position, new Vector2(64f, 110f), Color.White, Color.White, () => { });
        button.GetComponent<UiImage>()!.Sprite = MenuArtSprites.Arrow(panel.World, left);
        return button;
    }

    // A gold frame round the picked level, over its picture and lock.
    private static SceneObject PickFrame(SceneObject tile)
    {
        SceneObject frame = UiBuilder.Fill(tile, "Picked");
        const float width = 8f;
        // Works because a tile has a fixed size of 200 by 220; for a stretched rect SizeDelta
        // would be only a difference from its parent.
        Vector2 size = tile.GetComponent<UiRect>()!.SizeDelta;
        // Each bar is moved inwards by half its thickness, so it lies wholly within the tile and
        // the viewport's clipping doesn't shave it.
        UiBuilder.Decoration(frame, "Top", UiBuilder.Top, new Vector2(0f, -width / 2f), new Vector2(size.X, width), MenuArtPalette.Wheat);
        UiBuilder.Decoration(frame, "Bottom", UiBuilder.Bottom, new Vector2(0f, width / 2f), new Vector2(size.X, width), MenuArtPalette.Wheat);
        UiBuilder.Decoration(frame, "Left", UiBuilder.Left, new Vector2(width / 2f, 0f), new Vector2(width, size.Y), MenuArtPalette.Wheat);
        UiBuilder.Decoration(frame, "Right", new Vector2(1f, 0.5f), new Vector2(-width / 2f, 0f), new Vector2(width, size.Y), MenuArtPalette.Wheat);
        frame.SetActive(false);
        return frame;
    }

    /// <summary>
    /// Builds one card, with the lock added before the badge so that it stays the first child. Put
    /// new children after it.
    /// </summary>
    private static SceneObject Tile(SceneObject strip, int mode, int index, LevelSelectionScript script)
    {
        int level = index + 1;
        // Positions run from the strip's middle: index 0 gives -1120 + 12 + 100 = -1008, each
        // further tile adds 224, and index 9 ends at 1008.
        float x = -strip.GetComponent<UiRect>()!.SizeDelta.X / 2f + TileGap / 2f + TileWidth / 2f + index * (TileWidth + TileGap);
        // The name and the badge count levels from 1, while levelSelect gets the index from 0.
        // Index is this call's own parameter, so every handler keeps its own value.
        UiButton button = UiBuilder.Button(strip, "Level" + level, "", UiBuilder.Centre, new Vector2(x, 0f), new Vector2(TileWidth, 220f), Color.White, Color.White,
            () => script.levelSelect(index));
        button.PressedColor = PickedTint;
        SceneObject tile = button.SceneObject;
        // The picture is asked for without a number because the badge below writes it.
        tile.GetComponent<UiImage>()!.Sprite = MenuArtSprites.LevelPicture(strip.World, mode, level, numbered: false);

        SceneObject lockOverlay = UiBuilder.Fill(tile, "Lock");
        UiImage shade = lockOverlay.AddComponent<UiImage>();
        shade.Color = MenuArtPalette.Shade;
        // Lets a tap pass through the shade to the button, so a locked level still reaches
        // levelSelect.
        shade.RaycastTarget = false;
        UiBuilder.Decoration(lockOverlay, "LockIcon", UiBuilder.Centre, new Vector2(0f, 10f), new Vector2(96f, 96f), Color.White, MenuArtSprites.Lock(strip.World));

        // Added after the lock, so the number stays readable above the shade on a locked level.
        SceneObject badge = UiBuilder.Decoration(tile, "Badge", UiBuilder.TopLeft, new Vector2(36f, -36f), new Vector2(58f, 58f), MenuArtPalette.WoodDark,
            MenuArtSprites.Rounded(strip.World, 58, 58, 58)).SceneObject;
        UiBuilder.Text(badge, "Number", level.ToString(CultureInfo.InvariantCulture), 32f, MenuArtPalette.Cream, UiBuilder.Centre, Vector2.Zero, new Vector2(58f, 58f));
        return tile;
    }
}
