using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Mission;
using Furrow.Packages.Ads;
using Furrow.Packages.TouchControls;

namespace Furrow.Game.Autopilot;

/// <summary>
/// Plays the running level as a player would, through the keys and the on-screen buttons only:
/// walks the farmer to the parked tractor, drives to each checkpoint in turn round the
/// obstacles, works the field in lanes until it is done, returns the tool and reaches the end.
/// On the way it closes instruction panels and advertisements (never skipping a rewarded video
/// it chose to watch), answers control hints, and takes a revive offer by watching the video.
/// It stops at the win screen, the game-over screen or its time limit; <see cref="Outcome"/>
/// then says which.
/// </summary>
// After the game's own components, so it reads this frame's state; its keys count from the next frame.
[RunOrder(1000)]
public sealed class LevelAutopilot : Component
{
    public const string ObjectName = "Autopilot";

    // The advertisement canvas's names, as the ads package makes them.
    private const string AdCanvasName = "AdScreenCanvas";
    private const string AdCloseName = "AdClose";

    private static readonly string[] VideoWords = ["video", "revive", "watch", "reward"];
    private static readonly string[] NotNowWords = ["not", "later", "close", "cancel", "no"];
    private static readonly string[] CloseWords = ["close", "ok", "continue", "next", "done"];
    private static readonly string[] ResumeWords = ["resume", "play", "continue"];

    /// <summary>Seconds of play after which the pilot gives up.</summary>
    public float TimeLimit = 1500f;

    /// <summary>How many revive videos the pilot watches in one run.</summary>
    public int MaxRevives = 2;

    /// <summary>Road speed between checkpoints, in m/s.</summary>
    public float CruiseSpeed = 5.5f;

    private readonly PilotKeys _keys = new();
    private readonly MissionPlay _play = new();
    private readonly List<int> _checkpoints = new(16);
    private SceneObject? _adCanvas;
    private int _adSearchIn;
    private float _tapWait;
    private int _panelTries;
    private SceneObject? _ignoredPanel;
    private bool _reviveTapped;
    private int _winFrames;

    public PilotOutcome Outcome { get; private set; } = PilotOutcome.Playing;

    public bool IsFinished => Outcome != PilotOutcome.Playing;

    /// <summary>Every checkpoint index the level has been at, in order.</summary>
    public IReadOnlyList<int> Checkpoints => _checkpoints;

    /// <summary>The field's share worked, in percent, at its highest.</summary>
    public float Progress { get; private set; }

    /// <summary>Whether the field work reached its threshold.</summary>
    public bool FieldDone { get; private set; }

    public bool RatePanelShown { get; private set; }

    public int RevivesWatched { get; private set; }

    public int AdvertsClosed { get; private set; }

    public int PanelsClosed { get; private set; }

    public int HintsAnswered { get; private set; }

    /// <summary>The driving part: routes, the field's lanes, what the tractor is doing.</summary>
    public MissionPlay Play => _play;

    /// <summary>Real seconds of play handed to the frames the pilot has seen.</summary>
    public double SimSeconds { get; private set; }

    public long Frames { get; private set; }

    /// <summary>Adds a pilot to the loaded scene, on an object of its own that goes with the scene.</summary>
    public static LevelAutopilot Attach(World world) => new SceneObject(world, ObjectName).AddComponent<LevelAutopilot>();

    protected override void OnFrameTick()
    {
        if (IsFinished) return;
        Frames++;
        SimSeconds += World.Clock.UnscaledDeltaTime;
        _tapWait -= World.Clock.UnscaledDeltaTime;
        Step();
        if (IsFinished) _keys.ReleaseAll(World.Input);
        else _keys.Apply(World.Input);
    }

    protected override void OnDisable() => _keys.ReleaseAll(World.Input);

    private void Step()
    {
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        if (manager == null || manager.IsDestroyed) return;
        LevelMeta? meta = Game_Controller.Instance.ref_LevelMeta;
        Observe(manager, meta);
        if (SimSeconds > TimeLimit)
        {
            Finish(PilotOutcome.GaveUp);
            return;
        }
        if (HandleAdvert() || HandleScreens(manager) || AnswerHint(manager) || ClosePanel()) return;
        _play.CruiseSpeed = CruiseSpeed;
        _play.Step(World, manager, meta, World.Clock.DeltaTime, _keys);
    }

    private void Observe(LevelManager manager, LevelMeta? meta)
    {
        if (meta != null && (_checkpoints.Count == 0 || _checkpoints[^1] != meta.checkPointnum)) _checkpoints.Add(meta.checkPointnum);
        LevelProgreass? field = Game_Controller.Instance.ref_LevelProgreass;
        if (field != null && !field.IsDestroyed && field.totalBox > 0) Progress = MathF.Max(Progress, 100f * field.visitedChunks / field.totalBox);
        if (manager.endMission) FieldDone = true;
    }

    private void Finish(PilotOutcome outcome)
    {
        Outcome = outcome;
        World.Log.Info($"Autopilot: {outcome} after {SimSeconds:0.0} s, checkpoints {string.Join(",", _checkpoints)}, field {Progress:0.0} %.");
    }

    // ---- screens, advertisements, hints and panels ----

    /// <summary>True while a full-screen advertisement is up: closes it once its close button shows.</summary>
    private bool HandleAdvert()
    {
        if (_adCanvas == null || _adCanvas.IsDestroyed)
        {
            _adCanvas = null;
            if (--_adSearchIn > 0) return false;
            _adSearchIn = 30;
            _adCanvas = World.Find(nameof(AdNetwork))?.FindDeep(AdCanvasName);
            if (_adCanvas == null) return false;
        }
        if (!_adCanvas.ActiveInHierarchy) return false;
        // A rewarded video shows only its skip, which would forfeit the reward: it is watched to the end.
        SceneObject? close = _adCanvas.FindDeep(AdCloseName);
        if (close != null && close.ActiveInHierarchy && _tapWait <= 0f)
        {
            _tapWait = 0.25f;
            if (ButtonTaps.Tap(World, close.GetComponent<UiButton>())) AdvertsClosed++;
        }
        return true;
    }

    private bool HandleScreens(LevelManager manager)
    {
        if (IsUp(manager.gameOverScreen))
        {
            Finish(PilotOutcome.Lost);
            return true;
        }
        if (IsUp(manager.ratePanel))
        {
            RatePanelShown = true;
            TapThrottled(manager.ratePanel, NotNowWords);
            return true;
        }
        if (IsUp(manager.gameWinScreen))
        {
            if (++_winFrames >= 2) Finish(PilotOutcome.Won);
            return true;
        }
        if (IsUp(manager.reviveScreen))
        {
            if (!_reviveTapped && RevivesWatched < MaxRevives && ButtonTaps.TapIn(World, manager.reviveScreen, VideoWords))
            {
                _reviveTapped = true;
                RevivesWatched++;
            }
            return true;
        }
        _reviveTapped = false;
        if (IsUp(manager.pauseScreen))
        {
            TapThrottled(manager.pauseScreen, ResumeWords);
            return true;
        }
        return false;
    }

    /// <summary>A hint that stopped the game waits for its control: the pilot presses it.</summary>
    private bool AnswerHint(LevelManager manager)
    {
        if (World.Clock.TimeScale > 0f) return false;
        Key key = HintKey(manager);
        if (key != Key.None)
        {
            if (_tapWait <= 0f && !_keys.IsHeld(key))
            {
                _keys.Hold(key);
                _tapWait = 0.1f;
                HintsAnswered++;
            }
            return true;
        }
        TutorialManager? explanation = World.FindFirst<TutorialManager>();
        if (explanation != null && IsUp(explanation.tutorialPanel)) TapThrottled(explanation.tutorialPanel, CloseWords);
        return true;
    }

    private Key HintKey(LevelManager manager)
    {
        if (IsUp(manager.leftBtnArrow)) return Key.A;
        if (IsUp(manager.rightBtnArrow)) return Key.D;
        if (IsUp(manager.brakeBtnArrow)) return Key.S;
        if (IsUp(manager.raceBtnArrow)) return Key.W;
        foreach (TouchButton button in World.FindAll<TouchButton>())
        {
            if (IsUp(button.HintArrow) && button.ActiveKeys.Length > 0) return button.ActiveKeys[0];
        }
        return Key.None;
    }

    /// <summary>An open instruction panel is closed with Return, or with its own button when Return does nothing.</summary>
    private bool ClosePanel()
    {
        SceneObject? panel = Game_Controller.Instance.ref_TutorialScreen?.activePanel;
        if (panel == null || !panel.ActiveInHierarchy || panel == _ignoredPanel)
        {
            if (panel == null || !panel.ActiveInHierarchy) _ignoredPanel = null;
            if (_panelTries > 0) PanelsClosed++;
            _panelTries = 0;
            return false;
        }
        if (_tapWait > 0f || _keys.IsHeld(Key.Enter)) return true;
        _tapWait = 0.3f;
        _panelTries++;
        if (_panelTries <= 2) _keys.Hold(Key.Enter);
        else if (!ButtonTaps.TapIn(World, panel, CloseWords) && _panelTries > 10) _ignoredPanel = panel;
        return true;
    }

    private void TapThrottled(SceneObject? root, string[] words)
    {
        if (_tapWait > 0f) return;
        _tapWait = 0.3f;
        ButtonTaps.TapIn(World, root, words);
    }

    private static bool IsUp(SceneObject? o) => o != null && !o.IsDestroyed && o.ActiveInHierarchy;
}
