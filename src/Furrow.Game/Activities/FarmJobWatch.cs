using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Game.Mission;

namespace Furrow.Game.Activities;

/// <summary>
/// Watches a farm job for its two losses: the countdown running out, which offers the choice
/// between more time and the results, and the tractor lying on its side or roof, a crash.
/// </summary>
public sealed class FarmJobWatch : Component
{
    public const string Crash = "Crash";

    /// <summary>How long the tractor may lie tipped over before the job counts as a crash.</summary>
    public const float CrashSeconds = 2.5f;

    public LevelTime? levelTime;
    public SceneObject? timeUpPanel;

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
        if (tractor == null || tractor.Transform.Up.Y > 0.35f)
        {
            _tipped = 0f;
            return;
        }
        _tipped += World.Clock.DeltaTime;
        if (_tipped < CrashSeconds) return;
        _ended = true;
        World.Store.SetString(StoredKeys.GameOver, Crash);
        World.Store.Save();
        World.Scenes.Load(GameSetup.GameOver);
    }
}
