using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Sound;

namespace Furrow.Game.Mission;

/// <summary>
/// The revive offer: a ring that fills in 10 seconds of game time. A rewarded video watched
/// before it is full repairs the cause of the loss; a full ring ends the mission.
/// </summary>
public sealed class ReviveScreen : Component
{
    public UiImage? fillImage;
    public bool isStop;

    protected override void OnFrameTick()
    {
        // The ring holds while any advertisement hides it, so the player never loses unseen
        // and a video's reward cannot come after the loss.
        if (isStop || fillImage == null || MissionAds.IsAdvertisementShowing) return;
        float before = fillImage.FillAmount;
        fillImage.FillAmount = MathF.Min(1f, fillImage.FillAmount + World.Clock.DeltaTime * 0.1f);
        // The ring fills a tenth a second: each tenth is one tick of the countdown.
        if ((int)(fillImage.FillAmount * 10f) > (int)(before * 10f)) EventSounds.Of(World)?.ReviveTick();
        if (fillImage.FillAmount < 1f) return;
        isStop = true;
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        if (manager != null)
        {
            manager.gameOver = true;
            manager.GameLoss();
        }
        fillImage.FillAmount = 0f;
    }

    /// <summary>The player turns the offer down: straight to the game-over screen.</summary>
    public void NoThanks()
    {
        if (isStop) return;
        isStop = true;
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        if (manager != null)
        {
            manager.gameOver = true;
            manager.GameLoss();
        }
        if (fillImage != null) fillImage.FillAmount = 0f;
    }

    public void ReviveByRewardedVideo()
    {
        // No video can be shown in a development run, so the reward comes at once.
        if (World.App.IsDevelopment) ClaimToRevive();
        else MissionAds.ShowRewardedVideo(ClaimToRevive);
    }

    public void ClaimToRevive()
    {
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        if (isStop || manager == null) return; // the mission is already lost
        switch (manager.gameOverScenario)
        {
            case LevelManager.GameOverScenario.FuelEnd:
                MissionVehicle.Find(World)?.RefillFuel();
                break;
            case LevelManager.GameOverScenario.HealthEnd:
                World.FindFirst<HealthSyatem>()?.ResetHealth();
                break;
            default:
                if (fillImage != null) fillImage.FillAmount = 0f;
                return;
        }
        manager.gameOver = false;
        SceneObject.SetActive(false);
        if (fillImage != null) fillImage.FillAmount = 0f;
    }
}
