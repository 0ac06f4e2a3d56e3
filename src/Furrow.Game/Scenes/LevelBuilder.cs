using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Art;
using Furrow.Game.Art.Farmyard;
using Furrow.Game.Art.Markers;
using Furrow.Game.Art.Tools;
using Furrow.Game.Mission;
using MissionTimer = Furrow.Game.Mission.Timer;

namespace Furrow.Game.Scenes;

/// <summary>
/// Builds one level object from its row: the level data and start, the chain of checkpoint
/// markers (the parked tractor on foot levels, the tool station, the field, the detach
/// station, the end), each station's zone inside its marker so that it only answers while
/// its checkpoint is the current one, the field, the end trigger, and what the row puts on
/// the way: fences, control hints and a fuel pump. Everything is a child of the level
/// object, so only the level being played is switched on.
/// </summary>
public sealed class LevelBuilder
{
    private static readonly Vector3 StationSize = new(7f, 3f, 7f);
    private static readonly Vector3 EndSize = new(9f, 3f, 9f);

    // The pump's zone covers the bay in front of it.
    private static readonly Vector3 PumpZoneSize = new(3.6f, 3f, 4.4f);
    private static readonly Vector3 PumpZoneOffset = new(0f, 0f, -1.6f);

    private readonly GameplayKit _kit;
    private readonly EnvLandscape _landscape;
    private readonly LevelMarkers _markers;
    private readonly LevelField _fields;
    private readonly UiSlider _progressBar;
    private readonly MissionTimer _timer;
    private readonly int _parkedTractor;
    private readonly FarmLife _life;

    public LevelBuilder(GameplayKit kit, EnvLandscape landscape, UiSlider progressBar, MissionTimer timer, int parkedTractor)
    {
        _kit = kit;
        _landscape = landscape;
        _markers = new LevelMarkers(kit.World);
        _fields = new LevelField(kit.World, kit.Palette, landscape.Terrain);
        _progressBar = progressBar;
        _timer = timer;
        _parkedTractor = parkedTractor;
        _life = new FarmLife(kit);
    }

    private World World => _kit.World;

    private EnvTerrain Terrain => _landscape.Terrain;

    public LevelMeta Build(LevelRow row)
    {
        var level = new SceneObject(World, "Level" + row.Number);
        LevelMeta meta = level.AddComponent<LevelMeta>();
        Fill(meta, row, level);
        LevelClockStarter clock = level.AddComponent<LevelClockStarter>();
        clock.timer = _timer;
        clock.levelMeta = meta;
        foreach (Vector3 shed in new[] { row.ToolShed ?? row.DetachShed, row.DetachShed }.Distinct()) Shed(level, shed, row.ToolIndex);
        var chain = new List<SceneObject>();
        if (row.OnFoot) chain.Add(BoardingPoint(level, row));
        if (row.HasToolStation) chain.Add(Station(level, "ToolStation", EnvLayout.StationOf(row.ToolShed!.Value), row.Tool));
        chain.Add(_markers.Marker(level, "FieldMarker", Terrain.At(row.Field.Centre.X, row.Field.Centre.Y), wide: true));
        // The tool is already the current one when it comes back, so the detach station names none;
        // a station of the tool's own type would stand a second copy of it there while it is still mounted.
        SceneObject detach = Station(level, "DetachStation", EnvLayout.StationOf(row.DetachShed), TriggerCol.ToolType.None);
        chain.Add(detach);
        if (row.End is Vector3 end) chain.Add(EndPoint(level, row, Terrain.At(end.X, end.Z)));
        meta.positionParticle = chain.ToArray();
        meta.checkPointnum = 0;
        chain[row.OnFoot ? 1 : 0].Tag = "Destination";
        _fields.Build(level, row, _progressBar);
        MissionFieldMarks.Add(_kit, level, row, Terrain.At);
        OnTheWay(level, row, detach);
        _life.Place(level, row);
        level.SetActive(false);
        return meta;
    }

    // Fences, hints and the pump the row puts on the way; a hint for the way back waits under the detach marker.
    private void OnTheWay(SceneObject level, LevelRow row, SceneObject detach)
    {
        foreach (Vector2[] fence in row.Fences)
        {
            _landscape.FenceLine(fence.Select(p => EnvLayout.At(p.X, p.Y)).ToArray(), parent: level);
        }
        foreach (LevelHint hint in row.Hints)
        {
            SceneObject parent = hint.OnWayBack ? detach : level;
            LevelHints.Add(_kit, parent, hint.Type, Terrain.At(hint.At.X, hint.At.Z), hint.At.Yaw);
        }
        if (row.Pump is LevelPlace pump) Pump(level, pump);
    }

    // A pump by the way: its zone over the bay in front fills the tank of the tractor that pulls in.
    private void Pump(SceneObject level, LevelPlace at)
    {
        SceneObject stand = EnvObjects.Empty(World, "FuelPump", level, Terrain.At(at.X, at.Z), at.Yaw);
        FuelPumpStand.Build(World, stand, Placement.Origin, "PumpStand");
        EnvObjects.Obstacle(World, "PumpBody", stand, new Vector3(0f, 1f, 1.2f), new Vector3(1.2f, 2f, 1f));
        SceneObject zone = EnvObjects.Zone(World, "PumpZone", stand, PumpZoneOffset, PumpZoneSize);
        zone.AddComponent<FuelPump>();
    }

    private void Fill(LevelMeta meta, LevelRow row, SceneObject level)
    {
        GameplayIcons icons = _kit.Icons;
        meta.controlType = row.OnFoot ? LevelMeta.ControlType.TP_Control : LevelMeta.ControlType.Tractor_Control;
        meta.levelReward = row.Reward;
        meta.LevelTime = row.Time;
        meta.dialogues = [row.Objective, row.FieldDone];
        Sprite tool = icons.Tools[row.ToolIndex];
        meta.instructionImages = [tool, tool, icons.Tractors[0], icons.Tractors[1], icons.Tractors[2]];
        meta.truckPos = Place(level, "TruckPos", row.Truck).Transform;
        meta.truckPos2 = Place(level, "TruckPos2", row.AfterDetach).Transform;
        meta.tpPos = Place(level, "FarmerPos", row.Farmer).Transform;
    }

    private SceneObject Place(SceneObject level, string name, LevelPlace place) =>
        EnvObjects.Empty(World, name, level, place.Position, place.Yaw);

    // The parked tractor the farmer walks to; reaching the zone round it boards the real one.
    private SceneObject BoardingPoint(SceneObject level, LevelRow row)
    {
        SceneObject marker = _markers.Marker(level, "TractorMarker", Terrain.At(row.Truck.X, row.Truck.Z));
        SceneObject zone = EnvObjects.Zone(World, "BoardingZone", marker, Vector3.Zero, new Vector3(6f, 3f, 7f), row.Truck.Yaw);
        TriggerCol boarding = zone.AddComponent<TriggerCol>();
        boarding.toolType = TriggerCol.ToolType.None;
        boarding.truckParkType = TriggerCol.TruckParkType.None;
        boarding.dummyTractor = GameplayTractors.Decoration(World, level, _parkedTractor, row.Truck);
        return marker;
    }

    // The level's own station shed, its sign showing the level's tool, with solid back and side walls.
    private void Shed(SceneObject level, Vector3 at, int tool)
    {
        SceneObject shed = StationShed.Build(World, level, (ToolKind)tool, new Placement(at, EnvLayout.ShedYaw), "Shed");
        EnvObjects.CameraRoof(World, shed, StationShed.RoofCenter, StationShed.RoofSize, StationShed.RoofTilt);
        float w = StationShed.Width * 0.5f, d = StationShed.Depth * 0.5f;
        EnvObjects.Obstacle(World, "ShedBack", level, at + new Vector3(0f, 1.6f, d), new Vector3(StationShed.Width, 3.2f, 0.4f));
        EnvObjects.Obstacle(World, "ShedSide", level, at + new Vector3(-w, 1.6f, d * 0.5f), new Vector3(0.4f, 3.2f, d));
        EnvObjects.Obstacle(World, "ShedSide", level, at + new Vector3(w, 1.6f, d * 0.5f), new Vector3(0.4f, 3.2f, d));
    }

    private SceneObject Station(SceneObject level, string name, Vector3 at, TriggerCol.ToolType tool)
    {
        SceneObject marker = _markers.Marker(level, name, at);
        SceneObject zone = EnvObjects.Zone(World, name + "Zone", marker, Vector3.Zero, StationSize);
        TriggerCol station = zone.AddComponent<TriggerCol>();
        station.toolType = tool;
        station.truckParkType = TriggerCol.TruckParkType.BackPark;
        return marker;
    }

    private SceneObject EndPoint(SceneObject level, LevelRow row, Vector3 at)
    {
        SceneObject marker = _markers.Marker(level, "EndMarker", at);
        SceneObject zone = EnvObjects.Zone(World, "EndZone", marker, Vector3.Zero, EndSize);
        EndTrigger end = zone.AddComponent<EndTrigger>();
        end.isLateGameOver = row.Celebrate;
        end.stop = marker.Find("Beam");
        if (row.Celebrate) end.particles = _markers.Celebration(marker);
        return marker;
    }
}
