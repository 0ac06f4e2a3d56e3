using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Game.Mission;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Activities;

/// <summary>
/// Watches a farm job for its two losses: the countdown running out, which offers the choice
/// between more time and the results, and a crash: the tractor stopped dead by something
/// solid, or left on its side or roof.
/// </summary>
public sealed class FarmJobWatch : Component
{
    public const string Crash = "Crash";

    /// <summary>How long the tractor may lie tipped over before the job counts as a crash.</summary>
    public const float CrashSeconds = 2.5f;

    public LevelTime? levelTime;
    public SceneObject? timeUpPanel;

    /// <summary>A loss of this much speed (km/h) within <see cref="HitSeconds"/> is a hard hit, far beyond what the brakes do.</summary>
    public const float CrashSpeedLoss = 14f;
    public const float HitSeconds = 0.25f;

    private readonly float[] _speeds = new float[64];
    private readonly float[] _times = new float[64];
    private int _next;
    private float _clock;
    private float _tipped;
    private bool _ended;

    protected override void OnFrameTick()
    {
        if (_ended) return;
        if (levelTime != null && timeUpPanel != null)
        {
            bool up = levelTime.levelTime <= 0f;
            if (timeUpPanel.ActiveSelf != up) timeUpPanel.SetActive(up);
        }
        WatchTractor();
    }

    private void WatchTractor()
    {
        SceneObject? tractor = World.FindWithTag(FarmTask.TractorTag);
        if (tractor == null) return;
        float dt = World.Clock.DeltaTime;
        _clock += dt;
        _tipped = tractor.Transform.Up.Y > 0.35f ? 0f : _tipped + dt;
        float speed = tractor.GetComponent<VehicleController>()?.CurrentSpeed ?? 0f;
        if (_tipped >= CrashSeconds || SpeedAgo() - speed >= CrashSpeedLoss) EndInCrash();
        _speeds[_next] = speed;
        _times[_next] = _clock;
        _next = (_next + 1) % _speeds.Length;
    }

    // The highest speed of the last moments: a hit takes it away in a few frames.
    private float SpeedAgo()
    {
        float best = 0f;
        for (int i = 0; i < _speeds.Length; i++)
        {
            if (_clock - _times[i] <= HitSeconds && _speeds[i] > best) best = _speeds[i];
        }
        return best;
    }

    private void EndInCrash()
    {
        _ended = true;
        World.Store.SetString(StoredKeys.GameOver, Crash);
        World.Store.Save();
        World.Scenes.Load(GameSetup.GameOver);
    }
}
