using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Mission;

/// <summary>
/// The rate-us prompt after level 3. Rating and "not now" both close it and open the win
/// screen, so the reward is paid and the next level unlocks either way.
/// </summary>
public sealed class RatePanel : Component
{
    /// <summary>Opens the store page, remembers the rating and goes on to the win screen.</summary>
    public void Rate()
    {
        Game_Controller.Instance.ref_LevelManager?.ButtonPressed("Rate");
        NotNow();
    }

    /// <summary>Goes on to the win screen.</summary>
    public void NotNow()
    {
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        SceneObject.SetActive(false);
        manager?.gameWinScreen?.SetActive(true);
    }
}
