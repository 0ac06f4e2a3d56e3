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
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);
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

    public void Build(SceneObject canvas)
    {
        BuildStatus(canvas);
        BuildDriving(canvas);
        BuildWalking(canvas);
        BuildToolButtons(canvas);
    }

    /// <summary>Ties every control's hint to the tool explanation panel that resumes play.</summary>
    public void BindHints(TutorialManager tutorialManager)
    {
        foreach (TouchButton control in new[] { Accelerator, Brake, Left, RightButton })
        {
            BindHint(control.SceneObject, control.HintArrow!, control.Tween!, tutorialManager);
        }
        BindHint(Joystick.SceneObject, Joystick.HintArrow!, Joystick.Tween!, tutorialManager);
    }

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
        FuelBar.SceneObject.AddComponent<FuelConsumption>();
        _ui.Image("ProgressIcon", hud, Top, new Vector2(-180f, -18f), new Vector2(52f, 52f), _icons.Flag);
        ProgressBar = _ui.Bar("ProgressBar", hud, Top, new Vector2(30f, -30f), new Vector2(360f, 28f), Color.FromBytes(110, 190, 70), 100f, 0f);
        UiText countdown = _ui.Text("TimerText", hud, TopRight, new Vector2(-120f, -24f), new Vector2(150f, 50f), "00:00", 36f);
        Timer = hud.AddComponent<MissionTimer>();
        Timer.timerText = countdown;
        Timer.countingSound = AudioSynth.Tone("tick", 1400f, 0.04f, AudioWaveform.Square, 0.2f);
        hud.AddComponent<AudioSource>();
        PauseButton = _ui.IconButton("PauseButton", hud, TopRight, new Vector2(-24f, -20f), new Vector2(76f, 76f), _icons.Pause);
    }

    private void BuildDriving(SceneObject canvas)
    {
        DrivingControls = BannerSafeArea.Add(canvas, "DrivingControls");
        Left = Pedal("Left", TouchButtonRole.Left, BottomLeft, new Vector2(40f, 40f), "<");
        RightButton = Pedal("Right", TouchButtonRole.Right, BottomLeft, new Vector2(200f, 40f), ">");
        Brake = Pedal("Brake", TouchButtonRole.Brake, BottomRight, new Vector2(-200f, 40f), "BRAKE");
        Accelerator = Pedal("Accelerator", TouchButtonRole.Accelerate, BottomRight, new Vector2(-40f, 40f), "GO");
        DrivingControls.SetActive(false);
    }

    private TouchButton Pedal(string name, TouchButtonRole role, Vector2 anchor, Vector2 position, string label)
    {
        var size = new Vector2(140f, 140f);
        Color face = role == TouchButtonRole.Accelerate ? GameplayUi.GoColor : role == TouchButtonRole.Brake ? Color.FromBytes(220, 80, 60) : GameplayUi.ButtonColor;
        UiButton button = _ui.Button(name, DrivingControls, anchor, position, size, label, face.WithAlpha(0.85f), 34f);
        button.GetComponent<UiImage>()!.Sprite = _icons.Round;
        TouchButton control = button.AddComponent<TouchButton>();
        control.Role = role;
        control.Tween = button.AddComponent<PreparedTween>();
        control.HintArrow = HintArrow(name + "Arrow", DrivingControls, anchor, position + new Vector2(30f, 150f));
        return control;
    }

    private SceneObject HintArrow(string name, SceneObject parent, Vector2 anchor, Vector2 position)
    {
        UiImage arrow = _ui.Image(name, parent, anchor, position, new Vector2(80f, 80f), _icons.Arrow);
        arrow.AddComponent<UiButton>();
        arrow.AddComponent<PreparedTween>().Pulses = 0;
        arrow.SceneObject.SetActive(false);
        return arrow.SceneObject;
    }

    private void BuildWalking(SceneObject canvas)
    {
        WalkingControls = BannerSafeArea.Add(canvas, "WalkingControls");
        SceneObject pad = _ui.Element("Joystick", WalkingControls, BottomLeft, new Vector2(50f, 40f), new Vector2(220f, 220f), new Color(1f, 1f, 1f, 0.28f));
        SceneObject knob = _ui.Element("Knob", pad, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f, 96f), new Color(1f, 1f, 1f, 0.75f));
        knob.GetComponent<UiImage>()!.RaycastTarget = false;
        knob.GetComponent<UiImage>()!.Sprite = _icons.Round;
        pad.GetComponent<UiImage>()!.Sprite = _icons.Round;
        Joystick = pad.AddComponent<TouchJoystick>();
        Joystick.Knob = knob.GetComponent<UiRect>();
        Joystick.Tween = pad.AddComponent<PreparedTween>();
        Joystick.HintArrow = HintArrow("JoystickArrow", WalkingControls, BottomLeft, new Vector2(120f, 270f));
        WalkingControls.SetActive(false);
    }

    private void BuildToolButtons(SceneObject parent)
    {
        SceneObject canvas = BannerSafeArea.Add(parent, "ToolButtons");
        UiButton attach = _ui.Button("AttachButton", canvas, Right, new Vector2(-40f, 60f), new Vector2(180f, 80f), "ATTACH", GameplayUi.GoColor);
        Attachtools tools = attach.AddComponent<Attachtools>();
        attach.OnClick.Add(tools.Click);
        AttachButton = attach.SceneObject;
        AttachButton.SetActive(false);
        UiButton detach = _ui.Button("DetachButton", canvas, Right, new Vector2(-40f, -40f), new Vector2(180f, 80f), "DETACH");
        Lever = detach.AddComponent<attachdettachscipt>();
        detach.OnClick.Add(Lever.Click);
        DetachButton = detach.SceneObject;
        DetachButton.SetActive(false);
    }
}
