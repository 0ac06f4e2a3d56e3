/*
 * Builds the controls and gauges of the play-time canvas and exposes them as properties for other
 * code to wire up. Build must run first: it creates the status row, guide line, driving controls,
 * walking controls and tool buttons, filling the properties as it goes. BindHints,
 * BuildEdgePointer and FillMiniMap then work on those properties, so calling them earlier meets
 * null. The driving controls, walking controls, attach and detach buttons and hint arrows start
 * hidden, and other code decides when they show.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Fieldwork;
using Furrow.Game.Mission;
using Furrow.Game.Ui;
using Furrow.Packages.TouchControls;
using Furrow.Packages.Tweens;
using MissionTimer = Furrow.Game.Mission.Timer;

namespace Furrow.Game.Scenes;

/// <summary>
/// The play-time part of the gameplay canvas: health, fuel and field-progress bars, the
/// countdown, the pause button, the driving buttons (accelerator, brake, left, right) and
/// the farmer's stick, each control with its pulse and its hint arrow, and the attach and
/// detach buttons.
/// </summary>
public sealed class HudBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent's size counted from its bottom left corner: (0, 1) is
    /// the top left and (0.5, 1) the middle of the top edge. Offsets from a top anchor therefore
    /// need a negative y to go down into the screen.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);
    /// <summary>
    /// This anchor holds the name Right, which is why the steering button's property is called
    /// RightButton while its opposite is just Left.
    /// </summary>
    private static readonly Vector2 Right = new(1f, 0.5f);

    private readonly World _world;
    private readonly GameplayUi _ui;
    private readonly GameplayIcons _icons;

    public HudBuilder(World world, GameplayUi ui, GameplayIcons icons)
    {
        _world = world;
        _ui = ui;
        _icons = icons;
    }

    /// <summary>
    /// The null-forgiving initialisers silence the compiler; these properties are really null until
    /// Build has run. Pointer stays null after that too, until BuildEdgePointer sets it.
    /// </summary>
    public UiSlider HealthBar { get; private set; } = null!;
    public UiSlider FuelBar { get; private set; } = null!;
    public UiSlider ProgressBar { get; private set; } = null!;
    public MissionTimer Timer { get; private set; } = null!;
    public UiButton PauseButton { get; private set; } = null!;
    public SceneObject DrivingControls { get; private set; } = null!;
    public SceneObject WalkingControls { get; private set; } = null!;
    public TouchButton Accelerator { get; private set; } = null!;
    public TouchButton Brake { get; private set; } = null!;
    public TouchButton Left { get; private set; } = null!;
    public TouchButton RightButton { get; private set; } = null!;
    public TouchJoystick Joystick { get; private set; } = null!;
    public SceneObject AttachButton { get; private set; } = null!;
    public SceneObject DetachButton { get; private set; } = null!;
    public attachdettachscipt Lever { get; private set; } = null!;
    public TimeToLive GuideLine { get; private set; } = null!;
    public Speedometer Speed { get; private set; } = null!;
    public FieldBar Field { get; private set; } = null!;
    public EdgePointer Pointer { get; private set; } = null!;
    public MiniMap Map { get; private set; } = null!;

    /// <summary>What each control hint asks for, in words, beside its arrow.</summary>
    public const string LeftHint = "Press A or \u2190 (or tap <) to steer left";
    public const string RightHint = "Press D or \u2192 (or tap >) to steer right";
    public const string BrakeHint = "Press S or \u2193 (or tap BRAKE) to brake";
    public const string GoHint = "Press W or \u2191 (or tap GO) to drive";
    public const string JoystickHint = "Press W A S D or the arrow keys (or drag the stick) to walk";

    /// <summary>
    /// The steps share state through the properties. The status row makes the map that FillMiniMap
    /// needs, the guide line is read by BuildEdgePointer, and the driving and walking controls
    /// carry the arrows and tweens that BindHints reads.
    /// </summary>
    public void Build(SceneObject canvas)
    {
        BuildStatus(canvas);
        BuildGuideLine(canvas);
        BuildDriving(canvas);
        BuildWalking(canvas);
        BuildToolButtons(canvas);
    }

    /// <summary>Ties every control's hint to the tool explanation panel that resumes play.</summary>
    public void BindHints(TutorialManager tutorialManager)
    {
        foreach (TouchButton control in new[] { Accelerator, Brake, Left, RightButton })
        {
            // The arrow and the tween were set by Pedal, so they are not null once Build has run.
            BindHint(control.SceneObject, control.HintArrow!, control.Tween!, tutorialManager);
        }
        BindHint(Joystick.SceneObject, Joystick.HintArrow!, Joystick.Tween!, tutorialManager);
    }

    /// <summary>
    /// Puts a ControlHint on the control and another on its arrow, both with the same arrow, tween
    /// and manager, so either object can answer for the hint. The tween is the control's own, not
    /// the separate one that HintArrow adds to the arrow.
    /// </summary>
    private static void BindHint(SceneObject control, SceneObject arrow, PreparedTween tween, TutorialManager tutorialManager)
    {
        foreach (SceneObject target in new[] { control, arrow })
        {
            ControlHint hint = target.AddComponent<ControlHint>();
            hint.arrow = arrow;
            hint.tween = tween;
            hint.tutorialManager = tutorialManager;
        }
    }

    private void BuildStatus(SceneObject canvas)
    {
        // The status row lives in the top band: clear of the top banner, out of reach of the corner rectangle.
        SceneObject hud = BannerSafeArea.Add(canvas, "HUD", topOnly: true);
        _ui.Image("HealthIcon", hud, TopLeft, new Vector2(20f, -18f), new Vector2(52f, 52f), _icons.Heart);
        HealthBar = _ui.Bar("HealthBar", hud, TopLeft, new Vector2(80f, -30f), new Vector2(240f, 28f), Color.FromBytes(220, 70, 60), 100f, 100f);
        _ui.Image("FuelIcon", hud, TopLeft, new Vector2(20f, -78f), new Vector2(52f, 52f), _icons.Fuel);
        FuelBar = _ui.Bar("FuelBar", hud, TopLeft, new Vector2(80f, -90f), new Vector2(240f, 28f), Color.FromBytes(240, 160, 40), 100f, 100f);
        // Sits on the bar's own object, next to the slider it belongs with.
        FuelBar.SceneObject.AddComponent<FuelConsumption>();
        _ui.Image("ProgressIcon", hud, Top, new Vector2(-180f, -18f), new Vector2(52f, 52f), _icons.Flag);
        // The last argument is 0 where health and fuel pass 100, because field progress begins
        // empty while the other two begin full.
        ProgressBar = _ui.Bar("ProgressBar", hud, Top, new Vector2(30f, -30f), new Vector2(360f, 28f), Color.FromBytes(110, 190, 70), 100f, 0f);
        BuildFieldBar(ProgressBar);
        BuildMiniMap(hud);
        UiText countdown = _ui.Text("TimerText", hud, TopRight, new Vector2(-120f, -24f), new Vector2(150f, 50f), "00:00", 36f);
        // The timer, the TimeUpLoss component and the audio source share the HUD object, so they
        // can reach one another through it and are switched on and off with it.
        Timer = hud.AddComponent<MissionTimer>();
        Timer.timerText = countdown;
        Timer.countingSound = AudioSynth.Tone("tick", 1400f, 0.04f, AudioWaveform.Square, 0.2f);
        hud.AddComponent<TimeUpLoss>();
        hud.AddComponent<AudioSource>();
        PauseButton = _ui.IconButton("PauseButton", hud, TopRight, new Vector2(-24f, -20f), new Vector2(76f, 76f), _icons.Pause);
    }

    /// <summary>
    /// The badge at the screen's edge that points to the arrow's target when it is out of view;
    /// made after the cameras, under every screen.
    /// </summary>
    public void BuildEdgePointer(SceneObject canvas, Actors.ArrowPointerTarget arrow, Engine.Rendering.Camera[] cameras, Transform[] from)
    {
        // Needs Build to have run, as the guide line's backing is read below; before that
        // GuideLine is null and the call throws.
        Pointer = EdgePointerBuilder.Build(_ui, canvas, cameras, from);
        Pointer.Arrow = arrow;
        Pointer.KeepClearOf = GuideLine.backing;
    }

    // Below the health and fuel bars, clear of the top strip and of the steering buttons.
    private void BuildMiniMap(SceneObject hud)
    {
        // The frame is 212 units square and the face centred in it is 200, which leaves a border
        // of 6 units on every side.
        SceneObject frame = _ui.Element("MiniMap", hud, TopLeft, new Vector2(20f, -136f), new Vector2(212f, 212f), GameplayUi.PanelColor);
        // Taken out of touch handling, like the other map images, so the map does not swallow
        // touches that land on it.
        frame.GetComponent<UiImage>()!.RaycastTarget = false;
        // The face clips: a map that turns with the tractor slides its picture past the edges.
        SceneObject face = _ui.Element("MiniMapFace", frame, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f), MiniMapBeyondColor);
        face.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        face.GetComponent<UiRect>()!.ClipsChildren = true;
        face.GetComponent<UiImage>()!.RaycastTarget = false;
        // Anchored at the face's bottom left corner but pivoted at its own centre, so its position
        // says where its centre lies from that corner: (100, 100) is the middle of the 200 unit
        // face. The icons use the same arrangement, so map positions can be given in one system.
        SceneObject picture = _ui.Element("MiniMapPicture", face, BottomLeft, Vector2.Zero, new Vector2(200f, 200f), Color.White);
        picture.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        picture.GetComponent<UiImage>()!.RaycastTarget = false;
        Map = frame.AddComponent<MiniMap>();
        Map.Face = face.GetComponent<UiRect>();
        Map.Picture = picture.GetComponent<UiImage>();
        // Fills the slots the map already has, so their number is decided by MiniMap. The sides
        // are children of the face and get clipped with the picture; they begin as 1 by 1 dots,
        // and FillMiniMap passes the field's centre and size to Outline.
        for (int i = 0; i < Map.OutlineSides.Length; i++)
        {
            SceneObject side = _ui.Element("FieldOutline" + i, face, BottomLeft, Vector2.Zero, Vector2.One, MissionFieldColor);
            side.GetComponent<UiImage>()!.RaycastTarget = false;
            Map.OutlineSides[i] = side.GetComponent<UiRect>();
        }
        // A child of the frame and not of the face, so the face's clipping does not cut the letter
        // off.
        UiText north = _ui.Text("North", frame, new Vector2(0.5f, 0.5f), new Vector2(0f, 88f), new Vector2(30f, 24f), "N", 20f);
        Map.North = north.GetComponent<UiRect>();
    }

    /// <summary>What the mini map shows beyond the farm's picture: the grass of the hills.</summary>
    public static readonly Color MiniMapBeyondColor = Color.FromBytes(104, 128, 72);

    /// <summary>The colour that marks the mission field, on the ground and on the map.</summary>
    public static readonly Color MissionFieldColor = Color.FromBytes(255, 226, 90);

    /// <summary>
    /// Fills the mini map for the level about to be played: the farm's picture, the mission
    /// field outlined, the stations, the next checkpoint, the farmer and the tractor.
    /// </summary>
    public void FillMiniMap(Engine.Rendering.Sprite picture, float halfSize, (Vector2 Centre, Vector2 Size) field, Transform[] stations,
        Func<Transform?> checkpoint, Transform farmer, Transform[] tractors)
    {
        // Face and Picture are set in BuildMiniMap, so the HUD must be built before the level's
        // data can be filled in.
        SceneObject face = Map.Face!.SceneObject;
        Map.Picture!.Sprite = picture;
        Map.WorldHalfSize = halfSize;
        Map.Outline(field.Centre, field.Size);
        // Markers are added to the list and nothing here clears it, so a second call on the same
        // HUD would double them. Stations pass no sprite and keep a plain white square of 16
        // units.
        foreach (Transform station in stations) Map.Markers.Add(new MiniMapMarker { Target = station, Icon = Icon("StationIcon", face, 16f, Color.White, null) });
        // The checkpoint is given as a function because the next one changes during play and there
        // may be none. The farmer, the stations and the tractors are given as fixed transforms.
        Map.Markers.Add(new MiniMapMarker { Source = checkpoint, Icon = Icon("CheckpointIcon", face, 22f, Color.FromBytes(255, 214, 40), _icons.Round) });
        Map.Markers.Add(new MiniMapMarker { Target = farmer, Icon = Icon("FarmerIcon", face, 16f, Color.FromBytes(70, 150, 255), _icons.Round) });
        // The heading pictures are built once and shared by all the tractors' markers. The first
        // serves as the starting sprite, so with at least one tractor the array must not be empty.
        Engine.Rendering.Sprite[] headings = Art.Icons.PointerSprites.Build();
        foreach (Transform tractor in tractors) Map.Markers.Add(new MiniMapMarker { Target = tractor, Icon = Icon("TractorIcon", face, 30f, Color.White, headings[0]), Headings = headings });
    }

    /// <summary>
    /// Makes a square map icon, pivoted at its centre so that it sits on its point whatever its
    /// size. It starts hidden, so it does not show in the map's corner before it has been given a
    /// place.
    /// </summary>
    private SceneObject IconObject(string name, SceneObject face, float size, Color color, Engine.Rendering.Sprite? sprite)
    {
        SceneObject icon = _ui.Element(name, face, BottomLeft, Vector2.Zero, new Vector2(size, size), color);
        icon.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        UiImage image = icon.GetComponent<UiImage>()!;
        image.Sprite = sprite;
        image.RaycastTarget = false;
        icon.SetActive(false);
        return icon;
    }

    private UiRect Icon(string name, SceneObject face, float size, Color color, Engine.Rendering.Sprite? sprite) =>
        IconObject(name, face, size, color, sprite).GetComponent<UiRect>()!;

    // The share worked, written on the bar, and a white tick where the field counts as done.
    private void BuildFieldBar(UiSlider bar)
    {
        // The anchor's x of 0.8 puts the tick at 80 % of the bar's width, 288 units along a bar of
        // 360. At 40 units high on a bar of 28 it stands out by 6 above and below.
        SceneObject mark = _ui.Element("ThresholdMark", bar.SceneObject, new Vector2(0.8f, 0.5f), Vector2.Zero, new Vector2(4f, 40f), Color.White);
        mark.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        mark.GetComponent<UiImage>()!.RaycastTarget = false;
        UiText percent = _ui.Text("ProgressPercent", bar.SceneObject, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 28f), "0 %", 22f);
        percent.RaycastTarget = false;
        Field = bar.AddComponent<FieldBar>();
        Field.bar = bar;
        Field.percentText = percent;
        Field.thresholdMark = mark.GetComponent<UiRect>();
    }

    // The scene's guide line for short messages, on a dark strip just above the tractor and
    // below the instruction panels, so a message and a panel shown together are both read.
    private void BuildGuideLine(SceneObject canvas)
    {
        SceneObject strip = _ui.Element("GuideLine", canvas, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(760f, 56f), GameplayUi.PanelColor);
        UiImage back = strip.GetComponent<UiImage>()!;
        back.RaycastTarget = false;
        UiText line = _ui.Text("GuideText", strip, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(740f, 50f), "", 28f);
        // The text and the backing are disabled as components, while the strip itself stays
        // active. TimeToLive and MissionNotices live on that strip, so they remain on an active
        // object while no message shows.
        line.Enabled = false;
        GuideLine = strip.AddComponent<TimeToLive>();
        GuideLine.messagePrinter = line;
        GuideLine.backing = back;
        back.Enabled = false;
        strip.AddComponent<MissionNotices>();
    }

    // Bottom centre, between the steering buttons and the pedals.
    private void BuildSpeedometer()
    {
        // The dial is a child of DrivingControls, so that must be created first, and the dial
        // shows and hides together with the pedals.
        SceneObject dial = _ui.Element("Speedometer", DrivingControls, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(200f, 84f), GameplayUi.PanelColor);
        dial.GetComponent<UiImage>()!.RaycastTarget = false;
        UiText speed = _ui.Text("SpeedText", dial, new Vector2(0f, 0.5f), new Vector2(12f, 4f), new Vector2(90f, 70f), "0", 48f, UiTextAlignment.MiddleRight);
        _ui.Text("SpeedUnit", dial, new Vector2(0f, 0.5f), new Vector2(106f, -6f), new Vector2(70f, 40f), "km/h", 22f, UiTextAlignment.MiddleLeft);
        SceneObject reverse = _ui.Element("ReverseSign", dial, new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(34f, 34f), Color.FromBytes(230, 70, 50));
        reverse.GetComponent<UiImage>()!.Sprite = _icons.Round;
        reverse.GetComponent<UiImage>()!.RaycastTarget = false;
        _ui.Text("ReverseLabel", reverse, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34f, 34f), "R", 22f);
        // The red sign starts hidden and is handed to the Speedometer below; its "R" is a child
        // and goes with it.
        reverse.SetActive(false);
        Speed = dial.AddComponent<Speedometer>();
        Speed.speedText = speed;
        Speed.reverseSign = reverse;
    }

    private void BuildDriving(SceneObject canvas)
    {
        // This has to be set before the calls that follow, as Pedal and BuildSpeedometer both use
        // it as their parent.
        DrivingControls = BannerSafeArea.Add(canvas, "DrivingControls");
        Left = Pedal("Left", TouchButtonRole.Left, BottomLeft, new Vector2(40f, 40f), "<");
        RightButton = Pedal("Right", TouchButtonRole.Right, BottomLeft, new Vector2(200f, 40f), ">");
        Brake = Pedal("Brake", TouchButtonRole.Brake, BottomRight, new Vector2(-200f, 40f), "BRAKE");
        Accelerator = Pedal("Accelerator", TouchButtonRole.Accelerate, BottomRight, new Vector2(-40f, 40f), "GO");
        BuildSpeedometer();
        // Hidden after everything is in place. The walking controls end hidden too, so neither set
        // shows straight after Build.
        DrivingControls.SetActive(false);
    }

    /// <summary>
    /// Makes a round driving button with its role, pulse and hint arrow. The hint arrow becomes a
    /// sibling under DrivingControls, not a child of the button, so the two can be shown
    /// separately.
    /// </summary>
    private TouchButton Pedal(string name, TouchButtonRole role, Vector2 anchor, Vector2 position, string label)
    {
        // The two buttons at each side stand 160 units apart, so at this size a gap of 20 is left
        // between them.
        var size = new Vector2(140f, 140f);
        Color face = role == TouchButtonRole.Accelerate ? GameplayUi.GoColor : role == TouchButtonRole.Brake ? Color.FromBytes(220, 80, 60) : GameplayUi.ButtonColor;
        UiButton button = _ui.Button(name, DrivingControls, anchor, position, size, label, face.WithAlpha(0.85f), 34f);
        button.GetComponent<UiImage>()!.Sprite = _icons.Round;
        TouchButton control = button.AddComponent<TouchButton>();
        control.Role = role;
        control.Tween = button.AddComponent<PreparedTween>();
        // The arrow takes the button's anchor and is shifted from it: Left at (40, 40) gets its
        // arrow at (70, 190). Buttons anchored at the left edge have x 0, below 0.5, and get their
        // words on the right; brake and accelerator have x 1 and get them on the left.
        control.HintArrow = HintArrow(name + "Arrow", DrivingControls, anchor, position + new Vector2(30f, 150f), HintWords(role), anchor.X < 0.5f);
        return control;
    }

    /// <summary>
    /// The last arm serves the accelerator, and a role added later would also get its text until it
    /// is given an arm here.
    /// </summary>
    private static string HintWords(TouchButtonRole role) => role switch
    {
        TouchButtonRole.Left => LeftHint,
        TouchButtonRole.Right => RightHint,
        TouchButtonRole.Brake => BrakeHint,
        _ => GoHint,
    };

    // The arrow over the control and, beside it towards the middle of the screen, what to press.
    private SceneObject HintArrow(string name, SceneObject parent, Vector2 anchor, Vector2 position, string words, bool wordsToTheRight)
    {
        UiImage arrow = _ui.Image(name, parent, anchor, position, new Vector2(80f, 80f), _icons.Arrow);
        // Makes the arrow itself clickable, so a tap on it counts as well as one on the control
        // below.
        arrow.AddComponent<UiButton>();
        arrow.AddComponent<PreparedTween>().Pulses = 0;
        // The card's pivot is the edge that faces the arrow and its anchor is the arrow's edge on
        // that same side. With words to the right, the card's left edge starts 10 units past the
        // arrow's right edge and the card grows 430 units from there; to the left it is mirrored.
        Vector2 side = wordsToTheRight ? new Vector2(0f, 0.5f) : new Vector2(1f, 0.5f);
        SceneObject card = _ui.Element("HintWords", arrow.SceneObject, wordsToTheRight ? new Vector2(1f, 0.5f) : new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(430f, 64f), GameplayUi.PanelColor);
        UiRect rect = card.GetComponent<UiRect>()!;
        rect.Pivot = side;
        rect.AnchoredPosition = new Vector2(wordsToTheRight ? 10f : -10f, 0f);
        card.GetComponent<UiImage>()!.RaycastTarget = false;
        UiText text = _ui.Text("HintText", card, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(414f, 60f), words, 24f);
        text.Wrap = true;
        // The words are a child of the arrow, so this hides them with it.
        arrow.SceneObject.SetActive(false);
        return arrow.SceneObject;
    }

    private void BuildWalking(SceneObject canvas)
    {
        WalkingControls = BannerSafeArea.Add(canvas, "WalkingControls");
        SceneObject pad = _ui.Element("Joystick", WalkingControls, BottomLeft, new Vector2(50f, 40f), new Vector2(220f, 220f), new Color(1f, 1f, 1f, 0.28f));
        SceneObject knob = _ui.Element("Knob", pad, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f), new Color(1f, 1f, 1f, 0.75f));
        // The knob lies over the pad, so it must not take touches; a finger put down on it reaches
        // the pad, which carries the TouchJoystick.
        knob.GetComponent<UiImage>()!.RaycastTarget = false;
        knob.GetComponent<UiImage>()!.Sprite = _icons.Round;
        pad.GetComponent<UiImage>()!.Sprite = _icons.Round;
        Joystick = pad.AddComponent<TouchJoystick>();
        Joystick.Knob = knob.GetComponent<UiRect>();
        Joystick.Tween = pad.AddComponent<PreparedTween>();
        Joystick.HintArrow = HintArrow("JoystickArrow", WalkingControls, BottomLeft, new Vector2(120f, 270f), JoystickHint, true);
        WalkingControls.SetActive(false);
    }

    private void BuildToolButtons(SceneObject parent)
    {
        // The new area replaces the canvas as the parent for both buttons. They share an anchor
        // and a height of 80 and stand 100 units apart, so they keep a gap of 20 and could show
        // together.
        SceneObject canvas = BannerSafeArea.Add(parent, "ToolButtons");
        UiButton attach = _ui.Button("AttachButton", canvas, Right, new Vector2(-40f, 60f), new Vector2(180f, 80f), "ATTACH", GameplayUi.GoColor);
        Attachtools tools = attach.AddComponent<Attachtools>();
        // Click is bound to this one component, so it must be added before the button is wired.
        attach.OnClick.Add(tools.Click);
        AttachButton = attach.SceneObject;
        AttachButton.SetActive(false);
        UiButton detach = _ui.Button("DetachButton", canvas, Right, new Vector2(-40f, -40f), new Vector2(180f, 80f), "DETACH");
        // The detach component is kept in Lever for other code, while the attach component can be
        // reached through the AttachButton object.
        Lever = detach.AddComponent<attachdettachscipt>();
        detach.OnClick.Add(Lever.Click);
        DetachButton = detach.SceneObject;
        DetachButton.SetActive(false);
    }
}
