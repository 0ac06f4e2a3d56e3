using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Mission;

/// <summary>
/// Loses the level when the HUD countdown runs out before the job is done: the game-over
/// screen opens and says the time ran out. The countdown itself only rests at zero, and a
/// player left waiting at 00:00 with nothing happening could not tell the level was over.
/// </summary>
public sealed class TimeUpLoss : Component
{
    protected override void OnFrameTick()
    {
        Game_Controller controller = Game_Controller.Instance;
        LevelManager? manager = controller.ref_LevelManager;
        Timer? timer = controller.ref_Timer;
        if (manager == null || timer == null || manager.gameOver || manager.gameWin) return;
        if (!timer.IsTimeUp) return;
        manager.gameOver = true;
        manager.GameLoss();
    }
}
