/*
 * Puts together the whole menu scene in one pass of Build and links its panels to each other.
 * Shared pieces come first (camera, music, click sound, analytics), because the panels' handlers
 * capture them; then come the main panel, the mode panel, the garage and the two level panels.
 * MainPanel returns a MainMenuScript with some fields still unset, and Build fills in the rest as
 * the panels they name come to exist. Moving through the menu switches objects on and off, while
 * FARM JOBS loads another scene. PanelEvents and BackSteps run once the panels they take are
 * built.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Art;
using Furrow.Game.Core;
using Furrow.Game.Menus;
using Furrow.Game.Services;
using Furrow.Game.Sound;
using Furrow.Game.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// The menu scene: the main-menu panel with its reward panels and exit dialog, the mode
/// panel, one level panel per mode and the garage, switched on and off as the player moves
/// on; the music player and the daily reward sit beside them.
/// </summary>
public sealed class MainMenuScene : SceneBuilder
{
    /// <summary>
    /// Other scenes load the menu by this constant, as the placeholder scenes' back button does,
    /// and Name returns it too, so the two cannot drift apart.
    /// </summary>
    public const string SceneName = "Main Menu";
    public const string FarmJobsButtonName = "FarmJobsButton";

    public override string Name => SceneName;

    public override void Build(World world)
    {
        Camera camera = MenuSceneParts.Camera(world);
        // This may be the source of a player kept from an earlier scene and not one made here, so
        // the garage below gets whichever source is in use.
        AudioSource music = MenuSceneParts.Music(world);
        SceneObject click = MenuSceneParts.Click(world);
        EventSounds.Create(world);
        // Made before the main panel, whose button handlers capture it.
        TallyListener analytics = new SceneObject(world, "Analytics").AddComponent<TallyListener>();

        SceneObject canvas = UiBuilder.Canvas(world, "MenuCanvas").SceneObject;
        // The script comes back without its click sound, mode panel and privacy panel. Its
        // handlers use those only when a button is pressed, so setting them further down in Build
        // is early enough.
        MainMenuScript menu = MainPanel(canvas, analytics);
        menu.buttonclick = MenuArtSounds.Click;

        // Only the bare, inactive panel is made here, because the level panels need it as a
        // parameter. Its cards and buttons follow in ModePanel, which in turn needs the finished
        // level panels.
        SceneObject modePanel = UiBuilder.Backdrop(canvas, "ModePanel", 2, active: false);
        ModSelection modes = modePanel.AddComponent<ModSelection>();
        menu.modeSelection = modePanel;

        // The garage and the level panels need each other: the garage must find the level panel
        // for the chosen mode, and each level panel takes the garage. The array breaks the circle.
        // It is still empty when the garage is built, but the function passed in looks into it
        // only when called, so it must not be called before both entries are set. Index 0 belongs
        // to RoleType.Tractor1, index 1 to any other role.
        LevelSelectionScript[] levels = new LevelSelectionScript[2];
        TractorContainer garage = GarageBuilder.Build(world, camera, music, click,
            () => levels[Game_Controller.Instance.Role == RoleType.Tractor1 ? 0 : 1].SceneObject);
        levels[0] = LevelPanelBuilder.Build(canvas, 0, modePanel, garage, click);
        levels[1] = LevelPanelBuilder.Build(canvas, 1, modePanel, garage, click);
        // Reads both level entries at once, unlike the garage's function, so it has to come after
        // they are filled.
        ModePanel(modePanel, modes, menu.mainMenuPanel!, levels, click);

        // The PRIVACY button was wired in MainPanel before this panel existed; it reads the field
        // at the press and does nothing while the field is null.
        menu.privacyPanel = LinkPanelsBuilder.Privacy(canvas, menu);
        SettingsScreen settings = SettingsPanelBuilder.Build(canvas);
        UISlideShow howToPlay = HowToPlayBuilder.Build(canvas, realTime: false);
        SceneObject mainSafe = menu.mainMenuPanel!.Find("MainMenuSafeArea")!;
        // These two buttons belong to the main panel's left column but are added here, as they
        // open screens that are built after that panel. With LEVEL MAP at -110 and FARM JOBS at
        // -350 they keep a step of 80, which leaves 14 between buttons 66 high.
        UiBuilder.Button(mainSafe, "SettingsButton", "SETTINGS", UiBuilder.TopLeft, new Vector2(150f, -190f), new Vector2(240f, 66f),
            MenuArtPalette.WoodLight, MenuArtPalette.Cream, () => { menu.PlayButtonSound(); settings.SceneObject.SetActive(true); });
        UiBuilder.Button(mainSafe, "HowToPlayButton", "HOW TO PLAY", UiBuilder.TopLeft, new Vector2(150f, -270f), new Vector2(240f, 66f),
            MenuArtPalette.WoodLight, MenuArtPalette.Cream, () => { menu.PlayButtonSound(); howToPlay.SceneObject.SetActive(true); });

        // Needs the exit dialog, both level panels and the garage, so it cannot move above the
        // lines that create them.
        PanelEvents(analytics, menu, levels, garage);

        // Last, so the note about an address that could not be opened shows over every panel.
        LinkMessage note = LinkPanelsBuilder.LinkMessage(canvas);
        BackSteps(world, menu, note, howToPlay, modePanel, modes, levels, garage);

        DailyRewardNew daily = new SceneObject(world, "DailyReward").AddComponent<DailyRewardNew>();
        daily.audioSource = click.GetComponent<AudioSource>();
        // The panel's parent is the main menu panel and not the canvas, so being made after the
        // note does not lift it above the note. The handler captures daily, whose audio source is
        // set just before.
        daily.dailyRewardPanel = RewardPanel(menu.mainMenuPanel!, "DailyRewardPanel", "DAILY REWARD",
            "Welcome back! A new farm activity is ready for you.\nCome back tomorrow for another.", "DailyRewardOkButton", "COLLECT",
            () => daily.PlayButtonSound(MenuArtSounds.Click));
    }

    /// <summary>Escape goes back one step from whatever is on top; on the main menu it asks before quitting.</summary>
    private static void BackSteps(World world, MainMenuScript menu, LinkMessage note, UISlideShow howToPlay, SceneObject modePanel, ModSelection modes,
        LevelSelectionScript[] levels, TractorContainer garage)
    {
        MenuKeyboard keys = new SceneObject(world, "MenuKeyboard").AddComponent<MenuKeyboard>();
        // Entries run from the overlays down to the main panel. The order matters because several
        // can be active together: the exit dialog is built on the main panel, so that panel is on
        // as well while the dialog asks. A new overlay belongs before the panels it covers.
        keys.Add(note.SceneObject, note.Hide);
        keys.Add(howToPlay.SceneObject, () => howToPlay.SceneObject.SetActive(false));
        keys.Add(menu.privacyPanel!, () => menu.privacyPanel!.SetActive(false));
        keys.Add(menu.exitDialog!, menu.ExitNo);
        foreach (string reward in new[] { "LoginRewardPanel", "DailyRewardPanel" })
        {
            SceneObject? panel = menu.mainMenuPanel!.Find(reward) ?? menu.mainMenuPanel.Find("MainMenuSafeArea/" + reward);
            if (panel != null) keys.Add(panel, () => panel.SetActive(false));
        }
        GarageBuilder.BackStep(keys, garage);
        foreach (LevelSelectionScript level in levels) keys.Add(level.SceneObject, level.Back);
        keys.Add(modePanel, modes.Back);
        // Comes last, as the main menu is the bottom step: there is nothing to go back to, so
        // Escape does the same as the EXIT button.
        keys.Add(menu.mainMenuPanel!, menu.ExitButtonClicked);
    }

    /// <summary>Each panel reports its opening and closing to analytics.</summary>
    private static void PanelEvents(TallyListener analytics, MainMenuScript menu, LevelSelectionScript[] levels, TractorContainer garage)
    {
        // Covers the main panel, the exit dialog, the level panels and the garage. The privacy
        // panel is not reported here; its button counts the click instead.
        ActivationEvents.On(menu.mainMenuPanel!, analytics.MenuScreenOpen, analytics.MenuScreenClose);
        ActivationEvents.On(menu.exitDialog!, analytics.Exit_Panel_Opened, analytics.Exit_Panel_Closed);
        foreach (LevelSelectionScript level in levels) LevelPanelBuilder.ReportOpenClose(level, analytics);
        GarageBuilder.ReportOpenClose(garage, analytics);
    }

    /// <summary>
    /// Builds the main panel with its login reward and exit dialog, and sets the script's fields
    /// for the parts made here. The script is created before the buttons, since their handlers are
    /// its methods.
    /// </summary>
    private static MainMenuScript MainPanel(SceneObject canvas, TallyListener analytics)
    {
        World world = canvas.World;
        SceneObject panel = UiBuilder.Backdrop(canvas, "MainMenuPanel", 2);
        panel.AddComponent<AudioSource>();
        MainMenuScript menu = panel.AddComponent<MainMenuScript>();
        menu.mainMenuPanel = panel;

        // Titles, cash box and buttons go into the safe area, while the login reward and the exit
        // dialog are put on the panel itself further down.
        SceneObject safe = BannerSafeArea.Add(panel, "MainMenuSafeArea");
        UiBuilder.Headline(safe, "Title", "FURROW", 110f, UiBuilder.Top, new Vector2(0f, -175f), new Vector2(800f, 130f));
        UiBuilder.Text(safe, "Subtitle", "Plough, sow and harvest your own fields", 32f, MenuArtPalette.Ink, UiBuilder.Top, new Vector2(0f, -255f), new Vector2(900f, 46f));
        SceneObject cash = UiBuilder.Card(safe, "CashBox", UiBuilder.TopRight, new Vector2(-170f, -110f), new Vector2(280f, 72f), MenuArtPalette.WoodDark).SceneObject;
        UiBuilder.Decoration(cash, "CoinIcon", UiBuilder.Left, new Vector2(42f, 0f), new Vector2(48f, 48f), Color.White, MenuArtSprites.Coin(world));
        menu.cashTxt = UiBuilder.Text(cash, "CashText", "0", 36f, MenuArtPalette.WheatLight, UiBuilder.Centre, new Vector2(24f, 0f), new Vector2(190f, 60f));

        UiBuilder.Button(safe, "PlayButton", "PLAY", UiBuilder.Centre, new Vector2(0f, 0f), new Vector2(380f, 112f), MenuArtPalette.Green, MenuArtPalette.Cream, menu.Play, 56f);
        UiBuilder.Button(safe, "FreeCashButton", "FREE CASH +200  (video)", UiBuilder.Centre, new Vector2(0f, -120f), new Vector2(380f, 80f),
            MenuArtPalette.Wheat, MenuArtPalette.Ink, menu.ShowRewardedVideo, 28f);
        UiBuilder.Button(safe, FarmJobsButtonName, "FARM JOBS", UiBuilder.TopLeft, new Vector2(150f, -350f), new Vector2(240f, 66f),
            MenuArtPalette.Autumn, MenuArtPalette.Cream, () => world.Scenes.Load(FarmJobsScene.SceneName));

        // The handler has to pass the button's own object, which exists only once Button has
        // returned. The variable is therefore declared first and captured; by the time of a press
        // it holds the button.
        SceneObject? map = null;
        map = UiBuilder.Button(safe, "LevelMapButton", "LEVEL MAP", UiBuilder.TopLeft, new Vector2(150f, -110f), new Vector2(240f, 66f),
            MenuArtPalette.SkyDeep, MenuArtPalette.Cream, () => menu.PlayButton_OnClickListener(map)).SceneObject;

        // Two by two at the bottom left, so the corner the medium rectangle takes stays free.
        Color small = MenuArtPalette.WoodLight;
        // The four cells are 220 by 60 at x 140 and 376 and y 44 and 112. Steps of 236 and 68
        // leave gaps of 16 across and 8 up, so a wider cell needs new positions as well.
        var cell = new Vector2(220f, 60f);
        UiBuilder.Button(safe, "RateButton", "RATE US", UiBuilder.BottomLeft, new Vector2(140f, 112f), cell, small, MenuArtPalette.Cream,
            () => { analytics.RateUs_BtnClick(); menu.RateUs(); }, 26f);
        UiBuilder.Button(safe, "PrivacyButton", "PRIVACY", UiBuilder.BottomLeft, new Vector2(376f, 112f), cell, small, MenuArtPalette.Cream,
            () => { analytics.PrivacyBtnClick(); menu.PlayButtonSound(); menu.privacyPanel?.SetActive(true); }, 26f);
        UiBuilder.Button(safe, "MoreGamesButton", "MORE GAMES", UiBuilder.BottomLeft, new Vector2(140f, 44f), cell, small, MenuArtPalette.Cream,
            () => { analytics.MoreApps_BtnClick(); menu.MoreGames(ApplicationSettings.Current.MoreGamesUrl); }, 26f);
        UiBuilder.Button(safe, "ExitButton", "EXIT", UiBuilder.BottomLeft, new Vector2(376f, 44f), cell, MenuArtPalette.Barn, MenuArtPalette.Cream,
            menu.ExitButtonClicked, 26f);

        menu.loginRewardPanel = RewardPanel(panel, "LoginRewardPanel", "WELCOME, FARMER!",
            "Here are 200 coins to start your farm.\nWin levels to earn more and buy bigger tractors.", "LoginRewardOkButton", "THANKS!", menu.PlayButtonSound);

        SceneObject exit = UiBuilder.Dialog(panel, "ExitDialog", new Vector2(600f, 230f), out SceneObject card);
        UiBuilder.Text(card, "ExitTitle", "Leave the farm?", 46f, MenuArtPalette.Ink, UiBuilder.Top, new Vector2(0f, -58f), new Vector2(560f, 70f));
        // The answer is tallied before the menu acts on it, so the count does not depend on what
        // happens once ExitYes runs.
        UiBuilder.Button(card, "ExitYesButton", "YES", UiBuilder.Bottom, new Vector2(-140f, 62f), new Vector2(220f, 84f), MenuArtPalette.Barn, MenuArtPalette.Cream,
            () => { analytics.Exit_Panel_Yes_BtnClick(); menu.ExitYes(); });
        UiBuilder.Button(card, "ExitNoButton", "NO", UiBuilder.Bottom, new Vector2(140f, 62f), new Vector2(220f, 84f), MenuArtPalette.Green, MenuArtPalette.Cream,
            () => { analytics.Exit_Panel_No_BtnClick(); menu.ExitNo(); });
        menu.exitDialog = exit;
        return menu;
    }

    /// <summary>
    /// Fills the mode panel made earlier and gives its script the panels it moves between. Card,
    /// selection method and level panel must stay in step: mode 0 goes with TractorSelection1 and
    /// levels[0], mode 1 with TractorSelection2 and levels[1].
    /// </summary>
    private static void ModePanel(SceneObject panel, ModSelection modes, SceneObject mainPanel, LevelSelectionScript[] levels, SceneObject click)
    {
        modes.MainMenuPanel = mainPanel;
        modes.tractorLevelSelection1 = levels[0].SceneObject;
        modes.tractorLevelSelection2 = levels[1].SceneObject;
        // Here buttonclick is the object that carries the click's audio source, whereas the field
        // of the same name in MainMenuScript takes the sound itself.
        modes.buttonclick = click;
        SceneObject safe = BannerSafeArea.Add(panel, "ModeSafeArea");
        UiBuilder.Banner(safe, "ModeTitle", "CHOOSE A SEASON", 52f, UiBuilder.Top, new Vector2(0f, -110f), new Vector2(640f, 88f));
        // The cards are 460 wide and their places 520 apart, which leaves 60 between them.
        ModeCard(safe, "Mode1Button", 0, new Vector2(-260f, -20f), "AUTUMN FIELDS", "Gold wheat, ten levels", modes.TractorSelection1);
        ModeCard(safe, "Mode2Button", 1, new Vector2(260f, -20f), "SPRING FIELDS", "Fresh green, ten levels", modes.TractorSelection2);
        UiBuilder.Button(safe, "ModeBackButton", "BACK", UiBuilder.BottomLeft, new Vector2(140f, 70f), new Vector2(220f, 72f), MenuArtPalette.Wood, MenuArtPalette.Cream, modes.Back);
    }

    private static void ModeCard(SceneObject panel, string name, int mode, Vector2 position, string title, string line, Action choose)
    {
        World world = panel.World;
        // The whole card is one button, so a press on the picture chooses the mode. Its own label
        // stays empty because the title and line are drawn on the band below.
        UiButton button = UiBuilder.Button(panel, name, "", UiBuilder.Centre, position, new Vector2(460f, 330f), Color.White, Color.White, choose);
        // Swaps the button's face for the backdrop of the mode, painted without its sun, as the
        // next step adds a sun of its own. The button must carry a UiImage, or building the scene
        // fails here.
        button.GetComponent<UiImage>()!.Sprite = MenuArtSprites.Backdrop(world, mode, sun: false);
        UiBuilder.Sun(button.SceneObject, 56f);
        // The band is as wide as the card, and its sprite is made for the same 460 by 120; change
        // these sizes together.
        SceneObject band = UiBuilder.Decoration(button.SceneObject, "Band", UiBuilder.Bottom, new Vector2(0f, 60f), new Vector2(460f, 120f), MenuArtPalette.WoodDark,
            MenuArtSprites.Rounded(world, 460, 120, 24)).SceneObject;
        UiBuilder.Text(band, "Title", title, 40f, MenuArtPalette.WheatLight, UiBuilder.Top, new Vector2(0f, -36f), new Vector2(440f, 56f));
        UiBuilder.Text(band, "Line", line, 26f, MenuArtPalette.Cream, UiBuilder.Bottom, new Vector2(0f, 30f), new Vector2(440f, 40f));
    }

    /// <summary>A hidden reward panel over the main menu with one button that closes it.</summary>
    private static SceneObject RewardPanel(SceneObject parent, string name, string title, string text, string buttonName, string buttonLabel, Action sound)
    {
        SceneObject dialog = UiBuilder.Dialog(parent, name, new Vector2(700f, 380f), out SceneObject card);
        UiBuilder.Decoration(card, "Coin", UiBuilder.Top, new Vector2(0f, -62f), new Vector2(72f, 72f), Color.White, MenuArtSprites.Coin(parent.World));
        UiBuilder.Text(card, "Title", title, 44f, MenuArtPalette.Ink, UiBuilder.Top, new Vector2(0f, -140f), new Vector2(640f, 60f));
        UiBuilder.Text(card, "Text", text, 28f, MenuArtPalette.Ink, UiBuilder.Centre, new Vector2(0f, -20f), new Vector2(640f, 90f));
        // Closing only switches the panel off, so the same object can be shown again. The caller
        // supplies the sound because the two reward panels play theirs through different scripts.
        UiBuilder.Button(card, buttonName, buttonLabel, UiBuilder.Bottom, new Vector2(0f, 70f), new Vector2(280f, 84f), MenuArtPalette.Green, MenuArtPalette.Cream,
            () => { sound(); dialog.SetActive(false); });
        return dialog;
    }
}
