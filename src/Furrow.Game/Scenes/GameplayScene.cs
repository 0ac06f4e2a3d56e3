using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Art;
using Furrow.Game.Art.Markers;
using Furrow.Game.Core;
using Furrow.Game.Fieldwork;
using Furrow.Game.Mission;
using Furrow.Game.Sound;
using Furrow.Game.Services;
using Furrow.Game.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// The parts both gameplay scenes share: the four tractors, the farmer and both camera rigs,
/// the HUD and touch controls, the screens, the fader and instruction panels, the tools and
/// the field marks, the farm, and ten level objects under one level manager. A mode adds
/// its palette, its level table and what is special about its farm and levels.
/// </summary>
public abstract class GameplayScene : SceneBuilder
{
    /// <summary>The mode's colours and light.</summary>
    protected abstract Palette Palette { get; }

    /// <summary>The mode's ten levels.</summary>
    public abstract LevelRow[] Levels { get; }

    /// <summary>The mode's ground: its plots, hillsides and lanes.</summary>
    protected abstract EnvTerrain Terrain { get; }

    /// <summary>Adds what this mode's farm has beyond the shared one.</summary>
    protected abstract void Decorate(GameplayKit kit, EnvLandscape landscape);

    /// <summary>Adds what is special about this mode's levels (hints, obstacles), inside their level objects.</summary>
    protected abstract void Furnish(GameplayKit kit, EnvLandscape landscape, SceneObject[] levels);

    public override void Build(World world)
    {
        var kit = new GameplayKit(world, Palette);
        Palette.ApplyTo(world.Rendering.Settings);
        NameLayers(world);
        LevelRow? active = LevelTable.Find(Levels, Game_Controller.Instance.levelNum);
        int selected = StoredProgress.TruckSelected(world.Store);

        var tractors = new GameplayTractors(world);
        tractors.Build(Levels.Select(row => row.ToolIndex).ToArray());
        var canvasObject = new SceneObject(world, "Canvas");
        canvasObject.AddComponent<Canvas>().MatchWidthOrHeight = 0.5f;
        var hud = new HudBuilder(world, kit.Ui, kit.Icons);
        hud.Build(canvasObject);
        // Everything the player reads or presses keeps clear of the banners.
        SceneObject safeArea = BannerSafeArea.Add(canvasObject, "SafeArea");
        var characters = new GameplayCharacters(world);
        characters.Build(hud.Joystick);
        characters.ClearToSky(Palette);
        hud.BuildEdgePointer(canvasObject, characters.Arrow,
            [characters.VehicleCamera.GetComponent<Camera>()!, characters.FarmerCamera.GetComponent<Camera>()!],
            [.. tractors.Roots.Select(r => r.Transform), characters.Farmer.Transform]);
        var screens = new ScreensBuilder(world, kit.Ui);
        screens.BuildPanels(safeArea);
        screens.BuildScreens(canvasObject);
        screens.BuildFader(canvasObject);
        screens.BindAnalytics(new SceneObject(world, "Analytics").AddComponent<TallyListener>());
        hud.BindHints(screens.ToolTutorial);

        ToolBehaviour tools = BuildTools(kit, tractors, active);
        PaintDraw paint = BuildPaint(kit, tractors, active);
        var landscape = new EnvLandscape(world, Palette, Terrain);
        landscape.Build();
        Decorate(kit, landscape);
        var levelBuilder = new LevelBuilder(kit, landscape, hud.ProgressBar, hud.Timer, selected);
        SceneObject[] levels = Levels.Select(row => levelBuilder.Build(row).SceneObject).ToArray();
        Furnish(kit, landscape, levels);

        SceneObject click = ClickSound(world);
        EventSounds.Create(world);
        hud.Lever.buttonclick = click;
        LevelManager manager = BuildManager(world, tractors, hud, characters, screens, paint, levels, click);
        screens.BindToManager(manager);
        WireTractors(tractors, hud);
        WireTimer(hud, screens);
        if (active != null) PlaceForStart(tractors, characters, tools, active);
        if (active != null) FillMiniMap(hud, kit.Palette, active, levels[active.Number - 1], tractors, characters);
    }

    private static void FillMiniMap(HudBuilder hud, Palette palette, LevelRow row, SceneObject level, GameplayTractors tractors, GameplayCharacters characters)
    {
        Transform[] stations = level.GetComponentsInChildren<TriggerCol>(includeInactive: true)
            .Where(t => t.dummyTractor == null).Select(t => t.Transform).ToArray();
        hud.FillMiniMap(MiniMapPicture.Paint(palette), MiniMapPicture.HalfSize, row.Field, stations,
            () => Game_Controller.Instance.ref_LevelMeta?.CurrentMarker?.Transform, characters.Farmer.Transform, [.. tractors.Roots.Select(r => r.Transform)]);
    }

    private static void NameLayers(World world)
    {
        world.Physics.Layers.SetName(EnvObjects.HitAbleLayer, HealthSyatem.HitAbleLayer);
        world.Physics.Layers.SetName(EnvObjects.CropLayer, "Crop");
        world.Physics.Layers.SetName(GameplayCharacters.FarmerLayer, "Farmer");
        EnvObjects.KeepCameraBlocksApart(world);
    }

    // The mounted tools of every tractor, and the six standing tools that the stations show.
    private static ToolBehaviour BuildTools(GameplayKit kit, GameplayTractors tractors, LevelRow? active)
    {
        var holder = new SceneObject(kit.World, "Tools");
        ToolBehaviour tools = holder.AddComponent<ToolBehaviour>();
        tools.toolcontainer = tractors.Tools.Select(t => new ToolBehaviour.ToolContainer { tractortool = t }).ToArray();
        var standing = new SceneObject?[GameplayTractors.ToolCount];
        for (int t = 0; t < standing.Length; t++)
        {
            SceneObject stand = GameplayTools.Standing(kit.World, holder, t);
            stand.SetActive(false);
            standing[t] = stand;
        }
        tools.tractorEquipment = standing;
        return tools;
    }

    // One mark material per level, coloured after its tool; the strip's vertices stay white so the material shows.
    private PaintDraw BuildPaint(GameplayKit kit, GameplayTractors tractors, LevelRow? active)
    {
        var holder = new SceneObject(kit.World, "PaintManager");
        PaintDraw paint = holder.AddComponent<PaintDraw>();
        paint.isDrawing = false;
        Material furrows = ArtMaterials.Mark(kit.Palette);
        paint.skidmarksMaterial = Levels.Select(row => new Material(furrows) { Name = "Marks " + row.Number, Color = LevelField.MarkColor(kit.Palette, row.ToolIndex).WithAlpha(0.9f) }).ToArray<Material?>();
        paint.wheelColliderPool = tractors.WheelPools();
        paint.positionPool = tractors.PositionPools();
        paint.MARK_WIDTH = GameplayTools.WorkWidth(active?.ToolIndex ?? 0);
        paint.black = new Color32(255, 255, 255, 255);
        holder.SetActive(false);
        return paint;
    }

    private static SceneObject ClickSound(World world)
    {
        var click = new SceneObject(world, "ButtonClick");
        AudioSource source = click.AddComponent<AudioSource>();
        source.Clip = MenuArtSounds.Click;
        source.Group = AudioGroup.Effects;
        return click;
    }

    private static LevelManager BuildManager(World world, GameplayTractors tractors, HudBuilder hud, GameplayCharacters characters,
        ScreensBuilder screens, PaintDraw paint, SceneObject[] levels, SceneObject click)
    {
        var holder = new SceneObject(world, "LevelManager");
        LevelManager m = holder.AddComponent<LevelManager>();
        holder.AddComponent<MissionKeyboard>();
        m.ref_VehicleControl = LevelManager.VehicleControl.Touch;
        m.vehicleControl = hud.DrivingControls;
        m.tpControl = hud.WalkingControls;
        m.tpCharacter = characters.Farmer;
        m.allTractor = tractors.Roots;
        m.vehicleCamera = characters.VehicleCamera;
        m.tpCamera = characters.FarmerCamera;
        m.attachToolBtn = hud.AttachButton;
        m.deAttachToolBtn = hud.DetachButton;
        m.paintManager = paint.SceneObject;
        m.gameWinScreen = screens.Win.SceneObject;
        m.gameOverScreen = screens.GameOverScreen;
        m.reviveScreen = screens.Revive.SceneObject;
        m.pauseScreen = screens.PauseScreen;
        m.ratePanel = screens.Rate.SceneObject;
        m.buttonclick = click;
        m.ref_Level = levels;
        m.joystick = hud.Joystick.SceneObject;
        m.raceBtn = hud.Accelerator.SceneObject;
        m.brakeBtn = hud.Brake.SceneObject;
        m.leftBtn = hud.Left.SceneObject;
        m.rightBtn = hud.RightButton.SceneObject;
        m.joyStickArrow = hud.Joystick.HintArrow;
        m.raceBtnArrow = hud.Accelerator.HintArrow;
        m.brakeBtnArrow = hud.Brake.HintArrow;
        m.leftBtnArrow = hud.Left.HintArrow;
        m.rightBtnArrow = hud.RightButton.HintArrow;
        hud.PauseButton.Bind(m.ButtonPressed, "Pause");
        return m;
    }

    private static void WireTractors(GameplayTractors tractors, HudBuilder hud)
    {
        for (int i = 0; i < GameplayTractors.Count; i++)
        {
            var vehicle = tractors.Controllers[i];
            vehicle.AccelerateButton = hud.Accelerator;
            vehicle.BrakeButton = hud.Brake;
            vehicle.LeftButton = hud.Left;
            vehicle.RightButton = hud.RightButton;
            tractors.Roots[i].GetComponent<HealthSyatem>()!.healthSlider = hud.HealthBar;
        }
    }

    private static void WireTimer(HudBuilder hud, ScreensBuilder screens)
    {
        hud.Timer.minutes_txt = screens.WinMinutes;
        hud.Timer.second_txt = screens.WinSeconds;
        hud.Timer.minutes_txt2 = screens.LostMinutes;
        hud.Timer.second_txt2 = screens.LostSeconds;
    }

    // The scene is built for the level about to be played: the switched-off tractors wait at its start,
    // the cameras face it, and the tool its stations hand out stands at its station.
    private static void PlaceForStart(GameplayTractors tractors, GameplayCharacters characters, ToolBehaviour tools, LevelRow active)
    {
        tractors.PlaceAll(active.Truck.Position, active.Truck.Yaw);
        foreach (var vehicle in tractors.Controllers) vehicle.SetFuelLevel(active.StartFuel);
        LevelPlace view = active.OnFoot ? active.Farmer : active.Truck;
        characters.FaceStart(view.Position, view.Yaw);
        SceneObject? stand = tools.tractorEquipment[active.ToolIndex];
        if (stand == null) return;
        // Under the shed's roof, its drawbar to the opening; the sheds open to the south.
        Vector3 shed = active.ToolShed ?? active.DetachShed;
        stand.Transform.Position = shed - StationShed.ToolSpot.Position;
        stand.Transform.EulerAngles = new Vector3(0f, EnvLayout.ShedYaw, 0f);
    }
}
