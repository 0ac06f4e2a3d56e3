using Furrow.Engine.Scenes;

namespace Furrow.Game.Mission;

/// <summary>On a result screen: replays the time the player took when the screen opens.</summary>
public sealed class ResultTimeCounter : Component
{
    public Timer? timer;

    protected override void OnEnable()
    {
        timer ??= World.FindFirst<Timer>(includeInactive: true);
        timer?.CountTime();
    }
}
