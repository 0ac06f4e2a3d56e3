/*
 * Builds one of two playable farm scenes entirely in code. Register hands the scene list a
 * callback per play mode, and Build then makes the ground, tractors, farmer, HUD, screens, tools,
 * manager and ten levels in a fixed order. The steps share state through the properties here and
 * through object names, since later steps look up "HUD", "PaintManager" and the canvas panels by
 * name. Both scenes fill the same instance, so the properties describe whichever scene was built
 * last. Configure runs after everything else has been wired, so it can still change any of it.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Actors;
using Furrow.Game.Core;
using Furrow.Game.Fieldwork;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Game.Services;
using Furrow.Packages.Character;
using Furrow.Packages.TouchControls;
using Furrow.Packages.Tweens;
using Furrow.Packages.Vehicles;
using MissionTimer = Furrow.Game.Mission.Timer;

namespace Furrow.TestKit.Farms;

/// <summary>
/// A small farm laid out as the gameplay scenes are, under the names "Env1" and "Env2": ten
/// level objects, all on one map. The farmer starts by the farmhouse; the parked tractor
/// stands behind a barn wall, so the way to the tool station goes round it; the field north of
/// the station holds 12 × 8 detector boxes; the detach station and the end trigger lie east.
/// The four garage tractors are the vehicle package's, with the tags and the rear zone the game
/// needs; the canvas carries the driving buttons, the instruction panels with their close
/// buttons, and the result, revive, pause and rate screens. Each level follows the level
/// design's rules: level 1 ends at the detach, level 2 starts in the field with the hull on,
/// level 3 has a brake hint on the road and the celebration, cutter levels count cut boxes.
/// </summary>
public sealed class PilotFarm : FixtureScene
{
    /// <summary>
    /// Sizes the Metas and Fields arrays. OnFoot and Tools need at least this many entries in each
    /// row, because BuildLevel indexes them without a bounds check.
    /// </summary>
    public const int LevelCount = 10;
    public const int BoxesAcross = 12;
    public const int BoxesAlong = 8;
    /// <summary>
    /// Both the pitch and the width of a detector box, so neighbours touch without gaps. The grid
    /// measures 12 × 3 = 36 by 8 × 3 = 24 units.
    /// </summary>
    public const float BoxSize = 3f;

    /// <summary>What level <paramref name="level"/> of play mode <paramref name="mode"/> (1 or 2) pays: the real levels' cash curve.</summary>
    public static int RewardOf(int mode, int level) => (mode == 1 ? LevelTable.Env1 : LevelTable.Env2)[level - 1].Reward;

    // Per mode: which levels start on foot, and each level's tool index (hull 0, cutter 1, planer 2, seeder 3, watering 4, spray 5).
    private static readonly bool[][] OnFoot =
    [
        [true, false, false, false, true, false, false, true, false, false],
        [false, false, true, false, false, true, false, false, true, false],
    ];

    /// <summary>
    /// Indexed by zero-based mode, then zero-based level. The same number selects a slot in the
    /// tool arrays, passes through ToolTypeOf for the station, and makes the field complex when it
    /// is 1.
    /// </summary>
    private static readonly int[][] Tools =
    [
        [0, 0, 1, 3, 4, 2, 5, 0, 1, 3],
        [3, 0, 4, 5, 2, 1, 0, 4, 3, 5],
    ];

    public static readonly Vector3 FarmerStart = new(-40f, 0f, -22f);
    /// <summary>
    /// Starts the tractor west of the barn wall. The straight line from here to the station crosses
    /// x = -22 at z = -2.75, well inside the wall's stretch from z = -15 to 11, so a direct drive
    /// is blocked.
    /// </summary>
    public static readonly Vector3 ParkedAt = new(-40f, 0f, -5f);
    public static readonly Vector3 StationAt = new(0f, 0f, 0f);
    public static readonly Vector3 FieldAt = new(0f, 0f, 45f);
    /// <summary>
    /// Shares the field's z of 45. The outer detector boxes end at x = 18, so the detach zone,
    /// which reaches from 42 to 48, stays clear of the grid.
    /// </summary>
    public static readonly Vector3 DetachAt = new(45f, 0f, 45f);
    public static readonly Vector3 EndAt = new(45f, 0f, 95f);


    /// <summary>Extra scene work, run at the end of the build, before any creation callback.</summary>
    public Action<PilotFarm>? Configure { get; set; }

    /// <summary>
    /// Null until one of the gameplay scenes has been built, as are the other properties marked
    /// null!; the array properties start empty instead.
    /// </summary>
    public World World { get; private set; } = null!;

    /// <summary>
    /// Assigned late, in BuildManager. Button handlers made earlier must therefore read it when
    /// pressed, not when they are bound.
    /// </summary>
    public LevelManager Manager { get; private set; } = null!;

    public SceneObject[] Tractors { get; private set; } = [];

    /// <summary>
    /// Level n sits at index n - 1, in step with Fields and with the manager's ref_Level.
    /// </summary>
    public LevelMeta[] Metas { get; private set; } = [];

    public LevelProgreass[] Fields { get; private set; } = [];

    public SceneObject Farmer { get; private set; } = null!;

    public SceneObject BarnWall { get; private set; } = null!;

    public ReviveScreen Revive { get; private set; } = null!;

    public SceneObject RatePanel { get; private set; } = null!;

    /// <summary>The level being played, from the game controller.</summary>
    public LevelMeta Meta => Metas[Game_Controller.Instance.levelNum - 1];

    /// <summary>
    /// Uses the controller's one-based level number, so the scene must be built and levelNum must
    /// lie between 1 and 10; otherwise the index is out of range.
    /// </summary>
    public LevelProgreass Field => Fields[Game_Controller.Instance.levelNum - 1];

    /// <summary>Puts "Env1", "Env2" and an empty "Main Menu" into the build list.</summary>
    public void Register(World world)
    {
        // The callback captures this instance and passes a zero-based mode, 0 here and 1 for
        // "Env2", whereas RewardOf expects 1 or 2.
        world.Scenes.Register("Env1", w => Build(w, 0));
        world.Scenes.Register("Env2", w => Build(w, 1));
        world.Scenes.Register("Main Menu", _ => { });
    }

    /// <summary>The consent scene's part that matters here: the ads manager, started with consent.</summary>
    public static void AddAdsManager(World world)
    {
        var ads = new SceneObject(world, "AdsManager");
        ads.AddComponent<AdsManagerWrapper>().initialize(true);
    }

    /// <summary>
    /// The order matters. Tractors come before the HUD, which gives them their health bar; the HUD
    /// comes before the levels, which hang progress sliders on it; screens and tools come before
    /// the manager, which looks them up.
    /// </summary>
    private void Build(World w, int mode)
    {
        World = w;
        ResetSlots();
        // Names the layer that BarnWall is put on by number, so lookups by the "HitAble" name
        // resolve to layer 8.
        w.Physics.Layers.SetName(8, HealthSyatem.HitAbleLayer);
        var canvas = new SceneObject(w, "Canvas");
        canvas.AddComponent<Canvas>();
        // The centre lies half the slab's thickness below zero, which puts the driving surface
        // exactly at y = 0, the height all the station and start positions use.
        Slab(w, "Ground", new Vector3(0f, -0.5f, 30f), new Vector3(260f, 1f, 260f));
        BuildScenery(w);
        BuildTractors(w);
        BuildFarmer(w);
        SceneObject driving = BuildHud(w, canvas);
        BuildScreens(w, canvas);
        ToolBehaviour tools = BuildTools(w);
        new SceneObject(w, "Arrow").AddComponent<ArrowPointerTarget>();
        BuildManager(w, canvas, driving);
        BuildLevels(w, mode, tools);
        Configure?.Invoke(this);
    }

    private void BuildScenery(World w)
    {
        // Thin in x and 26 long in z, so it spans z = -15 to 11 and a route to the station has to
        // pass one of its ends.
        BarnWall = Slab(w, "BarnWall", new Vector3(-22f, 1.5f, -2f), new Vector3(1f, 3f, 26f));
        BarnWall.Layer = 8;
        Slab(w, "Barn", new Vector3(-42f, 2.5f, 14f), new Vector3(10f, 5f, 8f));
        Slab(w, "Farmhouse", new Vector3(-52f, 3f, -22f), new Vector3(8f, 6f, 8f));
        Slab(w, "Silo", new Vector3(22f, 4f, 8f), new Vector3(4f, 8f, 4f));
    }

    private void BuildTractors(World w)
    {
        // The array must be complete before BuildHud, BuildTools and BuildManager run, as each of
        // them walks it or stores it.
        Tractors = new SceneObject[4];
        for (int i = 0; i < Tractors.Length; i++)
        {
            VehicleController vehicle = VehicleBuilder.Build(w, VehicleModels.ForIndex(i), "Tractor" + i);
            SceneObject tractor = vehicle.SceneObject;
            // Tagged as the gameplay scenes tag theirs: the root "Truck", the body colliders "Tractor".
            tractor.Tag = "Truck";
            // Runs before the rear zone and the mounted tools are attached. Done later, it would
            // overwrite the "BackCol" and "Cutter" tags on their colliders with "Tractor".
            foreach (BoxCollider part in tractor.GetComponentsInChildren<BoxCollider>(includeInactive: true)) part.SceneObject.Tag = "Tractor";
            var rear = new SceneObject(w, "Rear") { Tag = "BackCol" };
            rear.SetParent(tractor, keepWorldPlacement: false);
            // A local offset behind the tractor's origin. With a depth of 0.8 the zone covers
            // local z from -2.7 to -1.9, and as a trigger it moves with the tractor without
            // blocking anything.
            rear.Transform.LocalPosition = new Vector3(0f, 0.8f, -2.3f);
            BoxCollider rearBox = rear.AddComponent<BoxCollider>();
            rearBox.Size = new Vector3(2f, 1f, 0.8f);
            rearBox.IsTrigger = true;
            tractor.AddComponent<HealthSyatem>();
            tractor.SetActive(false);
            Tractors[i] = tractor;
        }
    }

    private void BuildFarmer(World w)
    {
        Farmer = new SceneObject(w, "Farmer") { Tag = "Player" };
        Farmer.AddComponent<WalkingCharacter>();
        // Left inactive like the tractors, so the finished scene starts with no actor switched on.
        // BuildManager still has to give the walking component its camera view.
        Farmer.SetActive(false);
    }

    private SceneObject BuildHud(World w, SceneObject canvas)
    {
        SceneObject hud = Panel(w, "HUD", canvas);
        MissionTimer timer = hud.AddComponent<MissionTimer>();
        timer.timerText = Text(w, "TimerText", hud);
        UiSlider health = Slider(w, "HealthBar", hud);
        // All four tractors write to the same bar, which is why the tractors must already exist
        // here.
        foreach (SceneObject t in Tractors) t.GetComponent<HealthSyatem>()!.healthSlider = health;
        // The lambda defers reading Manager until the press. Manager has not been assigned for
        // this scene yet, so binding its method directly would fail on null or keep the manager of
        // a scene built earlier.
        Button(w, "PauseButton", hud).Bind(s => Manager.ButtonPressed(s), "Pause");
        SceneObject driving = Panel(w, "DrivingControls", canvas);
        Slider(w, "FuelBar", driving).SceneObject.AddComponent<FuelConsumption>();
        foreach (TouchButtonRole role in new[] { TouchButtonRole.Accelerate, TouchButtonRole.Brake, TouchButtonRole.Left, TouchButtonRole.Right })
        {
            UiButton b = Button(w, role + "Button", driving);
            b.SceneObject.AddComponent<TouchButton>().Role = role;
            // Needed on each driving button because Arrow later fetches this component to fill the
            // hint's tween.
            b.SceneObject.AddComponent<PreparedTween>();
        }
        driving.SetActive(false);
        Panel(w, "WalkingControls", canvas).SetActive(false);
        // Returned inactive, for BuildManager to store as the vehicle controls and to search for
        // the four buttons by name.
        return driving;
    }

    private void BuildScreens(World w, SceneObject canvas)
    {
        SceneObject win = Panel(w, "WinScreen", canvas);
        GamewinScreen screen = win.AddComponent<GamewinScreen>();
        screen.canvasObj = canvas;
        screen.rewardTxt = Text(w, "RewardText", win);
        screen.lvltext = Text(w, "LevelText", win);
        // This component already exists, so its handler can be bound directly, unlike the buttons
        // that go through Manager.
        screen.nextBtn = Button(w, "NextButton", win, screen.ButtonClicked, "Next").SceneObject;
        Button(w, "WinRestartButton", win, screen.ButtonClicked, "Restart");
        Button(w, "WinMenuButton", win, screen.ButtonClicked, "MainMenu");
        win.SetActive(false);

        SceneObject over = Panel(w, "GameOverScreen", canvas);
        over.AddComponent<GameOver>();
        Button(w, "OverRestartButton", over, s => Manager.ButtonPressed(s), "Restart");
        over.SetActive(false);

        SceneObject revive = Panel(w, "ReviveScreen", canvas);
        Revive = revive.AddComponent<ReviveScreen>();
        Revive.fillImage = Image(w, "ReviveRing", revive);
        // The ring fills around a full circle and starts empty. It is no raycast target, so it
        // takes no presses itself.
        Revive.fillImage.FillMethod = UiFillMethod.Radial360;
        Revive.fillImage.FillAmount = 0f;
        Revive.fillImage.RaycastTarget = false;
        Button(w, "NoThanksButton", revive).OnClick.Add(() => Manager.GameLoss());
        Button(w, "ReviveVideoButton", revive).OnClick.Add(() => Revive.ReviveByRewardedVideo());
        revive.SetActive(false);

        SceneObject pause = Panel(w, "PauseScreen", canvas);
        pause.AddComponent<PauseMenuScript>();
        Button(w, "ResumeButton", pause, s => Manager.ButtonPressed(s), "Resume");
        pause.SetActive(false);

        RatePanel = Panel(w, "RatePanel", canvas);
        // RatePanel is both a property of this class and a component type. The local variable
        // holds the component, while the property keeps the scene object that carries it.
        RatePanel panel = RatePanel.AddComponent<RatePanel>();
        Button(w, "RateButton", RatePanel).OnClick.Add(panel.Rate);
        Button(w, "NotNowButton", RatePanel).OnClick.Add(panel.NotNow);
        RatePanel.SetActive(false);
    }

    private ToolBehaviour BuildTools(World w)
    {
        ToolBehaviour tools = new SceneObject(w, "Tools").AddComponent<ToolBehaviour>();
        // Six slots, one for each tool index used in Tools. The mounted sets below must keep the
        // same order, or the tool at the station would differ from the one on the tractor.
        tools.tractorEquipment = new SceneObject?[6];
        for (int i = 0; i < 6; i++)
        {
            var standing = new SceneObject(w, "StandingTool" + i);
            // All six standing tools share the station's position and stay inactive, so none shows
            // until it is switched on.
            standing.Transform.Position = StationAt;
            standing.SetActive(false);
            tools.tractorEquipment[i] = standing;
        }
        // Indexed by tractor first and tool second, which gives 4 × 6 = 24 mounted tools, each a
        // child of its tractor so that it moves along.
        tools.toolcontainer = new ToolBehaviour.ToolContainer[Tractors.Length];
        for (int t = 0; t < Tractors.Length; t++)
        {
            var mounted = new SceneObject?[6];
            for (int i = 0; i < 6; i++)
            {
                var tool = new SceneObject(w, $"Tractor{t}Tool{i}");
                tool.SetParent(Tractors[t], keepWorldPlacement: false);
                var pose = new SceneObject(w, "Pose");
                pose.SetParent(tool, keepWorldPlacement: false);
                // Declares the bool parameter "changeState" on a fresh graph for each pose, so one
                // tool's animator shares no graph with another's.
                pose.AddComponent<Animator>().Graph = new AnimatorGraph().AddBool("changeState");
                // Index 1 is the cutter in ToolTypeOf, so only that tool carries the bar matching
                // the complex fields.
                if (i == 1) AddCutter(w, tool);
                tool.SetActive(false);
                mounted[i] = tool;
            }
            tools.toolcontainer[t] = new ToolBehaviour.ToolContainer { tractortool = mounted };
        }
        // BuildManager finds this object by its exact name with First, which throws if it is
        // absent. It is inactive by then, so the search has to cover inactive objects.
        var paint = new SceneObject(w, "PaintManager");
        paint.AddComponent<PaintDraw>().isDrawing = false;
        paint.SetActive(false);
        return tools;
    }

    // The cutter bar behind the tractor: the part that cut-detector boxes count.
    private static void AddCutter(World w, SceneObject tool)
    {
        var blade = new SceneObject(w, "CutterBar") { Tag = "Cutter" };
        blade.SetParent(tool, keepWorldPlacement: false);
        // Sits behind the tractor at local z from -2.9 to -2.3. Its height of 0.6 lies within the
        // detector boxes, which reach from the ground to y = 2.
        blade.Transform.LocalPosition = new Vector3(0f, 0.6f, -2.6f);
        BoxCollider box = blade.AddComponent<BoxCollider>();
        box.Size = new Vector3(2.6f, 0.8f, 0.6f);
        box.IsTrigger = true;
    }

    private void BuildManager(World w, SceneObject canvas, SceneObject driving)
    {
        var fader = new SceneObject(w, "Fader");
        fader.SetParent(canvas, keepWorldPlacement: false);
        fader.AddComponent<UiRect>().Stretch();
        UIFader uiFader = fader.AddComponent<UIFader>();
        uiFader.img = fader.AddComponent<UiImage>();
        // The fader covers the whole canvas, so its image is disabled and ignores raycasts;
        // otherwise it could take presses meant for the controls beneath.
        uiFader.img.RaycastTarget = false;
        uiFader.img.Enabled = false;

        var tutorialObject = new SceneObject(w, "Tutorial");
        tutorialObject.SetParent(canvas, keepWorldPlacement: false);
        TutorialScreen tutorial = tutorialObject.AddComponent<TutorialScreen>();
        BuildPanels(w, tutorialObject, tutorial);

        var managerObject = new SceneObject(w, "LevelManager");
        Manager = managerObject.AddComponent<LevelManager>();
        managerObject.AddComponent<MissionKeyboard>();
        Manager.allTractor = Tractors;
        Manager.vehicleControl = driving;
        // The panels fetched with Find are already inactive, so this wiring relies on Find
        // returning inactive children. A renamed panel would have to be renamed here too.
        Manager.tpControl = canvas.Find("WalkingControls");
        Manager.tpCharacter = Farmer;
        Manager.vehicleCamera = new SceneObject(w, "VehicleCamera");
        Manager.tpCamera = new SceneObject(w, "FarmerCamera");
        // The farmer's camera looks a little to the right of north, so walking keys are not world directions.
        Manager.tpCamera.Transform.EulerAngles = new Vector3(20f, 30f, 0f);
        Farmer.GetComponent<WalkingCharacter>()!.View = Manager.tpCamera.Transform;
        Manager.paintManager = World.AllObjects().First(o => o.Name == "PaintManager");
        Manager.gameWinScreen = canvas.Find("WinScreen");
        Manager.gameOverScreen = canvas.Find("GameOverScreen");
        Manager.reviveScreen = canvas.Find("ReviveScreen");
        Manager.pauseScreen = canvas.Find("PauseScreen");
        Manager.ratePanel = RatePanel;
        Manager.buttonclick = managerObject;
        Manager.raceBtn = driving.Find("AccelerateButton");
        Manager.brakeBtn = driving.Find("BrakeButton");
        Manager.leftBtn = driving.Find("LeftButton");
        Manager.rightBtn = driving.Find("RightButton");
        Manager.joystick = Panel(w, "Joystick", canvas);
        Manager.joystick.AddComponent<PreparedTween>();
        // The joystick arrow gets no control, so Arrow makes the panel alone and attaches no
        // ControlHint.
        Manager.joyStickArrow = Arrow(w, canvas, "JoystickArrow", null);
        // The four button fields must be set before these calls, since Arrow skips the hint when
        // its control is null.
        Manager.raceBtnArrow = Arrow(w, canvas, "RaceArrow", Manager.raceBtn);
        Manager.brakeBtnArrow = Arrow(w, canvas, "BrakeArrow", Manager.brakeBtn);
        Manager.leftBtnArrow = Arrow(w, canvas, "LeftArrow", Manager.leftBtn);
        Manager.rightBtnArrow = Arrow(w, canvas, "RightArrow", Manager.rightBtn);
    }

    // A hint arrow; pressing the control it points at answers the hint.
    private SceneObject Arrow(World w, SceneObject canvas, string name, SceneObject? control)
    {
        SceneObject arrow = Panel(w, name, canvas);
        arrow.SetActive(false);
        if (control != null)
        {
            ControlHint hint = control.AddComponent<ControlHint>();
            hint.arrow = arrow;
            // Null if the control has no PreparedTween; the driving buttons received theirs in
            // BuildHud.
            hint.tween = control.GetComponent<PreparedTween>();
        }
        return arrow;
    }

    private void BuildPanels(World w, SceneObject parent, TutorialScreen tutorial)
    {
        // Length 11 lets the panel numbers 6, 8 and 10 serve directly as indices. The other slots
        // stay null, and only number 10 gets a message here.
        tutorial.panelImg = new SceneObject?[11];
        tutorial.messageTxt = new UiText?[11];
        tutorial.message = new string?[11];
        tutorial.message[10] = "Tool returned. Follow the arrow to finish the job.";
        foreach (int n in new[] { 6, 8, 10 })
        {
            SceneObject panel = Panel(w, n == 6 ? TutorialScreen.IconPanelName : $"tutorialPanel ({n})", parent);
            tutorial.panelImg[n] = panel;
            tutorial.messageTxt[n] = Text(w, "Message", panel);
            Button(w, "CloseButton", panel).OnClick.Add(tutorial.CheckForNextTutorial);
            // Panel 6 takes its name from IconPanelName and nests its icon one level deeper,
            // inside a child called "tutorialPanel".
            if (n == 6) Image(w, "icon", Panel(w, "tutorialPanel", panel));
            panel.SetActive(false);
        }
    }

    private void BuildLevels(World w, int mode, ToolBehaviour tools)
    {
        Metas = new LevelMeta[LevelCount];
        Fields = new LevelProgreass[LevelCount];
        for (int i = 0; i < LevelCount; i++) BuildLevel(w, mode, i);
        // Keeps level order, so the manager's entry n - 1 is the object named "Level" + n. Every
        // level is still inactive at this point.
        Manager.ref_Level = Metas.Select(m => m.SceneObject).ToArray();
    }

    private void BuildLevel(World w, int mode, int i)
    {
        int number = i + 1;
        bool onFoot = OnFoot[mode][i];
        int tool = Tools[mode][i];
        var level = new SceneObject(w, "Level" + number);
        // Switched off before its components and children are added, so the level is assembled
        // under an inactive root.
        level.SetActive(false);
        LevelMeta meta = level.AddComponent<LevelMeta>();
        level.AddComponent<LevelClockStarter>();
        meta.controlType = onFoot ? LevelMeta.ControlType.TP_Control : LevelMeta.ControlType.Tractor_Control;
        meta.levelReward = RewardOf(mode + 1, number);
        meta.LevelTime = 600;
        meta.dialogues = ["Drive to the shed and hitch the tool.", "Field done! Take the tool back to the shed."];
        meta.tpPos = Place(w, level, "FarmerPos", FarmerStart, 0f);
        // Level 2 starts at (-28, 0, 45), ten units west of the outermost detector boxes and
        // turned 90 degrees; the other levels start at the parking place.
        meta.truckPos = number == 2 ? Place(w, level, "TruckPos", FieldAt + new Vector3(-28f, 0f, 0f), 90f) : Place(w, level, "TruckPos", ParkedAt, 0f);
        // Eight units beyond the detach point in z, at 53, on the line that leads to the end
        // trigger at z = 95.
        meta.truckPos2 = Place(w, level, "TruckPos2", DetachAt + new Vector3(0f, 0f, 8f), 0f);

        // Filled in the order the job is done: boarding if on foot, station, field, detach, then
        // end. The position in this list is the checkpoint number, so a marker added in the middle
        // shifts those after it.
        var markers = new List<SceneObject?>();
        if (onFoot)
        {
            var boarding = new SceneObject(w, "Boarding");
            boarding.SetParent(level);
            TriggerCol board = Zone(w, "BoardingZone", boarding, ParkedAt, new Vector3(7f, 3f, 9f)).AddComponent<TriggerCol>();
            board.toolType = TriggerCol.ToolType.None;
            board.truckParkType = TriggerCol.TruckParkType.None;
            SceneObject parked = Slab(w, "ParkedTractor", ParkedAt + new Vector3(0f, 1.25f, 0f), new Vector3(2f, 2.5f, 4f));
            parked.SetParent(level);
            board.dummyTractor = parked;
            markers.Add(Marker(w, level, "BoardingMarker", ParkedAt));
        }
        TriggerCol station = Zone(w, "Station", level, StationAt, new Vector3(6f, 3f, 6f)).AddComponent<TriggerCol>();
        station.toolType = ToolTypeOf(tool);
        // The park type tells the stops apart: BackPark where the tool is hitched, FrontPark where
        // it is returned, None where the farmer boards.
        station.truckParkType = TriggerCol.TruckParkType.BackPark;
        markers.Add(Marker(w, level, "StationMarker", StationAt));
        Fields[i] = BuildField(w, level, i, complex: tool == 1);
        markers.Add(Marker(w, level, "FieldMarker", FieldAt));
        TriggerCol detach = Zone(w, "DetachStation", level, DetachAt, new Vector3(6f, 3f, 6f)).AddComponent<TriggerCol>();
        detach.toolType = TriggerCol.ToolType.None;
        detach.truckParkType = TriggerCol.TruckParkType.FrontPark;
        markers.Add(Marker(w, level, "DetachMarker", DetachAt));
        // Level 1 gets no end zone or end marker, so its last checkpoint is the detach station.
        if (number != 1)
        {
            EndTrigger end = Zone(w, "End", level, EndAt, new Vector3(8f, 3f, 8f)).AddComponent<EndTrigger>();
            end.isLateGameOver = number == 3;
            end.particles = Marker(w, level, "Celebration", EndAt);
            end.stop = Marker(w, level, "Stop", EndAt);
            // Marker returns its object inactive, so the stop has to be switched on again, unlike
            // the celebration beside it.
            end.stop!.SetActive(true);
            markers.Add(Marker(w, level, "EndMarker", EndAt));
        }
        // The zone covers z = 16 to 20, between the station at 0 and the first detector boxes at
        // 33, and is 60 wide so that a tractor straying sideways still meets it.
        if (number == 3)
        {
            // The brake hint on the road from the station to the field.
            Zone(w, "BrakeHint", level, new Vector3(0f, 0f, 18f), new Vector3(60f, 3f, 4f)).AddComponent<TutorialTrigger>().tutorialType = TutorialTrigger.TutorialType.Brake;
        }
        meta.positionParticle = markers.ToArray();
        // Level 2 begins past the station, so it starts at the field's marker. Both modes start it
        // in the tractor, giving station 0 and field 1, hence 1; searching by name stays right if
        // a boarding marker is ever put in front.
        meta.checkPointnum = number == 2 ? markers.FindIndex(m => m!.Name == "FieldMarker") : 0;
        Metas[i] = meta;
    }

    private LevelProgreass BuildField(World w, SceneObject level, int i, bool complex)
    {
        // With the margins the zone is 40 by 26, so it extends two units past the grid on each
        // side in x and one in z.
        SceneObject field = Zone(w, "Field", level, FieldAt, new Vector3(BoxesAcross * BoxSize + 4f, 3f, BoxesAlong * BoxSize + 2f));
        field.AddComponent<Furrow.Engine.Rendering.MeshRenderer>();
        LevelProgreass progress = field.AddComponent<LevelProgreass>();
        // True for the first two levels of either mode, as i is zero-based.
        progress.isEasyLevel = i < 2;
        var boxes = new SceneObject(w, "Boxes");
        boxes.SetParent(field, keepWorldPlacement: false);
        for (int a = 0; a < BoxesAcross; a++)
        {
            for (int b = 0; b < BoxesAlong; b++)
            {
                var box = new SceneObject(w, $"Box{a}_{b}");
                box.SetParent(boxes, keepWorldPlacement: false);
                // Centres the grid on the field. For a = 0 the offset is (0 - 5.5) × 3 = -16.5 and
                // for a = 11 it is 16.5; b runs from -10.5 to 10.5, so the box centres lie between
                // z = 34.5 and 55.5.
                box.Transform.Position = FieldAt + new Vector3((a - (BoxesAcross - 1) * 0.5f) * BoxSize, 1f, (b - (BoxesAlong - 1) * 0.5f) * BoxSize);
                BoxCollider c = box.AddComponent<BoxCollider>();
                c.Size = new Vector3(BoxSize, 2f, BoxSize);
                c.IsTrigger = true;
                box.AddComponent<Detector>().fieldType = complex ? Detector.FieldType.Complex : Detector.FieldType.Simple;
            }
        }
        progress.boxContainer = boxes;
        var finished = new SceneObject(w, "FinishedField");
        finished.SetParent(field, keepWorldPlacement: false);
        // The finished look stays hidden during the build; the progress component receives it as
        // finalChunksContainer.
        finished.SetActive(false);
        progress.finalChunksContainer = finished;
        // Each level gets its own slider on the shared HUD, ten in all. First throws if BuildHud
        // has not run yet.
        progress.progressSlider = Slider(w, $"Level{i + 1}Progress", w.AllObjects().First(o => o.Name == "HUD"));
        progress.progressSlider.Value = 0f;
        return progress;
    }

    /// <summary>
    /// Must follow the same numbering as Tools. Any number outside 0 to 4 becomes SprayMachine, so
    /// a wrong index passes silently instead of failing.
    /// </summary>
    private static TriggerCol.ToolType ToolTypeOf(int tool) => tool switch
    {
        0 => TriggerCol.ToolType.Hull,
        1 => TriggerCol.ToolType.cutter,
        2 => TriggerCol.ToolType.Planer,
        3 => TriggerCol.ToolType.Seeder,
        4 => TriggerCol.ToolType.Watering,
        _ => TriggerCol.ToolType.SprayMachine,
    };

    /// <summary>
    /// Takes the middle of the box, not its foot, so something standing on the ground needs y at
    /// half its height: the farmhouse is 6 high and placed at 3.
    /// </summary>
    private static SceneObject Slab(World w, string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(w, name);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>
    /// Raised half a unit above the given point and returned inactive; a caller that wants it
    /// visible must switch it on.
    /// </summary>
    private static SceneObject Marker(World w, SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(w, name);
        o.SetParent(parent);
        o.Transform.Position = at + new Vector3(0f, 0.5f, 0f);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Makes an empty pose marker at the exact point, without Marker's lift, and leaves it active.
    /// Only its transform is handed back, with yaw in degrees.
    /// </summary>
    private static Transform Place(World w, SceneObject parent, string name, Vector3 at, float yaw)
    {
        var o = new SceneObject(w, name);
        o.SetParent(parent);
        o.Transform.Position = at;
        o.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        return o.Transform;
    }
}
