/*
 * Builds a complete gameplay scene of ten levels in code, and gives tests handles to its parts and
 * ways to trigger its zones. The constructor registers Build for both environment names and sets
 * level and role; Start loads the scene for the role, which runs Build. Build calls its helpers in
 * an order that lets later ones use what earlier ones stored in the properties, and ends with
 * Configure. Afterwards Enter, Leave and DriveInto move colliders and step one frame, so triggers
 * fire through physics. Meta, Field, Station and End follow the controller's current level number.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Audio;
using Furrow.Engine.Hosting;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Actors;
using Furrow.Game.Core;
using Furrow.Game.Fieldwork;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Packages.Tweens;
using Furrow.Packages.Vehicles;
using MissionTimer = Furrow.Game.Mission.Timer;

namespace Furrow.TestKit.Farms;

/// <summary>
/// A small gameplay scene "Env1" (and its twin "Env2") as a scene designer would lay it out:
/// ten level objects, each with a tool station, a field of ten detector boxes, an end
/// trigger and five checkpoint markers; the gameplay scenes' own four tractors (root tagged
/// "Truck", body colliders "Tractor", rear trigger "BackCol", the six tool mounts); the HUD,
/// the result, revive, pause and rate screens with their buttons. The zones are trigger boxes
/// on a ground box, and <see cref="Enter"/> moves a collider with a tag into a zone.
/// <see cref="Configure"/> runs inside the build, before any creation callback, so a test can
/// change the scene's numbers. Every load rebuilds it.
/// </summary>
public sealed class MissionScene : FixtureScene, IDisposable
{
    public const int LevelCount = 10;
    public const int BoxesPerField = 10;
    /// <summary>
    /// Indexed by the zero-based level, so it needs at least LevelCount entries; level 4 pays 900.
    /// </summary>
    private static readonly int[] Rewards = [500, 600, 800, 900, 1000, 1100, 1200, 1300, 1500, 2000];
    /// <summary>
    /// One box per tag, kept between calls so that a later Enter or Leave moves the same object.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _touchers = new();

    /// <summary>
    /// Nothing is built here; the scene's properties stay null or empty until Start. Level and role
    /// are set beforehand because Start picks the scene from the role.
    /// </summary>
    public MissionScene(int levelNum = 1, RoleType role = RoleType.Tractor1, Action<MissionScene>? configure = null)
    {
        Game = new GameHost();
        Configure = configure;
        // Both names lead to the same Build, so whichever scene the role calls for has the same
        // layout.
        foreach (string name in new[] { "Env1", "Env2" }) World.Scenes.Register(name, Build);
        // Empty scenes, so that leaving the mission has somewhere to go.
        foreach (string name in new[] { "Main Menu", "Game Over" }) World.Scenes.Register(name, _ => { });
        Game_Controller.Instance.levelNum = levelNum;
        Game_Controller.Instance.Role = role;
    }

    public GameHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public World World => Game.World;

    /// <summary>
    /// Called at the end of every build, so a change made here counts from the next load on and
    /// must bear being applied again.
    /// </summary>
    public Action<MissionScene>? Configure { get; set; }

    /// <summary>
    /// Null before the first load and replaced by each later one, like the other scene properties.
    /// A reference a test kept from before a reload points to the old object.
    /// </summary>
    public LevelManager Manager { get; private set; } = null!;

    public UIFader Fader { get; private set; } = null!;

    public TutorialScreen Tutorial { get; private set; } = null!;

    public ToolBehaviour Tools { get; private set; } = null!;

    public MissionTimer Timer { get; private set; } = null!;

    public ArrowPointerTarget Arrow { get; private set; } = null!;

    public SceneObject[] Tractors { get; private set; } = [];

    /// <summary>The tool models on each tractor, [tractor][tool index].</summary>
    public SceneObject[][] MountedTools { get; private set; } = [];

    /// <summary>The standing tool models at the stations, by tool index.</summary>
    public SceneObject[] StandingTools { get; private set; } = [];

    public LevelMeta[] Metas { get; private set; } = [];

    public TriggerCol[] Stations { get; private set; } = [];

    public TriggerCol[] BoardingPoints { get; private set; } = [];

    public LevelProgreass[] Fields { get; private set; } = [];

    public EndTrigger[] Ends { get; private set; } = [];

    public GamewinScreen WinScreen { get; private set; } = null!;

    public ReviveScreen Revive { get; private set; } = null!;

    public FuelConsumption Fuel { get; private set; } = null!;

    public PaintDraw Paint { get; private set; } = null!;

    public SceneObject Farmer { get; private set; } = null!;

    public SceneObject ParkedTractor { get; private set; } = null!;

    public UiText WinMinutes { get; private set; } = null!;

    public UiText WinSeconds { get; private set; } = null!;

    /// <summary>
    /// Counts clicks across reloads: Build adds the listener to each new button but does not set
    /// the count back to zero. The same goes for DetachClicks.
    /// </summary>
    public int AttachClicks { get; private set; }

    public int DetachClicks { get; private set; }

    /// <summary>The level object and data of the level being played.</summary>
    public LevelMeta Meta => Metas[Game_Controller.Instance.levelNum - 1];

    /// <summary>
    /// The level number counts from one and the array from zero, so level 1 reads Fields[0]. It is
    /// looked up on each read and follows a change of level; before the first load the array is
    /// empty and the read fails.
    /// </summary>
    public LevelProgreass Field => Fields[Game_Controller.Instance.levelNum - 1];

    public TriggerCol Station => Stations[Game_Controller.Instance.levelNum - 1];

    public EndTrigger End => Ends[Game_Controller.Instance.levelNum - 1];

    /// <summary>Whether the mounted tool <paramref name="index"/> of tractor 0 is in its working pose.</summary>
    public bool Working(int index) => MountedTools[0][index].GetComponentInChildren<Animator>(includeInactive: true)!.GetBool("changeState");

    /// <summary>
    /// Takes the first object with exactly this name and throws if there is none. Names that
    /// repeat, such as Box0 in every field, give just the first one found, which is why most level
    /// objects carry their level number.
    /// </summary>
    public SceneObject Obj(string name) => World.AllObjects().First(o => o.Name == name);

    /// <summary>
    /// Also false when the object itself is switched on but a parent is off.
    /// </summary>
    public bool Active(string name) => Obj(name).ActiveInHierarchy;

    /// <summary>Loads the scene of the current play mode now, as the menus would.</summary>
    public MissionScene Start()
    {
        World.Scenes.LoadNow(StoredKeys.SceneOf(Game_Controller.Instance.Role));
        return this;
    }

    /// <summary>
    /// Moves a small kinematic box tagged <paramref name="tag"/> into <paramref name="zone"/> and
    /// runs a frame, so the zone hears of it through the physics step. A box still inside a zone
    /// leaves it first.
    /// </summary>
    public void Enter(string tag, Component zone)
    {
        SceneObject toucher = Toucher(tag);
        // Away from its parking place means the box may still be in a zone. Leaving first costs
        // one more frame, but it lets a second Enter into the same zone count as a new entry.
        if (toucher.Transform.Position != Parking(tag)) Leave(tag);
        toucher.Transform.Position = zone.Transform.Position;
        Host.Frame();
    }

    /// <summary>Takes the box tagged <paramref name="tag"/> back out of every zone and runs a frame.</summary>
    public void Leave(string tag)
    {
        Toucher(tag).Transform.Position = Parking(tag);
        Host.Frame();
    }

    /// <summary>Puts the tractor's body so that its centre is at <paramref name="zone"/>'s centre, and runs a frame.</summary>
    public void DriveInto(Component zone, int tractor = 0)
    {
        // Takes the zone's x and z but puts the tractor's origin at ground height, since the
        // zones' centres lie one unit up.
        Tractors[tractor].Transform.Position = zone.Transform.Position with { Y = 0f };
        Host.Frame();
    }

    public VehicleController Vehicle(int tractor = 0) => Tractors[tractor].GetComponent<VehicleController>()!;

    private SceneObject Toucher(string tag)
    {
        // A box can be destroyed with its scene on a reload while its entry stays here, so a
        // destroyed one is replaced.
        if (_touchers.TryGetValue(tag, out SceneObject? o) && !o.IsDestroyed) return o;
        o = new SceneObject(World, tag + " toucher") { Tag = tag };
        o.Transform.Position = Parking(tag);
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        // Kinematic, so gravity does not pull the box away from where Enter or Leave puts it.
        o.AddComponent<RigidBody>().IsKinematic = true;
        _touchers[tag] = o;
        return o;
    }

    /// <summary>
    /// Spreads the boxes by tag over x = -150 to -245 in steps of 5; a remainder of 3 gives -165.
    /// String hashes differ between processes but are fixed within one, so the place can be worked
    /// out again on each call, which the comparison in Enter relies on. It is far from every zone
    /// of the levels.
    /// </summary>
    private Vector3 Parking(string tag) => new(-150f - 5f * (Math.Abs(tag.GetHashCode()) % 20), 1f, -150f);

    /// <summary>
    /// The order matters: the HUD needs the tractors for their health bar, the tools need
    /// MountedTools, and the managers need the canvas children and Paint.
    /// </summary>
    private void Build(World w)
    {
        ResetSlots();
        var canvas = new SceneObject(w, "Canvas");
        canvas.AddComponent<Canvas>();
        var ground = new SceneObject(w, "Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        // Gives layer 8 the name held by HealthSyatem before the tractors are built, so a lookup
        // by that name finds a layer.
        w.Physics.Layers.SetName(8, HealthSyatem.HitAbleLayer);
        BuildTractors(w);
        BuildCharacters(w);
        BuildHud(w, canvas);
        BuildScreens(w, canvas);
        BuildTools(w);
        Arrow = new SceneObject(w, "Arrow").AddComponent<ArrowPointerTarget>();
        BuildManagers(w, canvas);
        BuildLevels(w);
        // Metas is in level order, so ref_Level[i] is level i + 1.
        Manager.ref_Level = Metas.Select(m => m.SceneObject).ToArray();
        // Last, so that every property is already set when the test's changes run.
        Configure?.Invoke(this);
    }

    // The garage's tractors exactly as the gameplay scenes build them, parked out of the way.
    private void BuildTractors(World w)
    {
        var tractors = new GameplayTractors(w);
        tractors.Build(Enumerable.Repeat(0, LevelCount).ToArray());
        // Roots and tools share the tractor index, which Working and the tool containers depend
        // on.
        Tractors = tractors.Roots;
        MountedTools = tractors.Tools;
        // Side by side, ten units apart: tractor 2 stands at x = 120, away from the zones near x =
        // 0.
        for (int i = 0; i < Tractors.Length; i++) Tractors[i].Transform.Position = new Vector3(100f + 10f * i, 0f, 0f);
    }

    private void BuildCharacters(World w)
    {
        Farmer = new SceneObject(w, "Farmer") { Tag = "Player" };
        Farmer.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        Farmer.AddComponent<RigidBody>().IsKinematic = true;
        // Off until something switches him on; the manager receives him as tpCharacter.
        Farmer.SetActive(false);
    }

    private void BuildHud(World w, SceneObject canvas)
    {
        SceneObject hud = Panel(w, "HUD", canvas);
        UiText timerText = Text(w, "TimerText", hud);
        Timer = hud.AddComponent<MissionTimer>();
        Timer.timerText = timerText;
        hud.AddComponent<AudioSource>();
        Timer.countingSound = AudioSynth.Tone("tick", 1200f, 0.05f);
        // The manager is not built yet at this point. The lambda reads the property at the click,
        // whereas passing the method directly would need the manager now.
        Button(w, "PauseButton", hud).Bind(s => Manager.ButtonPressed(s), "Pause");
        UiSlider health = Slider(w, "HealthBar", hud);
        // All tractors share one bar, so it shows whichever wrote to it last.
        foreach (SceneObject t in Tractors) t.GetComponent<HealthSyatem>()!.healthSlider = health;
        SceneObject driving = Panel(w, "DrivingControls", canvas);
        UiSlider fuel = Slider(w, "FuelBar", driving);
        Fuel = fuel.SceneObject.AddComponent<FuelConsumption>();
        driving.SetActive(false);
        SceneObject walking = Panel(w, "WalkingControls", canvas);
        walking.SetActive(false);
        var attach = Button(w, "AttachButton", canvas);
        // The count lets a test see that a click really reached the button, whatever else listens
        // to it.
        attach.OnClick.Add(() => AttachClicks++);
        attach.SceneObject.SetActive(false);
        var detach = Button(w, "DetachButton", canvas);
        detach.OnClick.Add(() => DetachClicks++);
        detach.SceneObject.SetActive(false);
    }

    private void BuildScreens(World w, SceneObject canvas)
    {
        SceneObject win = Panel(w, "WinScreen", canvas);
        WinScreen = win.AddComponent<GamewinScreen>();
        WinScreen.canvasObj = canvas;
        WinScreen.rewardTxt = Text(w, "RewardText", win);
        WinScreen.lvltext = Text(w, "LevelText", win);
        // Bound straight to the method, which works here because WinScreen was assigned a few
        // lines above; the buttons that call the manager need a lambda instead.
        WinScreen.nextBtn = Button(w, "NextButton", win, WinScreen.ButtonClicked, "Next").SceneObject;
        Button(w, "WinRestartButton", win, WinScreen.ButtonClicked, "Restart");
        Button(w, "WinMenuButton", win, WinScreen.ButtonClicked, "MainMenu");
        // Kept in properties because BuildManagers hands both texts to the timer later.
        WinMinutes = Text(w, "WinMinutes", win);
        WinSeconds = Text(w, "WinSeconds", win);
        win.AddComponent<ResultTimeCounter>();
        // Switched off once it is fully assembled, as the other screens are, so none is showing
        // when the level begins.
        win.SetActive(false);

        SceneObject over = Panel(w, "GameOverScreen", canvas);
        over.AddComponent<GameOver>();
        Button(w, "OverRestartButton", over, s => Manager.ButtonPressed(s), "Restart");
        Button(w, "OverMenuButton", over, s => Manager.ButtonPressed(s), "Menu");
        over.AddComponent<ResultTimeCounter>();
        over.SetActive(false);

        SceneObject revive = Panel(w, "ReviveScreen", canvas);
        Revive = revive.AddComponent<ReviveScreen>();
        Revive.fillImage = Image(w, "ReviveRing", revive);
        Revive.fillImage.FillMethod = UiFillMethod.Radial360;
        // The ring starts empty, so any fill a test reads was put there during play.
        Revive.fillImage.FillAmount = 0f;
        Button(w, "ReviveVideoButton", revive).OnClick.Add(() => Revive.ReviveByRewardedVideo());
        revive.SetActive(false);

        SceneObject pause = Panel(w, "PauseScreen", canvas);
        pause.AddComponent<PauseMenuScript>();
        Button(w, "ResumeButton", pause, s => Manager.ButtonPressed(s), "Resume");
        Button(w, "RestartButton", pause, s => Manager.ButtonPressed(s), "Restart");
        Button(w, "MenuButton", pause, s => Manager.ButtonPressed(s), "Menu");
        pause.SetActive(false);

        SceneObject rate = Panel(w, "RatePanel", canvas);
        RatePanel panel = rate.AddComponent<RatePanel>();
        Button(w, "RateButton", rate).OnClick.Add(panel.Rate);
        Button(w, "NotNowButton", rate).OnClick.Add(panel.NotNow);
        rate.SetActive(false);
    }

    private void BuildTools(World w)
    {
        var holder = new SceneObject(w, "Tools");
        Tools = holder.AddComponent<ToolBehaviour>();
        // The index is the tool's number, the same one used for the mounted tools of each tractor.
        StandingTools = new SceneObject[6];
        for (int i = 0; i < StandingTools.Length; i++)
        {
            StandingTools[i] = new SceneObject(w, "StandingTool" + i);
            StandingTools[i].SetActive(false);
        }
        Tools.tractorEquipment = StandingTools;
        // One container per tractor, in tractor order, holding that tractor's mounted tools.
        Tools.toolcontainer = MountedTools.Select(tools => new ToolBehaviour.ToolContainer { tractortool = tools }).ToArray();
        var paint = new SceneObject(w, "PaintManager");
        Paint = paint.AddComponent<PaintDraw>();
        // Drawing is off and the object inactive, so painting takes no part until it is switched
        // on.
        Paint.isDrawing = false;
        paint.SetActive(false);
    }

    private void BuildManagers(World w, SceneObject canvas)
    {
        var fader = new SceneObject(w, "Fader");
        fader.SetParent(canvas, keepWorldPlacement: false);
        fader.AddComponent<UiRect>().Stretch();
        Fader = fader.AddComponent<UIFader>();
        Fader.img = fader.AddComponent<UiImage>();
        // The image covers the whole canvas, so it must not be a target for clicks meant for the
        // buttons.
        Fader.img.RaycastTarget = false;
        Fader.img.Enabled = false;

        var tutorialObject = new SceneObject(w, "Tutorial");
        tutorialObject.SetParent(canvas, keepWorldPlacement: false);
        Tutorial = tutorialObject.AddComponent<TutorialScreen>();
        BuildTutorialPanels(w, tutorialObject);

        var managerObject = new SceneObject(w, "LevelManager");
        Manager = managerObject.AddComponent<LevelManager>();
        managerObject.AddComponent<MissionKeyboard>();
        Manager.allTractor = Tractors;
        // The panels are fetched from the canvas by name, so these strings must match those used
        // in BuildHud and BuildScreens, including for panels that are already inactive.
        Manager.vehicleControl = canvas.Find("DrivingControls");
        Manager.tpControl = canvas.Find("WalkingControls");
        Manager.tpCharacter = Farmer;
        Manager.vehicleCamera = Camera(w, "VehicleCamera");
        Manager.tpCamera = Camera(w, "FarmerCamera");
        Manager.attachToolBtn = canvas.Find("AttachButton");
        Manager.deAttachToolBtn = canvas.Find("DetachButton");
        Manager.paintManager = Paint.SceneObject;
        Manager.gameWinScreen = canvas.Find("WinScreen");
        Manager.gameOverScreen = canvas.Find("GameOverScreen");
        Manager.reviveScreen = canvas.Find("ReviveScreen");
        Manager.pauseScreen = canvas.Find("PauseScreen");
        Manager.ratePanel = canvas.Find("RatePanel");
        // The manager's own object serves as the click sound's object, which is why it gets an
        // AudioSource on the next line.
        Manager.buttonclick = managerObject;
        managerObject.AddComponent<AudioSource>().Clip = AudioSynth.Tone("click", 900f, 0.2f);
        Manager.joystick = Panel(w, "Joystick", canvas);
        Manager.joystick.AddComponent<PreparedTween>();
        Manager.joyStickArrow = Panel(w, "JoystickArrow", canvas);
        Manager.joyStickArrow.SetActive(false);
        Manager.raceBtn = Panel(w, "RaceButton", canvas);
        Manager.raceBtn.AddComponent<PreparedTween>();
        Manager.raceBtnArrow = Panel(w, "RaceArrow", canvas);
        Manager.raceBtnArrow.SetActive(false);
        // The timer was made in BuildHud and the texts in BuildScreens, so they can be joined only
        // after both have run.
        Timer.minutes_txt = WinMinutes;
        Timer.second_txt = WinSeconds;
    }

    private void BuildTutorialPanels(World w, SceneObject parent)
    {
        // Sized so that panel numbers up to 10 serve as indexes; all but 6, 8 and 10 stay null.
        Tutorial.panelImg = new SceneObject?[11];
        Tutorial.messageTxt = new UiText?[11];
        Tutorial.message = new string?[11];
        Tutorial.message[10] = "Tool returned. Follow the arrow to finish the job.";
        foreach (int n in new[] { 6, 8, 10 })
        {
            SceneObject panel = Panel(w, n == 6 ? "tutorialPanel (6)" : $"tutorialPanel ({n})", parent);
            Tutorial.panelImg[n] = panel;
            Tutorial.messageTxt[n] = Text(w, "Message", panel);
            // Only panel 6 has an inner panel with an icon, under the names a search by name would
            // use.
            if (n == 6)
            {
                SceneObject inner = Panel(w, "tutorialPanel", panel);
                Image(w, "icon", inner);
            }
            panel.SetActive(false);
        }
    }

    private void BuildLevels(World w)
    {
        // Fresh arrays on every load, so no entry from the previous scene is left behind.
        Metas = new LevelMeta[LevelCount];
        Stations = new TriggerCol[LevelCount];
        BoardingPoints = new TriggerCol[LevelCount];
        Fields = new LevelProgreass[LevelCount];
        Ends = new EndTrigger[LevelCount];
        // A single object for all ten boarding points, so hiding it in one level hides it for the
        // others too.
        ParkedTractor = new SceneObject(w, "ParkedTractor");
        for (int i = 0; i < LevelCount; i++) BuildLevel(w, i);
    }

    private void BuildLevel(World w, int i)
    {
        var level = new SceneObject(w, "Level" + (i + 1));
        // All ten levels use the same coordinates, so their zones overlap. Keeping each level
        // object off until it is played stops a collider from setting off the zones of the others;
        // two active levels would both answer.
        level.SetActive(false);
        LevelMeta meta = level.AddComponent<LevelMeta>();
        level.AddComponent<LevelClockStarter>();
        meta.controlType = LevelMeta.ControlType.Tractor_Control;
        meta.levelReward = Rewards[i];
        // The same for every level; a test that needs a shorter time can change it in Configure,
        // before the creation callbacks.
        meta.LevelTime = 300;
        meta.dialogues = ["Drive to the shed and hitch the plough.", "Field done! Take the plough back to the shed."];
        meta.truckPos = Place(w, level, "TruckPos", new Vector3(0, 0, 0));
        meta.truckPos2 = Place(w, level, "TruckPos2", new Vector3(20, 0, 30));
        meta.tpPos = Place(w, level, "FarmerPos", new Vector3(-30, 1, 0));
        meta.positionParticle = new SceneObject?[5];
        for (int m = 0; m < meta.positionParticle.Length; m++)
        {
            // The level and marker number make the name unique, so Obj can find a single marker.
            var marker = new SceneObject(w, $"Level{i + 1}Marker{m}");
            marker.SetParent(level);
            marker.SetActive(false);
            meta.positionParticle[m] = marker;
        }
        Metas[i] = meta;

        var boarding = new SceneObject(w, $"Level{i + 1}Boarding");
        boarding.SetParent(level);
        var boardingZone = Zone(w, $"Level{i + 1}BoardingZone", boarding, new Vector3(-20, 1, 0), new Vector3(4, 3, 4));
        BoardingPoints[i] = boardingZone.AddComponent<TriggerCol>();
        // Neither a tool nor a parking side, which sets the boarding point apart from the level's
        // tool station.
        BoardingPoints[i].toolType = TriggerCol.ToolType.None;
        BoardingPoints[i].truckParkType = TriggerCol.TruckParkType.None;
        BoardingPoints[i].dummyTractor = ParkedTractor;

        // Station, field and end lie in a line along z at 30, 60 and 100. Their depths of 6, 20
        // and 6 give 27 to 33, 50 to 70 and 97 to 103, so nothing small can be in two of them at
        // once.
        SceneObject station = Zone(w, $"Level{i + 1}Station", level, new Vector3(0, 1, 30), new Vector3(6, 3, 6));
        Stations[i] = station.AddComponent<TriggerCol>();
        Stations[i].toolType = TriggerCol.ToolType.Hull;
        Stations[i].truckParkType = TriggerCol.TruckParkType.BackPark;

        SceneObject field = Zone(w, $"Level{i + 1}Field", level, new Vector3(0, 1, 60), new Vector3(20, 3, 20));
        field.AddComponent<MeshRenderer>();
        LevelProgreass progress = field.AddComponent<LevelProgreass>();
        // True for i = 0 and 1, that is, levels 1 and 2.
        progress.isEasyLevel = i < 2;
        var boxes = new SceneObject(w, $"Level{i + 1}Boxes");
        boxes.SetParent(field);
        // Plain objects without a collider or component of their own at this point, so the count
        // of children is what the field has to go by.
        for (int b = 0; b < BoxesPerField; b++) new SceneObject(w, "Box" + b).SetParent(boxes);
        progress.boxContainer = boxes;
        var finished = new SceneObject(w, $"Level{i + 1}FinishedField");
        finished.SetParent(field);
        // The finished look starts hidden, so seeing it active means the field has been completed.
        finished.SetActive(false);
        progress.finalChunksContainer = finished;
        var slider = new SceneObject(w, $"Level{i + 1}Progress");
        slider.SetParent(field);
        progress.progressSlider = slider.AddComponent<UiSlider>();
        // The slider runs up to 100, so progress can be read off it as a percentage.
        progress.progressSlider.MaxValue = 100f;
        Fields[i] = progress;

        SceneObject end = Zone(w, $"Level{i + 1}End", level, new Vector3(0, 1, 100), new Vector3(6, 3, 6));
        Ends[i] = end.AddComponent<EndTrigger>();
        Ends[i].particles = new SceneObject(w, $"Level{i + 1}Celebration");
        Ends[i].particles!.SetParent(end);
        // The celebration starts hidden while the stop object below stays active, so both can be
        // seen to change at the end.
        Ends[i].particles!.SetActive(false);
        Ends[i].stop = new SceneObject(w, $"Level{i + 1}Stop");
        Ends[i].stop!.SetParent(end);
    }

    private static Transform Place(World w, SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(w, name);
        o.SetParent(parent);
        o.Transform.Position = at;
        // Every place is turned a quarter about y, so a pose taken over from it differs from the
        // default in rotation as well as position. Both values are set after parenting, in world
        // terms.
        o.Transform.EulerAngles = new Vector3(0, 90, 0);
        return o.Transform;
    }

    /// <summary>
    /// A bare named object with no camera component; it serves the manager as something to switch
    /// on and off.
    /// </summary>
    private static SceneObject Camera(World w, string name) => new(w, name);

    /// <summary>
    /// Ends the game host and with it the world, so objects taken from the properties must not be
    /// used afterwards.
    /// </summary>
    public void Dispose() => Game.Dispose();
}
