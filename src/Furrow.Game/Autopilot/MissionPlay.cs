using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Mission;
using Furrow.Packages.Character;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Autopilot;

/// <summary>
/// The moving half of the autopilot. From the level's current checkpoint it decides whether
/// the farmer walks to the parked tractor, the tractor drives into a zone or works the field,
/// plans the way round the obstacles and follows it. It acts only on a lit marker, so nobody
/// wanders off while the next one is still dark behind a fade.
/// </summary>
public sealed class MissionPlay
{
    private const float FarmerClearance = 0.45f;
    private const float LearnedRadius = 1.3f;
    private const float ArrivalPatience = 3f;
    private const float ProgressPatience = 20f;

    // How far clear of a used station the tractor backs, and how wide a berth later routes give it.
    private const float BackOutMargin = 1.5f;
    private const float KeepOutMargin = 2.5f;

    /// <summary>Road speed between checkpoints, in m/s.</summary>
    public float CruiseSpeed = 5.5f;

    private readonly ObstacleGrid _grid = new();
    private readonly ObstacleSurvey _survey = new();
    private readonly PathPlanner _planner = new();
    private readonly PathLine _path = new();
    private readonly TractorGeometry _geometry = new();
    private readonly TractorDriver _driver = new();
    private readonly FarmerWalker _walker = new();
    private readonly FieldCoverage _coverage = new();
    private readonly FieldRoutes _routes = new();
    private readonly CheckpointTarget _target = new();
    private readonly RefuelStop _refuel = new();
    private readonly Vector2[] _learned = new Vector2[32];
    private int _learnedCount;
    private int _learnedNext;

    private VehicleController? _vehicle;
    private int _vehicleSearchIn;
    private int _checkpoint = int.MinValue;
    private SceneObject? _marker;
    private bool _markerLit;
    private bool _gridReady;
    private bool _surveyed;
    private VehicleController? _surveyedWith;
    private bool _planned;
    private PilotPhase _phase = PilotPhase.Waiting;
    // The phase a pause (waiting, walking, held) broke into, taken up again after it.
    private PilotPhase _resume = PilotPhase.Driving;
    private bool _fieldStarted;
    private float _arrivedFor;
    private CheckpointKind _lastKind;
    private Bounds _lastBounds;
    private Component? _lastZone;
    private Component? _keepOutZone;
    private float _backOutTime;
    private bool _hasKeepOut;
    private Bounds _keepOut;
    private float _bestRemaining;
    private float _sinceProgress;

    /// <summary>What stands at the current checkpoint.</summary>
    public CheckpointKind Kind => _target.Kind;

    /// <summary>What the pilot is doing now.</summary>
    public PilotPhase Phase => _phase;

    /// <summary>A word for what the pilot is doing, for the log and the screen.</summary>
    public string Doing => _phase switch
    {
        PilotPhase.Walking => "walking",
        PilotPhase.Held => "held",
        PilotPhase.LeavingStation => "leaving the station",
        PilotPhase.Driving => "driving",
        PilotPhase.BackingOff => "backing out",
        PilotPhase.DrivingToPump => "driving to the pump",
        PilotPhase.WorkingField => "working the field",
        _ => "waiting",
    };

    /// <summary>Routes planned, including replans after the tractor got stuck.</summary>
    public int Plans { get; private set; }

    /// <summary>Times the tractor got stuck and backed off.</summary>
    public int Escapes => _driver.Escapes;

    public int HeadlandTurns => _routes.Turns;

    public ObstacleGrid Grid => _grid;

    public PathLine Route => _path;

    public TractorGeometry Geometry => _geometry;

    public TractorDriver Driver => _driver;

    /// <summary>One frame: the keys the farmer or the tractor needs now.</summary>
    public void Step(World world, LevelManager manager, LevelMeta? meta, float dt, PilotKeys keys)
    {
        SceneObject? marker = meta?.CurrentMarker;
        int checkpoint = meta?.checkPointnum ?? -1;
        bool lit = marker != null && marker.ActiveInHierarchy;
        VehicleController? vehicle = FindVehicle(world, manager);
        bool onFoot = vehicle == null && IsUp(manager.tpCharacter);
        if (checkpoint != _checkpoint || marker != _marker || lit != _markerLit || (onFoot && _target.Kind == CheckpointKind.Station))
        {
            NewCheckpoint(world, marker, checkpoint, lit, onFoot);
        }
        if (vehicle == null)
        {
            WalkingCharacter? farmer = IsUp(manager.tpCharacter) ? manager.tpCharacter!.GetComponent<WalkingCharacter>() : null;
            if (farmer != null && lit) Walk(world, manager, meta, farmer, dt, keys);
            else Pause(PilotPhase.Waiting);
            return;
        }
        if (vehicle.Body is { IsKinematic: true })
        {
            // Frozen behind a fade: nothing to press until it lets go.
            Pause(PilotPhase.Held);
            return;
        }
        if (Owes(PilotPhase.LeavingStation) && BackOut(vehicle, dt, keys)) return;
        if (Refuel(world, manager, meta, vehicle, marker, lit, dt, keys)) return;
        if (!lit)
        {
            Hold(vehicle, keys);
            return;
        }
        switch (_target.Kind)
        {
            case CheckpointKind.Field:
                if (manager.startMission) WorkField(world, manager, meta, vehicle, dt, keys);
                else Hold(vehicle, keys);
                break;
            case CheckpointKind.None:
                Hold(vehicle, keys);
                break;
            default:
                DriveIn(world, manager, meta, vehicle, dt, keys);
                break;
        }
    }

    // ---- the phase ----

    private static bool IsPause(PilotPhase phase) => phase is PilotPhase.Waiting or PilotPhase.Walking or PilotPhase.Held;

    // A pause keeps the phase it broke into, so leaving a station or backing off goes on after it.
    private void Pause(PilotPhase pause)
    {
        if (!IsPause(_phase)) _resume = _phase;
        _phase = pause;
    }

    /// <summary>Whether <paramref name="phase"/> is the phase now, or the one a pause will take up again.</summary>
    private bool Owes(PilotPhase phase) => _phase == phase || (IsPause(_phase) && _resume == phase);

    private void Owe(PilotPhase phase)
    {
        if (IsPause(_phase)) _resume = phase;
        else _phase = phase;
    }

    // Done with (or no longer owing) the phase: plain driving stands in for it.
    private void Drop(PilotPhase phase)
    {
        if (_phase == phase) _phase = PilotPhase.Driving;
        else if (IsPause(_phase) && _resume == phase) _resume = PilotPhase.Driving;
    }

    private void NewCheckpoint(World world, SceneObject? marker, int checkpoint, bool lit, bool onFoot)
    {
        if (checkpoint != _checkpoint)
        {
            // A station reacts to any part of the tractor that enters it later, and would attach
            // or detach again: leave it the way the tractor came, and route round it afterwards.
            _hasKeepOut = _lastKind == CheckpointKind.Station;
            _keepOut = _lastBounds;
            _keepOutZone = _lastZone;
            if (_hasKeepOut) Owe(PilotPhase.LeavingStation);
            else Drop(PilotPhase.LeavingStation);
            _backOutTime = 0f;
        }
        // A station hitches or returns a tool: the tractor's width and length change with it.
        if (checkpoint != _checkpoint && _vehicle != null && !_vehicle.IsDestroyed) _geometry.Read(_vehicle);
        _checkpoint = checkpoint;
        _marker = marker;
        _markerLit = lit;
        _planned = false;
        Drop(PilotPhase.BackingOff);
        _gridReady = false;
        _arrivedFor = 0f;
        _fieldStarted = false;
        if (lit) _target.Find(world, marker, onFoot);
        else _target.Find(world, null, onFoot);
        if (_target.Kind == CheckpointKind.None) return;
        _lastKind = _target.Kind;
        _lastBounds = _target.Bounds;
        _lastZone = _target.Zone;
    }

    /// <summary>Fill-ups the pilot drove to.</summary>
    public int RefuelStops => _refuel.Stops;

    // A low tank on a level with a pump: drive there first, then take up the checkpoint again.
    private bool Refuel(World world, LevelManager manager, LevelMeta? meta, VehicleController vehicle, SceneObject? marker, bool lit, float dt, PilotKeys keys)
    {
        FuelPump? pump = _refuel.Wanted(world, vehicle);
        if (pump == null)
        {
            if (_target.Zone is not FuelPump) return false;
            _target.Find(world, lit ? marker : null, onFoot: false);
            StartOver();
            return false;
        }
        if (_target.Zone != pump)
        {
            _target.Aim(pump);
            _refuel.Started();
            StartOver();
        }
        DriveIn(world, manager, meta, vehicle, dt, keys);
        if (_phase == PilotPhase.Driving) _phase = PilotPhase.DrivingToPump;
        return true;
    }

    private void StartOver()
    {
        _planned = false;
        Drop(PilotPhase.BackingOff);
        _gridReady = false;
        _arrivedFor = 0f;
        _fieldStarted = false;
    }

    // Straight out of the station just used, away from its middle, until no part of the tractor is in it.
    private bool BackOut(VehicleController vehicle, float dt, PilotKeys keys)
    {
        _backOutTime += dt;
        bool zoneThere = _keepOutZone != null && !_keepOutZone.IsDestroyed && _keepOutZone.SceneObject.ActiveInHierarchy;
        if (!zoneThere || _backOutTime > 8f || !_geometry.Overlaps(_keepOut.Expand(BackOutMargin)))
        {
            Drop(PilotPhase.LeavingStation);
            return false;
        }
        _phase = PilotPhase.LeavingStation;
        Transform root = vehicle.Transform;
        Vector3 centre = _keepOut.Center - root.Position;
        bool zoneAhead = Vector3.Dot(centre, root.Forward) > 0f;
        TractorDriver.SteerTowards(0f, vehicle.SteerAngle, keys);
        TractorDriver.Pedal(zoneAhead ? -1.5f : 1.5f, vehicle.ForwardSpeed / 3.6f, keys);
        return true;
    }

    private void Hold(VehicleController vehicle, PilotKeys keys)
    {
        Pause(PilotPhase.Waiting);
        TractorDriver.Stop(vehicle, keys);
    }

    // ---- on foot ----

    private void Walk(World world, LevelManager manager, LevelMeta? meta, WalkingCharacter farmer, float dt, PilotKeys keys)
    {
        Pause(PilotPhase.Walking);
        Vector3 at = farmer.Transform.Position;
        var here = new Vector2(at.X, at.Z);
        if (_target.Contains(here)) return;
        if (!_planned)
        {
            EnsureGrid(world, manager, meta, null);
            _planner.Plan(_grid, here, _target.Centre, FarmerClearance, _path);
            if (_path.Count == 0)
            {
                _path.Add(here);
                _path.Add(_target.Centre);
            }
            _walker.Follow(_path);
            _planned = true;
            Plans++;
        }
        DriveStatus status = _walker.Step(farmer, dt, keys);
        if (status == DriveStatus.Arrived) FarmerWalker.Press(farmer.View, _target.Centre - here, keys);
        else if (status == DriveStatus.Blocked)
        {
            Vector3 f = MathUtil.Flat(farmer.Transform.Forward);
            Learn(here + new Vector2(f.X, f.Z) * 0.8f);
            _planned = false;
        }
    }

    // ---- driving into a zone ----

    private void DriveIn(World world, LevelManager manager, LevelMeta? meta, VehicleController vehicle, float dt, PilotKeys keys)
    {
        _phase = Owes(PilotPhase.BackingOff) ? PilotPhase.BackingOff : PilotPhase.Driving;
        if (!_planned) PlanDrive(world, manager, meta, vehicle);
        DriveStatus status = _driver.Step(vehicle, _geometry, _grid, dt, keys);
        if (status == DriveStatus.Blocked)
        {
            Learn(_driver.StuckPoint);
            _planned = false;
            return;
        }
        if (status == DriveStatus.Arrived)
        {
            if (_phase == PilotPhase.BackingOff)
            {
                _phase = PilotPhase.Driving;
                _planned = false;
                return;
            }
            // In the zone and nothing happened (an entry the zone ignored): drive out and in again.
            _arrivedFor += dt;
            if (_arrivedFor < ArrivalPatience) return;
            _arrivedFor = 0f;
            _phase = PilotPhase.BackingOff;
            _planned = false;
            return;
        }
        _arrivedFor = 0f;
        WatchProgress(dt);
    }

    private void PlanDrive(World world, LevelManager manager, LevelMeta? meta, VehicleController vehicle)
    {
        EnsureGrid(world, manager, meta, vehicle);
        Transform root = vehicle.Transform;
        Vector2 rear = _geometry.RearAxlePoint(root);
        Vector2 goal = _target.Centre;
        if (_phase == PilotPhase.BackingOff)
        {
            Vector3 size = _target.Bounds.Size;
            goal = rear - TractorGeometry.Heading(root) * (MathF.Max(size.X, size.Z) + 6f);
        }
        _planner.Plan(_grid, rear, goal, TractorClearance, _path, CruiseSpeed);
        if (_path.Count == 0)
        {
            _path.Add(rear, CruiseSpeed);
            _path.Add(goal, CruiseSpeed);
        }
        _path.PlanSpeeds(CruiseSpeed, 1.3f, 1.2f, 1.2f, 1.5f);
        _driver.ArriveDistance = 0.8f;
        _driver.MinLookAhead = 2.5f;
        _driver.MaxLookAhead = 7f;
        _driver.Follow(_path);
        _bestRemaining = float.MaxValue;
        _sinceProgress = 0f;
        _planned = true;
        Plans++;
    }

    // A route that stops getting shorter is planned again from where the tractor is.
    private void WatchProgress(float dt)
    {
        float remaining = _driver.Remaining;
        if (remaining < _bestRemaining - 1f)
        {
            _bestRemaining = remaining;
            _sinceProgress = 0f;
            return;
        }
        _sinceProgress += dt;
        if (_sinceProgress < ProgressPatience) return;
        _planned = false;
    }

    // ---- the field ----

    private void WorkField(World world, LevelManager manager, LevelMeta? meta, VehicleController vehicle, float dt, PilotKeys keys)
    {
        _phase = PilotPhase.WorkingField;
        if (!_fieldStarted) StartField(world, manager, meta, vehicle);
        Vector2 rear = _geometry.RearAxlePoint(vehicle.Transform);
        if (!_planned)
        {
            if (!_routes.Rejoin(_coverage, _grid, _planner, rear, TractorClearance, CruiseSpeed, _path))
            {
                Hold(vehicle, keys);
                return;
            }
            FollowField();
        }
        DriveStatus status = _driver.Step(vehicle, _geometry, _grid, dt, keys);
        if (status == DriveStatus.Arrived)
        {
            // At a lane's end the tool is down and open: turn for its working width.
            _geometry.Widen(vehicle);
            _routes.BodyClearance = _geometry.HalfWidth + 0.2f;
            if (_routes.PlanNext(_coverage, _grid, _planner, rear, TractorClearance, CruiseSpeed, _path)) FollowField();
            else _planned = false;
        }
        else if (status == DriveStatus.Blocked)
        {
            Learn(_driver.StuckPoint);
            _planned = false;
        }
    }

    private void StartField(World world, LevelManager manager, LevelMeta? meta, VehicleController vehicle)
    {
        _fieldStarted = true;
        // The tool is on by now, and its lanes and turns are planned for its width, not the tractor's.
        _geometry.Read(vehicle);
        EnsureGrid(world, manager, meta, vehicle);
        if (_target.Zone is LevelProgreass field) _coverage.Begin(field);
        SetTool(vehicle);
        _routes.Reset();
        _routes.TurnRadius = 1.3f * _geometry.TurningRadius(_routes.TurnSpeed);
        _routes.NoseAhead = _geometry.Nose - _geometry.RearAxle;
        _routes.TailBehind = MathF.Max(1f, -_coverage.ToolAhead + 0.5f);
        _routes.BodyClearance = _geometry.HalfWidth + 0.2f;
        Vector2 rear = _geometry.RearAxlePoint(vehicle.Transform);
        if (_routes.PlanFirst(_coverage, _grid, _planner, rear, TractorClearance, CruiseSpeed, _path)) FollowField();
    }

    private void FollowField()
    {
        _path.PlanSpeeds(CruiseSpeed, 1.2f, 1.2f, _routes.TurnSpeed, 1.5f);
        _driver.ArriveDistance = 0.6f;
        _driver.MinLookAhead = 2.5f;
        _driver.MaxLookAhead = 6f;
        _driver.Follow(_path);
        _planned = true;
        Plans++;
    }

    // The part the boxes count: the cutter where they want it, else the tractor's rear.
    private void SetTool(VehicleController vehicle)
    {
        Transform root = vehicle.Transform;
        Collider? tool = (_coverage.NeedsCutter ? Tagged(vehicle.SceneObject, "Cutter") : null) ?? Tagged(vehicle.SceneObject, "BackCol");
        if (tool == null)
        {
            _coverage.SetTool(_geometry.HalfWidth, 0f, 0f);
            return;
        }
        Vector3 local = root.InverseTransformPoint(tool.WorldBounds.Center);
        float half = tool is BoxCollider box ? MathF.Abs(box.Size.X * box.Transform.LossyScale.X) * 0.5f : tool.WorldBounds.Extents.X;
        _coverage.SetTool(half, local.Z - _geometry.RearAxle, local.X);
    }

    private static Collider? Tagged(SceneObject root, string tag)
    {
        foreach (Collider c in root.GetComponentsInChildren<Collider>())
        {
            if (c.SceneObject.CompareTag(tag)) return c;
        }
        return null;
    }

    // ---- the grid ----

    private float TractorClearance => _geometry.HalfWidth + 0.7f;

    // The scene is surveyed once, and again when the tractor takes over from the farmer (the
    // parked tractor goes then); each checkpoint starts from that survey and adds its own keep-out.
    private void EnsureGrid(World world, LevelManager manager, LevelMeta? meta, VehicleController? vehicle)
    {
        if (_gridReady) return;
        _gridReady = true;
        if (_surveyed && vehicle == _surveyedWith) _grid.Restore();
        else Survey(world, manager, meta, vehicle);
        bool keepOut = _hasKeepOut && _keepOut != _target.Bounds && _keepOutZone != null && !_keepOutZone.IsDestroyed && _keepOutZone.SceneObject.ActiveInHierarchy;
        if (keepOut)
        {
            Bounds b = _keepOut.Expand(KeepOutMargin);
            _grid.BlockRectangle(b.Min.X, b.Min.Z, b.Max.X, b.Max.Z);
        }
        for (int i = 0; i < _learnedCount; i++) _grid.BlockDisc(_learned[i], LearnedRadius);
        _grid.ComputeClearance();
    }

    private void Survey(World world, LevelManager manager, LevelMeta? meta, VehicleController? vehicle)
    {
        _surveyed = true;
        _surveyedWith = vehicle;
        _survey.ClearIgnored();
        foreach (SceneObject tractor in manager.allTractor) _survey.Ignore(tractor);
        _survey.Ignore(manager.tpCharacter);
        if (vehicle != null) _survey.Ignore(vehicle.SceneObject.Root);
        Bounds focus = Bounds.FromCenterSize(new Vector3(_target.Centre.X, 0f, _target.Centre.Y), Vector3.One);
        float ground = 0f;
        if (meta != null)
        {
            foreach (SceneObject? m in meta.positionParticle)
            {
                if (m != null) focus = focus.Encapsulate(m.Transform.Position);
            }
            if (meta.truckPos != null) focus = focus.Encapsulate(meta.truckPos.Position);
            if (meta.truckPos2 != null) focus = focus.Encapsulate(meta.truckPos2.Position);
            if (meta.tpPos != null) focus = focus.Encapsulate(meta.tpPos.Position);
        }
        if (vehicle != null)
        {
            focus = focus.Encapsulate(vehicle.Transform.Position);
            ground = vehicle.Transform.Position.Y;
        }
        else if (manager.tpCharacter != null)
        {
            focus = focus.Encapsulate(manager.tpCharacter.Transform.Position);
            ground = manager.tpCharacter.Transform.Position.Y;
        }
        _survey.Build(_grid, world, focus, ground);
        _grid.Save();
    }

    // Something the colliders did not show stopped the tractor here; the next routes keep off it.
    private void Learn(Vector2 point)
    {
        if (_target.Contains(point)) return;
        _learned[_learnedNext] = point;
        _learnedNext = (_learnedNext + 1) % _learned.Length;
        _learnedCount = Math.Min(_learnedCount + 1, _learned.Length);
        _grid.BlockDisc(point, LearnedRadius);
        _grid.ComputeClearance();
    }

    private VehicleController? FindVehicle(World world, LevelManager manager)
    {
        if (_vehicle != null && !_vehicle.IsDestroyed && _vehicle.IsActiveAndEnabled) return _vehicle;
        _vehicle = null;
        if (--_vehicleSearchIn > 0) return null;
        _vehicleSearchIn = 10;
        SceneObject? tractor = manager.SelectedTractor;
        _vehicle = tractor != null && tractor.ActiveInHierarchy ? tractor.GetComponentInChildren<VehicleController>() : MissionVehicle.Find(world);
        if (_vehicle != null) _geometry.Read(_vehicle);
        return _vehicle;
    }

    private static bool IsUp(SceneObject? o) => o != null && !o.IsDestroyed && o.ActiveInHierarchy;
}
