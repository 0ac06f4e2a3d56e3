/*
 * Builds a playable one-level mission in code and drives it through the keyboard state, as a
 * player would. The constructor registers Build under the scene name and sets the level and role;
 * Start loads the scene, which runs Build and fills Manager, Meta, Field and Vehicle. After that a
 * test calls Drive with waypoints and Stop, each of which steps the host frame by frame. Build
 * makes the tractor, tool, panels and manager, then hands the one furnished level object to
 * BuildLevel. The static positions are shared by the zones, the markers and the tests' waypoints.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Actors;
using Furrow.Game.Core;
using Furrow.Game.Fieldwork;
using Furrow.Game.Mission;
using Furrow.Packages.Vehicles;

namespace Furrow.TestKit.Farms;

/// <summary>
/// A whole small mission, level 4 of "Env1": the tractor starts at the origin facing +z, a
/// tool station lies ahead, a field of ten detector boxes beyond it, and an end trigger off to
/// the side where the tractor is put after the detach. A test plays it with the keys, through
/// a driver that holds W, A, S and D to follow waypoints, and clicks the panels' close buttons.
/// </summary>
public sealed class FarmRun : IDisposable
{
    /// <summary>
    /// Counts from one, so the level object is ref_Level[Level - 1], here index 3.
    /// </summary>
    public const int Level = 4;
    public static readonly Vector3 StationAt = new(0f, 1f, 14f);
    public static readonly Vector3 FieldAt = new(0f, 1f, 34f);
    /// <summary>
    /// Parking and end trigger share x = -20 and lie 16 apart in z, clear of the station and field
    /// at x = 0.
    /// </summary>
    public static readonly Vector3 ParkAt = new(-20f, 0f, 0f);
    public static readonly Vector3 EndAt = new(-20f, 1f, 16f);

    /// <summary>
    /// Only registers scenes and sets the game state; no scene object exists until Start. Level,
    /// role and unlock key go in first, so they are in place when the scene is built.
    /// </summary>
    public FarmRun()
    {
        Game = new GameHost();
        World.Scenes.Register("Env1", Build);
        // An empty scene, so that leaving for the menu has something to load.
        World.Scenes.Register("Main Menu", _ => { });
        Game_Controller.Instance.levelNum = Level;
        Game_Controller.Instance.Role = RoleType.Tractor1;
        Game_Controller.Instance.unlockLevelPref = StoredKeys.TruckLevelSelection1;
        World.Store.SetInt(StoredKeys.TruckLevelSelection1, Level);
    }

    public GameHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public World World => Game.World;

    /// <summary>
    /// Null until Start has run Build, as are Meta, Field and Vehicle; Tractor reads through
    /// Vehicle and fails before then.
    /// </summary>
    public LevelManager Manager { get; private set; } = null!;

    public LevelMeta Meta { get; private set; } = null!;

    public LevelProgreass Field { get; private set; } = null!;

    public VehicleController Vehicle { get; private set; } = null!;

    public SceneObject Tractor => Vehicle.SceneObject;

    public void Start() => World.Scenes.LoadNow("Env1");

    /// <summary>Drives through the waypoints, steering with A and D and keeping to about <paramref name="kmh"/> with W and S, until <paramref name="done"/> holds.</summary>
    public void Drive(Vector2[] waypoints, Func<bool> done, float kmh = 12f, double limitSeconds = 90)
    {
        // Index of the waypoint being steered for. The array needs at least one entry unless the
        // goal already holds on entry.
        int next = 0;
        // The limit is counted in frames at sixty a second, so the default of 90 seconds allows
        // 5400 frames.
        for (int frame = 0; frame < limitSeconds * 60 && !done(); frame++)
        {
            Vector3 at = Tractor.Transform.Position;
            // Waypoints hold x and z, with z in the vector's Y. The next one is taken within 3
            // metres; the last is never passed over, so the tractor keeps heading for it until the
            // goal holds.
            if (next < waypoints.Length - 1 && Vector2.Distance(new Vector2(at.X, at.Z), waypoints[next]) < 3f) next++;
            Vector3 target = new(waypoints[next].X, at.Y, waypoints[next].Y);
            // The dot product of the direction with the tractor's right is the sine of the
            // bearing: 0 for dead ahead, 1 for square to the right. The band of 0.05 is about 3
            // degrees, within which neither A nor D is held, so the steering does not twitch from
            // side to side.
            float side = Vector3.Dot(Vector3.Normalize(target - at), Tractor.Transform.Right);
            Hold(Key.D, side > 0.05f);
            Hold(Key.A, side < -0.05f);
            // At the default of 12, W is held below 12 and S above 16; between them the tractor
            // rolls with neither, so the two pedals never work against each other.
            Hold(Key.W, Vehicle.CurrentSpeed < kmh);
            Hold(Key.S, Vehicle.CurrentSpeed > kmh + 4f);
            Host.Frame();
        }
        // Everything is let go and a frame run, so no key leaks into the next step of the test.
        // The goal is then asked once more, which means it must still hold after that frame or the
        // drive counts as failed.
        Input.ReleaseEverything();
        Host.Frame();
        if (!done()) throw new TimeoutException($"The drive ended at {Tractor.Transform.Position} without reaching its goal.");
    }

    /// <summary>Holds S until the tractor has stopped.</summary>
    public void Stop()
    {
        Host.PressKey(Key.S);
        Host.RunUntilOrFail(() => Vehicle.CurrentSpeed < 0.5f, 10, "the tractor to stop");
        Host.ReleaseKey(Key.S);
        // Lets the release of S take effect before the caller goes on.
        Host.Frame();
    }

    private InputState Input => World.Input;

    /// <summary>
    /// Sets the key up as well as down, so calling it each frame also releases a key whose
    /// condition no longer holds.
    /// </summary>
    private void Hold(Key key, bool down) => Input.SetKey(key, down);

    /// <summary>
    /// Runs inside the scene load. The order follows the references: the canvas comes before its
    /// elements, the tractor before what hangs on it, and the manager after the tractor and win
    /// screen it is given.
    /// </summary>
    private void Build(World w)
    {
        var canvas = new SceneObject(w, "Canvas");
        canvas.AddComponent<Canvas>();
        var ground = new SceneObject(w, "Ground");
        // A slab one unit thick centred at -0.5, so its top is at y = 0, where the tractor starts.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        new SceneObject(w, "Arrow").AddComponent<ArrowPointerTarget>();

        Vehicle = VehicleBuilder.Build(w, VehicleModels.Sprout45(), "Tractor0");
        // Tagged as the gameplay scenes tag theirs: the root "Truck" (the chase camera looks
        // for it), one collider "Tractor", so a station hears the tractor once.
        Tractor.Tag = "Truck";
        Tractor.Find("chassis")!.Tag = "Tractor";
        var rear = new SceneObject(w, "Rear") { Tag = "BackCol" };
        rear.SetParent(Tractor, keepWorldPlacement: false);
        // Placed in the tractor's own frame, behind it, so it travels along. At 0.8 deep it
        // reaches from 1.9 to 2.7 behind the origin.
        rear.Transform.LocalPosition = new Vector3(0f, 0.8f, -2.3f);
        BoxCollider rearBox = rear.AddComponent<BoxCollider>();
        rearBox.Size = new Vector3(2f, 1f, 0.8f);
        rearBox.IsTrigger = true;
        Tractor.AddComponent<HealthSyatem>();
        Tractor.SetActive(false);

        SceneObject hull = new(w, "Hull");
        hull.SetParent(Tractor);
        hull.SetActive(false);
        var standingHull = new SceneObject(w, "StandingHull");
        standingHull.SetActive(false);
        ToolBehaviour tools = new SceneObject(w, "Tools").AddComponent<ToolBehaviour>();
        // One tractor with one tool, so index 0 is the hull both among the mounted tools and among
        // the standing ones.
        tools.toolcontainer = [new ToolBehaviour.ToolContainer { tractortool = [hull] }];
        tools.tractorEquipment = [standingHull];

        UiImage overlay = Element(w, canvas, "Fader", 0).AddComponent<UiImage>();
        // The overlay is stretched over the whole canvas; as a raycast target it could catch the
        // clicks meant for the panels' buttons.
        overlay.RaycastTarget = false;
        overlay.Enabled = false;
        overlay.SceneObject.GetComponent<UiRect>()!.Stretch();
        UIFader fader = new SceneObject(w, "UIFader").AddComponent<UIFader>();
        fader.img = overlay;

        TutorialScreen tutorial = new SceneObject(w, "Tutorial").AddComponent<TutorialScreen>();
        // Eleven entries so that the panel number is also the index. Only 6, 8 and 10 are filled;
        // the rest stay null.
        tutorial.panelImg = new SceneObject?[11];
        tutorial.messageTxt = new UiText?[11];
        tutorial.message = new string?[11];
        tutorial.message[10] = "Tool returned. Follow the arrow to finish the job.";
        foreach (int n in new[] { 6, 8, 10 })
        {
            SceneObject panel = Element(w, canvas, $"tutorialPanel ({n})", n);
            tutorial.panelImg[n] = panel;
            // Text and close button take slots 20 and 40 above the panel's number, so panel 6 uses
            // 26 and 46 and nothing shares a slot.
            tutorial.messageTxt[n] = Element(w, panel, "Text", 20 + n).AddComponent<UiText>();
            Button(w, panel, "Close" + n, 40 + n).OnClick.Add(tutorial.CheckForNextTutorial);
            // Panel 6 alone gets a nested panel with an icon image inside.
            if (n == 6) Element(w, Element(w, panel, "tutorialPanel", 60), "icon", 61).AddComponent<UiImage>();
            panel.SetActive(false);
        }

        SceneObject win = Element(w, canvas, "WinScreen", 80);
        GamewinScreen winScreen = win.AddComponent<GamewinScreen>();
        winScreen.nextBtn = Button(w, win, "NextButton", 81).SceneObject;
        Button(w, win, "WinMenuButton", 82).Bind(winScreen.ButtonClicked, "MainMenu");
        winScreen.nextBtn.GetComponent<UiButton>()!.Bind(winScreen.ButtonClicked, "Next");
        win.SetActive(false);

        Manager = new SceneObject(w, "LevelManager").AddComponent<LevelManager>();
        Manager.AddComponent<MissionKeyboard>();
        Manager.allTractor = [Tractor];
        Manager.vehicleControl = Element(w, canvas, "DrivingControls", 90);
        Manager.vehicleControl.SetActive(false);
        Manager.gameWinScreen = win;
        // All ten level objects exist and start inactive, but just the one being played is
        // furnished by BuildLevel.
        Manager.ref_Level = new SceneObject[10];
        for (int i = 0; i < 10; i++)
        {
            Manager.ref_Level[i] = new SceneObject(w, "Level" + (i + 1));
            Manager.ref_Level[i].SetActive(false);
        }
        BuildLevel(w, Manager.ref_Level[Level - 1]);
    }

    /// <summary>
    /// Fills the level object while it is still inactive: places, markers, the tool station, the
    /// field with its boxes, and the end trigger.
    /// </summary>
    private void BuildLevel(World w, SceneObject level)
    {
        Meta = level.AddComponent<LevelMeta>();
        Meta.controlType = LevelMeta.ControlType.Tractor_Control;
        Meta.levelReward = 900;
        Meta.dialogues = ["Drive to the shed and hitch the hull.", "Field done! Take the hull back to the shed."];
        Meta.truckPos = Point(w, level, "TruckPos", Vector3.Zero);
        Meta.truckPos2 = Point(w, level, "TruckPos2", ParkAt);
        // In the order of the job: station, field, station again for the return, end. The first
        // and third share a position but are separate objects, so each can be shown by itself.
        Meta.positionParticle =
        [
            Point(w, level, "MarkerStation", StationAt).SceneObject,
            Point(w, level, "MarkerField", FieldAt).SceneObject,
            Point(w, level, "MarkerReturn", StationAt).SceneObject,
            Point(w, level, "MarkerEnd", EndAt).SceneObject,
        ];
        foreach (SceneObject? marker in Meta.positionParticle) marker!.SetActive(false);

        TriggerCol station = Zone(w, level, "Station", StationAt, new Vector3(8f, 3f, 4f)).AddComponent<TriggerCol>();
        station.toolType = TriggerCol.ToolType.Hull;
        station.truckParkType = TriggerCol.TruckParkType.FrontPark;

        SceneObject fieldZone = Zone(w, level, "Field", FieldAt, new Vector3(10f, 3f, 20f));
        Field = fieldZone.AddComponent<LevelProgreass>();
        Field.isDrawPaint = false;
        var boxes = new SceneObject(w, "Boxes");
        boxes.SetParent(fieldZone);
        for (int b = 0; b < 10; b++)
        {
            // Centres run from z = 25 to 43 in steps of 2, inside the field zone's 24 to 44. Each
            // box is 1.2 deep, leaving gaps of 0.8, so a tractor driving along z meets them one
            // after another.
            SceneObject box = Zone(w, boxes, "Box" + b, new Vector3(0f, 0.5f, 25f + 2f * b), new Vector3(2f, 1f, 1.2f));
            box.AddComponent<Detector>();
        }
        Field.boxContainer = boxes;
        var finished = new SceneObject(w, "FinishedField");
        finished.SetParent(fieldZone);
        finished.SetActive(false);
        Field.finalChunksContainer = finished;
        var slider = new SceneObject(w, "Progress");
        slider.SetParent(fieldZone);
        Field.progressSlider = slider.AddComponent<UiSlider>();
        Field.progressSlider.MaxValue = 100f;

        Zone(w, level, "End", EndAt, new Vector3(8f, 3f, 4f)).AddComponent<EndTrigger>();
    }

    private static Transform Point(World w, SceneObject parent, string name, Vector3 at)
    {
        var o = new SceneObject(w, name);
        o.SetParent(parent);
        // Set after parenting and as a world position, so the constants hold wherever the parent
        // stands.
        o.Transform.Position = at;
        return o.Transform;
    }

    private static SceneObject Zone(World w, SceneObject parent, string name, Vector3 at, Vector3 size)
    {
        SceneObject o = Point(w, parent, name, at).SceneObject;
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }

    /// <summary>
    /// Lays elements out on a grid of ten columns: slot 46 is column 6, row 4, at (760, 290). Cells
    /// are 125 by 70 and elements 120 by 60, so different slots under one parent do not overlap.
    /// Offsets count from the parent's corner, so a nested element adds its parent's offset to its
    /// own.
    /// </summary>
    private static SceneObject Element(World w, SceneObject parent, string name, int slot)
    {
        var o = new SceneObject(w, name);
        o.SetParent(parent, keepWorldPlacement: false);
        UiRect rect = o.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(10 + slot % 10 * 125, 10 + slot / 10 * 70);
        rect.SizeDelta = new Vector2(120, 60);
        return o;
    }

    private static UiButton Button(World w, SceneObject parent, string name, int slot)
    {
        SceneObject o = Element(w, parent, name, slot);
        o.AddComponent<UiImage>();
        return o.AddComponent<UiButton>();
    }

    public void Dispose() => Game.Dispose();
}
