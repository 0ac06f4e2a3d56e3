using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Activities;
using Furrow.Game.Core;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Autopilot;

/// <summary>
/// Plays a farm job with the player's keys: PLAY on the objective screen, then each open task
/// in turn, driving straight at a station or the parking spot, and over a field from cell to
/// cell, preferring the unworked cells ahead. It stays across the load of "Game Over" and reads
/// the result from there.
/// </summary>
public sealed class FarmJobsPilot : Component
{
    public const string ObjectName = "FarmJobsPilot";

    public float TimeLimit = 900f;
    public float CruiseSpeed = 4.5f;

    private readonly PilotKeys _keys = new();
    private bool _played;
    private float _tapWait;

    public PilotOutcome Outcome { get; private set; } = PilotOutcome.Playing;

    public bool IsFinished => Outcome != PilotOutcome.Playing;

    /// <summary>The largest share of a field worked so far, in percent.</summary>
    public float Progress { get; private set; }

    /// <summary>How many tasks the pilot has seen finish.</summary>
    public int TasksDone { get; private set; }

    public double SimSeconds { get; private set; }

    public long Frames { get; private set; }

    private FarmTask? _task;

    public static FarmJobsPilot Attach(Engine.World world)
    {
        var o = new SceneObject(world, ObjectName);
        o.KeepAcrossLoads();
        return o.AddComponent<FarmJobsPilot>();
    }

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
        if (World.Scenes.ActiveSceneName == GameSetup.GameOver)
        {
            ReadResult();
            return;
        }
        if (SimSeconds > TimeLimit)
        {
            Finish(PilotOutcome.GaveUp);
            return;
        }
        if (!_played)
        {
            _played = Tap(LegacyLevelsScene.PlayButtonName);
            return;
        }
        if (Tap(LegacyLevelsScene.MoreTimeButtonName)) return;
        Drive();
    }

    private void ReadResult()
    {
        SceneObject? done = World.Find("Canvas/SafeArea/ResultCard/LevelComplete");
        if (done != null && done.ActiveInHierarchy) Finish(PilotOutcome.Won);
        else if (World.Find("Canvas/SafeArea/ResultCard/Crash") is { ActiveInHierarchy: true }) Finish(PilotOutcome.Lost);
    }

    private bool Tap(string name)
    {
        if (_tapWait > 0f) return false;
        SceneObject? o = World.Find(name);
        if (o == null || !o.ActiveInHierarchy) return false;
        _tapWait = 0.3f;
        return ButtonTaps.Tap(World, o.GetComponent<UiButton>());
    }

    private void Drive()
    {
        if (_task != null && (_task.IsDestroyed || _task.IsDone))
        {
            TasksDone++;
            _task = null;
        }
        _task ??= World.FindFirst<FarmTask>();
        VehicleController? vehicle = World.FindWithTag(FarmTask.TractorTag)?.GetComponent<VehicleController>();
        if (_task == null || vehicle == null || _task.place == null) return;
        if (_task.Kind == FarmTaskKind.Field) Progress = MathF.Max(Progress, 100f * _task.Worked);
        Vector3 target = _task.Kind == FarmTaskKind.Field ? NextCell(_task, vehicle.Transform) : _task.place.Transform.Position;
        DriveAt(vehicle, target, _task.Kind == FarmTaskKind.Field);
    }

    // The nearest unworked cell in front of the tool, else the nearest anywhere.
    private static Vector3 NextCell(FarmTask task, Engine.Scenes.Transform tractor)
    {
        Vector3 best = task.place!.Transform.Position;
        float bestAhead = float.MaxValue, bestAny = float.MaxValue;
        Vector3 any = best;
        Vector3 forward = Flat(tractor.Forward);
        for (int cell = 0; cell < task.Columns * task.Rows; cell++)
        {
            if (task.IsCellWorked(cell)) continue;
            Vector3 to = Flat(task.CellCentre(cell) - tractor.Position);
            float d = to.Length();
            // Aim through the cell, so the tool behind the axle passes over it too.
            Vector3 through = task.CellCentre(cell) + forward * 3f;
            if (d < bestAny)
            {
                bestAny = d;
                any = through;
            }
            if (d > 3f && Vector3.Dot(to / d, forward) > 0.6f && d < bestAhead)
            {
                bestAhead = d;
                best = through;
            }
        }
        return bestAhead < float.MaxValue ? best : any;
    }

    private void DriveAt(VehicleController vehicle, Vector3 target, bool working)
    {
        Vector3 to = Flat(target - vehicle.Transform.Position);
        Vector3 forward = Flat(vehicle.Transform.Forward);
        float bearing = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * 180f / MathF.PI;
        // Yaw grows clockwise seen from above, as the steering does: a target on the right bears positive.
        float steer = Math.Clamp(bearing * 1.5f, -vehicle.Model.MaxSteerAngle, vehicle.Model.MaxSteerAngle);
        TractorDriver.SteerTowards(steer, vehicle.SteerAngle, _keys);
        float wanted = MathF.Abs(bearing) > 45f ? 2.2f : working ? 3.2f : CruiseSpeed;
        if (to.Length() < 8f && !working) wanted = MathF.Min(wanted, 2.5f);
        TractorDriver.Pedal(wanted, vehicle.ForwardSpeed / 3.6f, _keys);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private void Finish(PilotOutcome outcome)
    {
        Outcome = outcome;
        World.Log.Info($"Farm jobs pilot: {outcome} after {SimSeconds:0.0} s, {TasksDone} tasks.");
    }
}
