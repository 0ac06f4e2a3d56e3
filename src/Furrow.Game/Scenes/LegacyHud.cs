/*
 * Builds the overlay for a farm job in one pass and hands back the parts that other code has to
 * drive. Build hangs the task strip, progress bar, clock, time-up card, key guide and check list
 * under one banner-safe node, then returns the references as an immutable set. LegacyLevelsScene
 * passes the text, bar and progress events to its tasks, the check list to the mini map and the
 * key guide to the objective screen. The bar, time-up card, knock text, key guide and check icons
 * start hidden, so whoever holds their references has to switch them on.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Activities;
using Furrow.Game.Art;
using Furrow.Game.Art.Icons;
using Furrow.Game.Core;
using Furrow.Game.Mission;
using Furrow.Game.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// The farm jobs' HUD: the task line and its progress bar, the countdown with its time-up
/// choice, the check list of task points, and a key guide that the objective screen's PLAY
/// brings up.
/// </summary>
public sealed class LegacyHud
{
    public const string TaskTextName = "TaskText";
    public const string TimeTextName = "TimeText";
    public const string TimeUpName = "TimeUpPanel";

    public required UiText TaskText { get; init; }
    public required UiSlider Progress { get; init; }
    public required AnimationEventsScript ProgressEvents { get; init; }
    public required LevelTime Time { get; init; }
    public required SceneObject Controls { get; init; }
    public required CheckListScript CheckList { get; init; }
    public required SceneObject SafeArea { get; init; }

    /// <summary>
    /// The order inside matters: the clock's LevelTime must exist before the time-up card, whose
    /// buttons call it, and the card must exist before FarmJobWatch is given both.
    /// </summary>
    public static LegacyHud Build(World world, SceneObject canvas)
    {
        SceneObject safe = BannerSafeArea.Add(canvas, "HudSafeArea");
        // Narrow enough to leave the clock and MENU alone on a 4:3 window; a long task shrinks to fit on its one line.
        UiImage strip = UiBuilder.Card(safe, "TaskStrip", UiBuilder.Top, new Vector2(0f, -152f), new Vector2(700f, 68f), MenuArtPalette.Cream);
        UiText task = UiBuilder.Text(strip.SceneObject, TaskTextName, "", 28f, MenuArtPalette.Ink, UiBuilder.Centre, Vector2.Zero, new Vector2(680f, 62f));
        task.BestFit = true;
        task.BestFitMinSize = 18f;
        task.BestFitMaxSize = 28f;
        task.Wrap = false;
        UiSlider bar = UiBuilder.ProgressBar(safe, "TaskProgress", UiBuilder.Top, new Vector2(0f, -200f), new Vector2(420f, 26f), MenuArtPalette.WoodDark, MenuArtPalette.Green);
        bar.SceneObject.SetActive(false);
        // The events component sits on its own root object because the bar starts inactive; a
        // component on the bar itself would be inactive along with it.
        AnimationEventsScript events = new SceneObject(world, "ProgressEvents").AddComponent<AnimationEventsScript>();
        events.progressBar = bar.SceneObject;

        UiText clock = UiBuilder.Text(safe, TimeTextName, "", 40f, MenuArtPalette.Cream, UiBuilder.TopLeft, new Vector2(110f, -150f), new Vector2(180f, 56f));
        LevelTime time = clock.SceneObject.AddComponent<LevelTime>();
        time.levelTime = 420f;
        SceneObject timeUp = TimeUpPanel(safe, time);
        // The watch ties three separate objects together: the countdown, the card for running out
        // of time and the knock text. It lives outside the canvas, so hiding any HUD element
        // leaves it active.
        FarmJobWatch watch = new SceneObject(world, "FarmJobWatch").AddComponent<FarmJobWatch>();
        watch.Countdown = time;
        watch.TimeUpPanel = timeUp;
        watch.KnockText = UiBuilder.Text(safe, "KnockText", "", 30f, MenuArtPalette.Barn, UiBuilder.Top, new Vector2(0f, -240f), new Vector2(900f, 44f));
        watch.KnockText.SceneObject.SetActive(false);

        // The scene object is kept here rather than the UiText, since the guide is only ever shown
        // or hidden as a whole and its wording is fixed.
        SceneObject controls = UiBuilder.Text(safe, "Controls", "W / S or Up / Down: drive     A / D or Left / Right: steer     Space: brake     R: back on the wheels", 24f,
            MenuArtPalette.Cream, UiBuilder.Bottom, new Vector2(0f, 40f), new Vector2(1100f, 40f)).SceneObject;
        controls.SetActive(false);
        return new LegacyHud
        {
            TaskText = task,
            Progress = bar,
            ProgressEvents = events,
            Time = time,
            Controls = controls,
            CheckList = BuildCheckList(world, safe),
            SafeArea = safe,
        };
    }

    private static SceneObject TimeUpPanel(SceneObject safe, LevelTime time)
    {
        UiImage card = UiBuilder.Card(safe, TimeUpName, UiBuilder.Centre, Vector2.Zero, new Vector2(620f, 300f), MenuArtPalette.Cream);
        UiBuilder.Headline(card.SceneObject, "TimeUpTitle", "OUT OF TIME!", 46f, UiBuilder.Top, new Vector2(0f, -60f), new Vector2(560f, 70f));
        // The buttons are bound straight to the countdown's Yes and No, so the answer goes to
        // LevelTime without passing through this class. Their names come from LegacyLevelsScene,
        // which keeps the scene's button names in one place.
        UiBuilder.Button(card.SceneObject, LegacyLevelsScene.MoreTimeButtonName, "MORE TIME", UiBuilder.Bottom, new Vector2(-140f, 70f), new Vector2(250f, 80f),
            MenuArtPalette.Green, MenuArtPalette.Cream, time.Yes, 30f);
        UiBuilder.Button(card.SceneObject, LegacyLevelsScene.ResultsButtonName, "RESULTS", UiBuilder.Bottom, new Vector2(140f, 70f), new Vector2(250f, 80f),
            MenuArtPalette.Barn, MenuArtPalette.Cream, time.No, 30f);
        // Hidden only after its children are built; FarmJobWatch receives this same object as its
        // TimeUpPanel.
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }

    // The five task points in a column on the left; the level's row decides which show.
    private static CheckListScript BuildCheckList(World world, SceneObject safe)
    {
        SceneObject column = UiBuilder.Node(safe, "CheckList", UiBuilder.Left, new Vector2(60f, 40f), new Vector2(90f, 330f));
        CheckListScript list = column.AddComponent<CheckListScript>();
        // The order of the names is a contract: colours pairs with it by index, and the
        // assignments at the end of the method pick icons by the same index. Inserting a name in
        // the middle would shift both.
        string[] names = ["START", "END", "FUEL", "REST", "REPAIR"];
        Color[] colours = [MenuArtPalette.Green, MenuArtPalette.Barn, MenuArtPalette.Wheat, MenuArtPalette.SkyDeep, MenuArtPalette.WoodLight];
        var icons = new SceneObject[names.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            // The list whitens its icons, so the colour lives in the face inside a white rim.
            UiImage icon = UiBuilder.Card(column, "CheckPoint" + names[i], UiBuilder.Top, new Vector2(0f, -30f - 64f * i), new Vector2(84f, 54f), Color.White);
            // A face of 76 by 46 inside a card of 84 by 54 leaves a white rim 4 wide on each side.
            UiImage face = UiBuilder.Card(icon.SceneObject, "Face", UiBuilder.Centre, Vector2.Zero, new Vector2(76f, 46f), colours[i]);
            UiBuilder.Text(face.SceneObject, "Label", names[i], 18f, MenuArtPalette.Cream, UiBuilder.Centre, Vector2.Zero, new Vector2(74f, 44f));
            icon.SceneObject.SetActive(false);
            icons[i] = icon.SceneObject;
        }
        list.startingPosition = icons[0];
        list.endingPosition = icons[1];
        list.gasStation = icons[2];
        list.sleepingPoint = icons[3];
        list.repairShop = icons[4];
        return list;
    }
}
