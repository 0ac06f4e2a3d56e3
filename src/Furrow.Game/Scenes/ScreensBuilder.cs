/*
 * Builds the hidden panels and screens that lie over play and hands them out through properties
 * for other code to drive. The work runs in stages: BuildPanels and BuildScreens create the
 * objects, BuildFader follows so that its image lies on top, and BindAnalytics and BindToManager
 * connect them afterwards. Screen gives the result, revive, pause and rate screens a common frame
 * of shade, safe area and panel, and ScreenOf leads from that panel back to the screen. Buttons
 * meant for the level manager wait in a list until BindToManager is called.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Menus;
using Furrow.Game.Mission;
using Furrow.Game.Services;
using Furrow.Game.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// The screens over play: the instruction panel (one shared "tutorialPanel (6)" for messages
/// 6, 8 and 10, with its icon at "tutorialPanel/icon"), the tool explanation panel, the win,
/// game-over, revive, pause and rate screens with their buttons, and the full-screen fader
/// on top of everything. Buttons are bound to the level manager once it exists.
/// </summary>
public sealed class ScreensBuilder
{
    /// <summary>
    /// Taken from TutorialScreen, so that the panel built here carries the name that class declares
    /// for it.
    /// </summary>
    public const string PanelName = TutorialScreen.IconPanelName;
    public const string ToolReturnedText = "Tool returned. Follow the arrow to finish the job.";

    /// <summary>
    /// Anchors are fractions of the parent, with y counted from the bottom: (0.5, 0) is the middle
    /// of the lower edge.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 PanelSize = new(640f, 430f);

    private readonly World _world;
    private readonly GameplayUi _ui;

    public ScreensBuilder(World world, GameplayUi ui)
    {
        _world = world;
        _ui = ui;
    }

    /// <summary>
    /// These properties are null until the matching build method has run, though their types do not
    /// say so. Tutorial and ToolTutorial come from BuildPanels, Fader from BuildFader and the rest
    /// from BuildScreens.
    /// </summary>
    public TutorialScreen Tutorial { get; private set; } = null!;
    public TutorialManager ToolTutorial { get; private set; } = null!;
    public GamewinScreen Win { get; private set; } = null!;
    public SceneObject GameOverScreen { get; private set; } = null!;
    public ReviveScreen Revive { get; private set; } = null!;
    public SceneObject PauseScreen { get; private set; } = null!;
    public RatePanel Rate { get; private set; } = null!;
    public SettingsScreen Settings { get; private set; } = null!;
    public UISlideShow HowToPlay { get; private set; } = null!;
    public UIFader Fader { get; private set; } = null!;
    /// <summary>
    /// The win and game-over screens each have their own pair of time texts, made by TimeRow. They
    /// start empty and are exposed so that code outside this builder can fill them.
    /// </summary>
    public UiText WinMinutes { get; private set; } = null!;
    public UiText WinSeconds { get; private set; } = null!;
    public UiText LostMinutes { get; private set; } = null!;
    public UiText LostSeconds { get; private set; } = null!;

    /// <summary>
    /// Buttons of the game-over and pause screens with the command each one sends. They are
    /// collected while building because the level manager does not exist yet; until BindToManager
    /// runs, pressing them does nothing.
    /// </summary>
    private readonly List<(UiButton Button, string Command)> _managerButtons = new();

    /// <summary>
    /// Both panels start hidden, but the objects that carry their scripts stay on.
    /// </summary>
    public void BuildPanels(SceneObject canvas)
    {
        BuildInstructionPanel(canvas);
        BuildToolTutorial(canvas);
    }

    public void BuildScreens(SceneObject canvas)
    {
        BuildWin(canvas);
        BuildGameOver(canvas);
        BuildRevive(canvas);
        BuildPause(canvas);
        BuildRate(canvas);
    }

    /// <summary>The fader comes last so its overlay covers everything else.</summary>
    public void BuildFader(SceneObject canvas)
    {
        // The fader starts clear and disabled and takes no pointer hits, since an image over the
        // whole canvas would otherwise keep presses from the buttons beneath it.
        SceneObject o = _ui.Fill("Fader", canvas, Color.Black.WithAlpha(0f));
        UiImage overlay = o.GetComponent<UiImage>()!;
        overlay.RaycastTarget = false;
        overlay.Enabled = false;
        Fader = o.AddComponent<UIFader>();
        Fader.img = overlay;
    }

    /// <summary>Each screen over play reports its opening and closing to analytics.</summary>
    public void BindAnalytics(TallyListener analytics)
    {
        // Reads screens that BuildScreens creates, so calling this earlier fails on a null Win,
        // Revive or Rate.
        ActivationEvents.On(PauseScreen, analytics.Pause_Panel_Opened, analytics.Pause_Panel_Closed);
        ActivationEvents.On(Win.SceneObject, analytics.LevelComplete_Panel_Opened, analytics.LevelComplete_Panel_Closed);
        ActivationEvents.On(GameOverScreen, analytics.LevelFailed_Panel_Opened, analytics.LevelFailed_Panel_Closed);
        ActivationEvents.On(Revive.SceneObject, analytics.Revive_Panel_Opened, analytics.Revive_Panel_Closed);
        ActivationEvents.On(Rate.SceneObject, analytics.RateUs_Panel_Opened, analytics.RateUs_Panel_Closed);
    }

    /// <summary>Sends the pause, resume, restart and menu buttons to the level manager.</summary>
    public void BindToManager(LevelManager manager)
    {
        // The buttons share one handler and are told apart only by the command text, so the texts
        // given to ManagerButton must be ones that ButtonPressed knows.
        foreach ((UiButton button, string command) in _managerButtons) button.Bind(manager.ButtonPressed, command);
    }

    /// <summary>
    /// Builds one message box and registers it under three message numbers. The object names matter
    /// here, since the icon is reached by the path tutorialPanel/icon below the outer panel.
    /// </summary>
    private void BuildInstructionPanel(SceneObject canvas)
    {
        SceneObject panel = _ui.Element(PanelName, canvas, new Vector2(0.5f, 1f), new Vector2(0f, -104f), new Vector2(680f, 160f));
        SceneObject inner = _ui.Fill("tutorialPanel", panel, GameplayUi.PanelColor);
        UiImage icon = _ui.Image("icon", inner, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(128f, 128f), null);
        icon.RaycastTarget = false;
        UiText message = _ui.Text("Message", inner, new Vector2(0f, 0.5f), new Vector2(160f, 18f), new Vector2(500f, 110f), "", 27f, UiTextAlignment.MiddleLeft);
        UiButton close = _ui.Button("PanelCloseButton", inner, new Vector2(1f, 0f), new Vector2(-14f, 12f), new Vector2(120f, 50f), "OK", GameplayUi.GoColor);
        // The screen's own object stays on while its panel comes and goes.
        Tutorial = _ui.Fill("TutorialScreen", canvas).AddComponent<TutorialScreen>();
        Tutorial.AddComponent<AudioSource>().Clip = AudioSynth.Tone("chime", 660f, 0.25f, AudioWaveform.Triangle, 0.3f);
        // The arrays are indexed directly by message number, so they need 11 places for 10 to be
        // valid. Slots other than 6, 8 and 10 stay null.
        Tutorial.panelImg = new SceneObject?[11];
        Tutorial.messageTxt = new UiText?[11];
        Tutorial.message = new string?[11];
        foreach (int n in new[] { 6, 8, 10 })
        {
            // The three numbers point to the same panel and the same text, so a new message
            // replaces the one on show and two of them can never stand side by side.
            Tutorial.panelImg[n] = panel;
            Tutorial.messageTxt[n] = message;
        }
        // Message 10 is the only one given its wording here; the entries for 6 and 8 are left null
        // by this builder.
        Tutorial.message[10] = ToolReturnedText;
        close.OnClick.Add(Tutorial.CheckForNextTutorial);
        // Hides the box alone. The TutorialScreen sits on an object of its own and so remains
        // active.
        panel.SetActive(false);
    }

    /// <summary>
    /// As with the instruction panel, the script sits on a holder that stays on, and only the panel
    /// inside it is hidden.
    /// </summary>
    private void BuildToolTutorial(SceneObject canvas)
    {
        SceneObject holder = _ui.Fill("ToolTutorial", canvas);
        ToolTutorial = holder.AddComponent<TutorialManager>();
        SceneObject panel = _ui.Element("ToolTutorialPanel", holder, Centre, Vector2.Zero, new Vector2(640f, 300f), GameplayUi.PanelColor);
        ToolTutorial.tutorialPanel = panel;
        ToolTutorial.mainText = _ui.Text("MainText", panel, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(580f, 150f), "", 26f);
        ToolTutorial.attachButtonTutorial = _ui.Element("AttachButtonTutorial", panel, Bottom, new Vector2(-120f, 90f), new Vector2(160f, 60f), GameplayUi.GoColor);
        ToolTutorial.switchTutorial = _ui.Element("SwitchTutorial", panel, Bottom, new Vector2(120f, 90f), new Vector2(160f, 60f), GameplayUi.ButtonColor);
        UiButton go = _ui.Button("ToolTutorialButton", panel, Bottom, new Vector2(0f, 16f), new Vector2(160f, 60f), "OK", GameplayUi.GoColor);
        go.OnClick.Add(ToolTutorial.TutorialContinue);
        // A second listener hides the panel, so that closing it does not rest on what
        // TutorialContinue does.
        go.OnClick.Add(() => panel.SetActive(false));
        panel.SetActive(false);
    }

    /// <summary>
    /// Makes the frame of a screen, leaves it switched off and returns the inner panel, not the
    /// screen. Callers put texts and buttons on the panel and use ScreenOf to reach the screen,
    /// which is where the scripts belong. ScreenOf climbs exactly two parents, from panel to safe
    /// area to screen, so a further layer in between would make it return the wrong object.
    /// </summary>
    private SceneObject Screen(SceneObject canvas, string name, string title)
    {
        SceneObject screen = _ui.Fill(name, canvas, new Color(0f, 0f, 0f, 0.45f));
        // The shade covers the window; the panel keeps clear of the banner the screen opens with.
        SceneObject safe = BannerSafeArea.Add(screen, "SafeArea");
        SceneObject panel = _ui.Element("Panel", safe, Centre, Vector2.Zero, PanelSize, GameplayUi.PanelColor);
        _ui.Text("Title", panel, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(600f, 70f), title, 46f);
        screen.SetActive(false);
        return panel;
    }

    // A screen's panel sits in the screen's safe area.
    private static SceneObject ScreenOf(SceneObject panel) => panel.Parent!.Parent!;

    /// <summary>
    /// Creates a button without a handler and notes its command for BindToManager. Use it only for
    /// presses the level manager handles; buttons whose script already exists are bound on the
    /// spot, as on the win screen.
    /// </summary>
    private UiButton ManagerButton(string name, SceneObject panel, Vector2 position, string label, string command, Color? face = null)
    {
        UiButton b = _ui.Button(name, panel, Bottom, position, new Vector2(180f, 70f), label, face);
        _managerButtons.Add((b, command));
        return b;
    }

    /// <summary>
    /// The win screen answers its own buttons: they are bound to Win.ButtonClicked straight away
    /// and never enter the manager's list. That is why its menu command reads MainMenu, while the
    /// manager's buttons send Menu.
    /// </summary>
    private void BuildWin(SceneObject canvas)
    {
        SceneObject panel = Screen(canvas, "WinScreen", "Level complete!");
        Win = ScreenOf(panel).AddComponent<GamewinScreen>();
        Win.canvasObj = canvas;
        _ui.Text("LevelLabel", panel, Centre, new Vector2(-110f, 80f), new Vector2(200f, 50f), "Level", 30f, UiTextAlignment.MiddleRight);
        Win.lvltext = _ui.Text("LevelText", panel, Centre, new Vector2(110f, 80f), new Vector2(200f, 50f), "", 34f, UiTextAlignment.MiddleLeft);
        _ui.Text("RewardLabel", panel, Centre, new Vector2(-110f, 25f), new Vector2(200f, 50f), "Reward", 30f, UiTextAlignment.MiddleRight);
        Win.rewardTxt = _ui.Text("RewardText", panel, Centre, new Vector2(110f, 25f), new Vector2(200f, 50f), "", 34f, UiTextAlignment.MiddleLeft, Color.FromBytes(255, 214, 70));
        (WinMinutes, WinSeconds) = TimeRow(panel);
        // The three buttons are 180 wide and stand 200 apart at -200, 0 and 200, which leaves 20
        // between neighbours.
        UiButton next = _ui.Button("NextButton", panel, Bottom, new Vector2(200f, 30f), new Vector2(180f, 70f), "NEXT", GameplayUi.GoColor);
        next.Bind(Win.ButtonClicked, "Next");
        Win.nextBtn = next.SceneObject;
        _ui.Button("RestartButton", panel, Bottom, new Vector2(0f, 30f), new Vector2(180f, 70f), "RESTART").Bind(Win.ButtonClicked, "Restart");
        _ui.Button("MenuButton", panel, Bottom, new Vector2(-200f, 30f), new Vector2(180f, 70f), "MENU").Bind(Win.ButtonClicked, "MainMenu");
        ScreenOf(panel).AddComponent<ResultTimeCounter>();
        WinCelebration celebration = ScreenOf(panel).AddComponent<WinCelebration>();
        // The celebration works on the same reward text as the win script, so both can write to
        // it; the line for the next level belongs to the celebration alone.
        celebration.rewardTxt = Win.rewardTxt;
        celebration.nextText = _ui.Text("NextLevelText", panel, Centre, new Vector2(0f, -80f), new Vector2(580f, 44f), "", 28f, UiTextAlignment.MiddleCenter, Color.FromBytes(190, 230, 150));
    }

    // The time taken, counted up by the countdown when the screen opens.
    private (UiText Minutes, UiText Seconds) TimeRow(SceneObject panel)
    {
        _ui.Text("TimeLabel", panel, Centre, new Vector2(-110f, -30f), new Vector2(200f, 50f), "Time", 30f, UiTextAlignment.MiddleRight);
        // The boxes are 80 wide and 80 apart, so they meet edge to edge. Minutes aligned right and
        // seconds aligned left keep the two close together whatever their number of digits.
        UiText minutes = _ui.Text("Minutes", panel, Centre, new Vector2(50f, -30f), new Vector2(80f, 50f), "", 34f, UiTextAlignment.MiddleRight);
        UiText seconds = _ui.Text("Seconds", panel, Centre, new Vector2(130f, -30f), new Vector2(80f, 50f), "", 34f, UiTextAlignment.MiddleLeft);
        return (minutes, seconds);
    }

    private void BuildGameOver(SceneObject canvas)
    {
        SceneObject panel = Screen(canvas, "GameOverScreen", "Game over");
        GameOverScreen = ScreenOf(panel);
        GameOverScreen.AddComponent<GameOver>();
        // The label opens with the general cause, so the screen has something to say even when
        // LossCause is given no particular one.
        UiText cause = _ui.Text("LossCause", panel, Centre, new Vector2(0f, 60f), new Vector2(580f, 80f), LossCause.OtherText, 26f);
        GameOverScreen.AddComponent<LossCause>().causeText = cause;
        (LostMinutes, LostSeconds) = TimeRow(panel);
        // Restart and menu go through the level manager here, unlike on the win screen, so they
        // work only after BindToManager.
        ManagerButton("RestartButton", panel, new Vector2(100f, 30f), "RESTART", "Restart", GameplayUi.GoColor);
        ManagerButton("MenuButton", panel, new Vector2(-100f, 30f), "MENU", "Menu");
        GameOverScreen.AddComponent<ResultTimeCounter>();
    }

    private void BuildRevive(SceneObject canvas)
    {
        SceneObject panel = Screen(canvas, "ReviveScreen", "Keep going?");
        Revive = ScreenOf(panel).AddComponent<ReviveScreen>();
        _ui.Text("Offer", panel, Centre, new Vector2(0f, 70f), new Vector2(560f, 60f), "Watch a video to repair and refuel your tractor.", 26f);
        _ui.Element("RingBack", panel, Centre, new Vector2(0f, -30f), new Vector2(130f, 130f), new Color(1f, 1f, 1f, 0.15f));
        // The ring lies over a faint square of the same size and place. It starts at a fill of 0,
        // so nothing of it shows until the revive script raises the amount, and it takes no
        // pointer hits.
        UiImage ring = _ui.Image("ReviveRing", panel, Centre, new Vector2(0f, -30f), new Vector2(130f, 130f), null, Color.FromBytes(246, 178, 40));
        ring.FillMethod = UiFillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 0f;
        ring.RaycastTarget = false;
        Revive.fillImage = ring;
        _ui.Button("ReviveVideoButton", panel, Bottom, new Vector2(130f, 24f), new Vector2(260f, 70f), "WATCH VIDEO", GameplayUi.GoColor).OnClick.Add(Revive.ReviveByRewardedVideo);
        _ui.Button("NoThanksButton", panel, Bottom, new Vector2(-150f, 24f), new Vector2(220f, 70f), "NO THANKS").OnClick.Add(Revive.NoThanks);
    }

    /// <summary>
    /// Builds the pause screen together with the settings and how-to-play screens it opens. Those
    /// two are placed on the canvas after the pause screen, not inside its panel, so they are
    /// objects of their own and opening one leaves the pause screen on beneath it.
    /// </summary>
    private void BuildPause(SceneObject canvas)
    {
        SceneObject panel = Screen(canvas, "PauseScreen", "Paused");
        PauseScreen = ScreenOf(panel);
        PauseMenuScript menu = PauseScreen.AddComponent<PauseMenuScript>();
        // The music steps back while the game waits on the pause screen.
        PauseScreen.AddComponent<MusicDucker>();
        // The buttons stack upwards from the panel's lower edge at 30, 110 and 190; 70 high with a
        // step of 80, they leave gaps of 10. The settings and how-to-play buttons share the row
        // above at 270.
        menu.resumeButton = ManagerButton("ResumeButton", panel, new Vector2(0f, 190f), "RESUME", "Resume", GameplayUi.GoColor).SceneObject;
        menu.restartButton = ManagerButton("RestartButton", panel, new Vector2(0f, 110f), "RESTART", "Restart").SceneObject;
        menu.mainMenuButton = ManagerButton("MenuButton", panel, new Vector2(0f, 30f), "MENU", "Menu").SceneObject;
        Settings = SettingsPanelBuilder.Build(canvas);
        _ui.Button("SettingsButton", panel, Bottom, new Vector2(-120f, 270f), new Vector2(220f, 60f), "SETTINGS").OnClick.Add(() => Settings.SceneObject.SetActive(true));
        // Game time stands still under the pause screen, so this slide show keeps real time.
        HowToPlay = HowToPlayBuilder.Build(canvas, realTime: true);
        // The handler reads the property when pressed, so it follows whatever slide show HowToPlay
        // then holds.
        _ui.Button("HowToPlayButton", panel, Bottom, new Vector2(120f, 270f), new Vector2(220f, 60f), "HOW TO PLAY").OnClick.Add(() => HowToPlay.SceneObject.SetActive(true));
        MenuKeyboard keys = PauseScreen.AddComponent<MenuKeyboard>();
        // Closes the slide show alone, so that a step back returns the player to the pause screen
        // and not to the game.
        keys.Add(HowToPlay.SceneObject, () => HowToPlay.SceneObject.SetActive(false));
    }

    /// <summary>
    /// Both answers go directly to the RatePanel script, so this screen works without the level
    /// manager.
    /// </summary>
    private void BuildRate(SceneObject canvas)
    {
        SceneObject panel = Screen(canvas, "RatePanel", "Enjoying the farm?");
        Rate = ScreenOf(panel).AddComponent<RatePanel>();
        _ui.Text("Ask", panel, Centre, new Vector2(0f, 40f), new Vector2(560f, 80f), "Rate us in the store and help other farmers find us.", 26f);
        _ui.Button("RateButton", panel, Bottom, new Vector2(120f, 30f), new Vector2(200f, 70f), "RATE", GameplayUi.GoColor).OnClick.Add(Rate.Rate);
        _ui.Button("NotNowButton", panel, Bottom, new Vector2(-120f, 30f), new Vector2(200f, 70f), "NOT NOW").OnClick.Add(Rate.NotNow);
    }
}
