/*
 * Assembles the garage scene in code and hands back the TractorContainer that runs it. Build makes
 * the canvas and hidden panel first, then the yard and container, then fills the container's
 * fields from helpers for the turntable, tractors, spec cards, controls and loading panel. The
 * arrays for prices, statuses, tractors and cards share one index, the position in
 * TractorCard.Garage, so they must keep the same length and order. ReportOpenClose and BackStep
 * take the finished garage, so they come after Build.
 */
using System.Globalization;
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Art;
using Furrow.Game.Menus;
using Furrow.Game.Services;
using Furrow.Game.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// Builds the garage: its canvas in front of the camera with the cards, buttons and the
/// loading panel, and the turntable with the tractors in a farmyard behind it. The canvas
/// plane sits just past the camera's near clip, so every control draws over the yard; the
/// panel itself is see-through. Everything starts hidden; the level panel shows it.
/// </summary>
public static class GarageBuilder
{
    /// <summary>
    /// Build passes this to the canvas as its plane distance. Raising it lets yard objects that
    /// stand nearer to the camera cover the controls, and a value inside the near clip would cut
    /// the canvas away.
    /// </summary>
    public const float CanvasDistance = 1f;

    /// <summary>Where the turntable stands: right of centre, leaving the left for the card.</summary>
    public static readonly Vector3 TurntablePosition = new(1.9f, 0f, 0f);

    /// <summary>
    /// The garage's component, on the "TractorContainer" object. <paramref name="levelScreen"/>
    /// names, when the back button is pressed, the panel to return to.
    /// </summary>
    public static TractorContainer Build(World world, Camera camera, AudioSource music, SceneObject click, Func<SceneObject?> levelScreen)
    {
        Canvas canvas = UiBuilder.Canvas(world, "GarageCanvas");
        canvas.RenderMode = CanvasRenderMode.Camera;
        canvas.CameraObject = camera.SceneObject;
        canvas.PlaneDistance = CanvasDistance;

        // See-through, so the yard and the tractor show; it still takes the finger that turns the platform.
        SceneObject panel = UiBuilder.Panel(canvas.SceneObject, "GaragePanel", Color.Clear, active: false);
        // The yard gets the same position as the container below, so the platform stands in the
        // right place in it. It is given the world and not the container.
        MenuArtTractors.Yard(world, TurntablePosition);
        var containerObject = new SceneObject(world, "TractorContainer");
        containerObject.Transform.Position = TurntablePosition;
        TractorContainer garage = containerObject.AddComponent<TractorContainer>();
        // The turntable and the tractors are built below this object later, so this one switch
        // hides them together. The canvas panel is a separate object with its own active state,
        // and both have to be switched to show the garage.
        containerObject.SetActive(false);

        garage.tractorSelection = panel;
        garage.canvasObj = canvas.SceneObject;
        garage.bgAudio = music;
        garage.tractorClip = MenuArtSounds.GarageMusic;
        garage.mainMenuclip = MenuArtSounds.MenuMusic;
        garage.buttonclick = click;
        // Prices are copied out of the cards once, in card order; a card changed later would not
        // alter this array.
        garage.tractorPrice = TractorCard.Garage.Select(c => c.Price).ToArray();
        // Sized to the card count with null entries; no status is decided here.
        garage.tractorStatus = new string[TractorCard.Garage.Length];

        // The panel is handed over as the drag area, which is why it was created before the
        // turntable although it is otherwise unrelated to it.
        Turntable turntable = Turntable(world, containerObject, panel);
        // ToArray matters here: Select is lazy, so without it no tractor would be built now, and a
        // repeated enumeration would build them again.
        garage.tractors = Enumerable.Range(0, TractorCard.Garage.Length).Select(i => Tractor(world, turntable.SceneObject, i)).ToArray();
        SceneObject safe = BannerSafeArea.Add(panel, "GarageSafeArea");
        garage.spec = Enumerable.Range(0, TractorCard.Garage.Length).Select(i => Card(safe, i)).ToArray();
        Controls(safe, garage, levelScreen);
        // Placed directly on the canvas rather than in the garage panel, so hiding the garage
        // panel does not hide the loading panel with it.
        garage.ref_LoadingScreen = LoadingPanel(canvas.SceneObject);
        garage.loadingImg = garage.ref_LoadingScreen.SceneObject;
        return garage;
    }

    /// <summary>The garage panel and its loading panel report their opening and closing.</summary>
    public static void ReportOpenClose(TractorContainer garage, TallyListener analytics)
    {
        // Both fields are filled by Build, and the null-forgiving marks rely on that. Called on a
        // container that Build has not filled, this would pass null.
        ActivationEvents.On(garage.tractorSelection!, analytics.TruckSelectionOpen, analytics.TruckSelectionClose);
        ActivationEvents.On(garage.loadingImg!, analytics.GamePlayLoading_Screen_Opened, analytics.GamePlayLoading_Screen_Closed);
    }

    /// <summary>Escape in the garage works as its back button.</summary>
    public static void BackStep(MenuKeyboard keys, TractorContainer garage) =>
        keys.Add(garage.SceneObject, () => garage.World.Find("GarageBackButton")?.GetComponent<UiButton>()?.Click());

    /// <summary>
    /// The turntable is a child of the container, and the platform is built on the turntable's own
    /// object, so turning that object turns the platform and the tractors parented to it.
    /// </summary>
    private static Turntable Turntable(World world, SceneObject container, SceneObject dragArea)
    {
        SceneObject o = UiBuilder.Child(container, "Turntable");
        Turntable turntable = o.AddComponent<Turntable>();
        turntable.dragArea = dragArea;
        MenuArtTractors.Platform(world, o);
        return turntable;
    }

    private static SceneObject Tractor(World world, SceneObject turntable, int index)
    {
        SceneObject tractor = MenuArtTractors.Build(world, turntable, index);
        // The angle is local to the turntable: with the turntable at 0 degrees the tractor faces
        // 210, and with it at 30 it faces 240.
        tractor.Transform.LocalEulerAngles = new Vector3(0f, 210f, 0f);
        // All tractors stand on the same turntable, so they start hidden; showing two at once
        // would put them inside one another.
        tractor.SetActive(false);
        return tractor;
    }

    /// <summary>
    /// Builds the spec card for one entry of TractorCard.Garage. All cards take the same place on
    /// the left, so they start hidden and one is meant to show at a time. An index outside the
    /// array throws.
    /// </summary>
    private static SceneObject Card(SceneObject panel, int index)
    {
        TractorCard card = TractorCard.Garage[index];
        SceneObject o = UiBuilder.Card(panel, "Spec" + index, UiBuilder.Left, new Vector2(260f, -20f), new Vector2(430f, 400f), MenuArtPalette.WoodDark).SceneObject;
        UiImage stripe = UiBuilder.Decoration(o, "Colour", UiBuilder.Top, new Vector2(0f, -24f), new Vector2(380f, 12f), MenuArtTractors.ColourOf(index));
        stripe.Sprite = MenuArtSprites.Rounded(panel.World, 380, 12, 12);
        UiBuilder.Text(o, "Name", card.Name, 42f, MenuArtPalette.WheatLight, UiBuilder.Top, new Vector2(0f, -76f), new Vector2(390f, 56f));
        // The invariant culture keeps the digits and any decimal point the same whatever the
        // language of the device.
        Row(o, "Engine", "Engine", card.EngineHp.ToString(CultureInfo.InvariantCulture) + " hp", -150f);
        Row(o, "TopSpeed", "Top speed", card.TopSpeedKmh.ToString(CultureInfo.InvariantCulture) + " km/h", -200f);
        Row(o, "Tank", "Fuel tank", card.Tank, -250f);
        Row(o, "Price", "Price", card.PriceText, -320f);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Writes one line of a card as two texts at the same height, label to the left and value to
    /// the right. The name makes the object names: "Tank" gives "TankLabel" and "TankValue", so it
    /// must differ from row to row.
    /// </summary>
    private static void Row(SceneObject card, string name, string label, string value, float y)
    {
        UiBuilder.Text(card, name + "Label", label, 26f, MenuArtPalette.WheatLight, UiBuilder.Top, new Vector2(-110f, y), new Vector2(170f, 40f), UiTextAlignment.MiddleLeft);
        UiBuilder.Text(card, name + "Value", value, 26f, MenuArtPalette.Cream, UiBuilder.Top, new Vector2(70f, y), new Vector2(230f, 40f), UiTextAlignment.MiddleRight);
    }

    /// <summary>
    /// Creates the garage's controls and stores in the container those it has to change later. The
    /// button callbacks are methods of that container, so it must exist before this runs.
    /// </summary>
    private static void Controls(SceneObject panel, TractorContainer garage, Func<SceneObject?> levelScreen)
    {
        World world = panel.World;
        // On a wooden sign, as the yard behind it may be sky, barn or trees.
        SceneObject sign = UiBuilder.Card(panel, "GarageSign", UiBuilder.TopLeft, new Vector2(190f, -110f), new Vector2(300f, 72f), MenuArtPalette.WoodDark).SceneObject;
        UiBuilder.Text(sign, "GarageTitle", "GARAGE", 44f, MenuArtPalette.WheatLight, UiBuilder.Centre, Vector2.Zero, new Vector2(280f, 64f));
        SceneObject cash = UiBuilder.Card(panel, "CashBox", UiBuilder.TopRight, new Vector2(-170f, -110f), new Vector2(280f, 72f), MenuArtPalette.WoodDark).SceneObject;
        UiBuilder.Decoration(cash, "CoinIcon", UiBuilder.Left, new Vector2(42f, 0f), new Vector2(48f, 48f), Color.White, MenuArtSprites.Coin(world));
        garage.coin = UiBuilder.Text(cash, "CoinText", "0", 36f, MenuArtPalette.WheatLight, UiBuilder.Centre, new Vector2(24f, 0f), new Vector2(190f, 60f));

        // Held to the card's right edge rather than the centre, so narrow screens keep them apart.
        garage.leftArrow = UiBuilder.Button(panel, "LeftButton", "", UiBuilder.Left, new Vector2(545f, -30f), new Vector2(90f, 90f), Color.White, Color.White, garage.ToggleLeft);
        garage.leftArrow.GetComponent<UiImage>()!.Sprite = MenuArtSprites.Arrow(world, left: true);
        // Anchored to the right edge at half height, while the left arrow is anchored to the left
        // edge; the gap between them therefore grows and shrinks with the screen's width.
        garage.rightArrow = UiBuilder.Button(panel, "RightButton", "", new Vector2(1f, 0.5f), new Vector2(-80f, -30f), new Vector2(90f, 90f), Color.White, Color.White, garage.ToggleRight);
        garage.rightArrow.GetComponent<UiImage>()!.Sprite = MenuArtSprites.Arrow(world, left: false);

        garage.lockImg = UiBuilder.Decoration(panel, "LockImage", UiBuilder.Left, new Vector2(455f, 165f), new Vector2(96f, 96f), Color.White, MenuArtSprites.Lock(world)).SceneObject;
        SceneObject coinPill = UiBuilder.Card(panel, "CoinButton", UiBuilder.BottomRight, new Vector2(-200f, 178f), new Vector2(300f, 70f), MenuArtPalette.WoodDark).SceneObject;
        UiBuilder.Decoration(coinPill, "CoinIcon", UiBuilder.Left, new Vector2(42f, 0f), new Vector2(48f, 48f), Color.White, MenuArtSprites.Coin(world));
        garage.coinBtn = coinPill;
        // The price text is a child of the panel and not of the pill behind it, so switching the
        // pill off leaves the text as it is. It starts empty.
        garage.price = UiBuilder.Text(panel, "PriceText", "", 38f, MenuArtPalette.WheatLight, UiBuilder.BottomRight, new Vector2(-176f, 178f), new Vector2(200f, 60f));
        garage.purchaseBtn = UiBuilder.Button(panel, "BuyButton", "BUY", UiBuilder.BottomRight, new Vector2(-200f, 80f), new Vector2(300f, 92f),
            MenuArtPalette.Wheat, MenuArtPalette.Ink, garage.Purchase, 40f).SceneObject;
        // NEXT has the same anchor, position and size as BUY, so the two must not show together.
        // BUY is switched off below and NEXT stays on, which is the state the garage starts in.
        garage.nextBtn = UiBuilder.Button(panel, "NextButton", "NEXT", UiBuilder.BottomRight, new Vector2(-200f, 80f), new Vector2(300f, 92f),
            MenuArtPalette.Green, MenuArtPalette.Cream, garage.Naxt, 40f).SceneObject;
        garage.lockImg.SetActive(false);
        garage.coinBtn.SetActive(false);
        garage.purchaseBtn.SetActive(false);

        UiBuilder.Button(panel, "GarageBackButton", "BACK", UiBuilder.BottomLeft, new Vector2(140f, 70f), new Vector2(220f, 72f), MenuArtPalette.Wood, MenuArtPalette.Cream,
            () =>
            {
                // The panel is asked for at the press, so it may be created after the garage. It
                // has to be stored before Back is called, or Back would run with the earlier value
                // of the field.
                garage.levelSelectionScreen = levelScreen();
                garage.Back();
            });

        // Over the yard between the arrows: the only spot free of the other controls on every screen shape.
        SceneObject message = UiBuilder.Card(panel, "LowCashMessage", new Vector2(1f, 0.5f), new Vector2(-320f, 150f), new Vector2(380f, 110f), MenuArtPalette.Barn).SceneObject;
        UiBuilder.Text(message, "LowCashText", "Not enough cash yet!\nWin levels or watch a video.", 24f, MenuArtPalette.Cream, UiBuilder.Centre, Vector2.Zero, new Vector2(360f, 96f));
        message.SetActive(false);
        garage.lowCoinMessage = message;
    }

    /// <summary>
    /// The LoadingScreen component sits on the panel's root, so the object Build stores as
    /// loadingImg is the one that carries it. The picture, title, bar and version text go in the
    /// safe area below; the version text starts empty.
    /// </summary>
    private static LoadingScreen LoadingPanel(SceneObject canvas)
    {
        SceneObject panel = UiBuilder.Panel(canvas, "LoadingPanel", MenuArtPalette.GreenDark, active: false);
        SceneObject safe = BannerSafeArea.Add(panel, "LoadingSafeArea");
        UiBuilder.Decoration(safe, "LoadingArt", UiBuilder.Top, new Vector2(0f, -200f), new Vector2(560f, 315f), Color.White, MenuArtSprites.Backdrop(canvas.World, 2));
        UiBuilder.Text(safe, "LoadingTitle", "LOADING THE FIELDS...", 44f, MenuArtPalette.Cream, UiBuilder.Centre, new Vector2(0f, -90f), new Vector2(900f, 60f));
        LoadingScreen loading = panel.AddComponent<LoadingScreen>();
        loading.image = UiBuilder.ProgressBar(safe, "LoadingBar", UiBuilder.Centre, new Vector2(0f, -160f), new Vector2(720f, 40f), MenuArtPalette.WoodDark, MenuArtPalette.Wheat);
        loading.versionViewer = UiBuilder.Text(safe, "VersionText", "", 24f, MenuArtPalette.WheatLight, UiBuilder.BottomRight, new Vector2(-150f, 40f), new Vector2(260f, 40f), UiTextAlignment.MiddleRight);
        return loading;
    }
}
