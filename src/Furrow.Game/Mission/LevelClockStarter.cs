using Furrow.Engine.Scenes;

namespace Furrow.Game.Mission;

/// <summary>On a level object: starts the HUD countdown from the level's time when the level is switched on.</summary>
public sealed class LevelClockStarter : Component
{
    public Timer? timer;
    public LevelMeta? levelMeta;

    protected override void OnEnable()
    {
        levelMeta ??= GetComponent<LevelMeta>();
        timer ??= World.FindFirst<Timer>(includeInactive: true);
        if (timer != null && levelMeta != null) timer.StartTimer(levelMeta.LevelTime);
    }
}
