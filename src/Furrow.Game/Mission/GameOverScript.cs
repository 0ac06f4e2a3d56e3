/*
 * Settles a finished round from the values left in the store. On the first frame it counts the
 * result, picks banners and sound from the stored outcome string, adds the round's earning to the
 * running total and saves. That last save comes after the outcome is handled, so it also covers a
 * level unlocked there. From then on the scene only answers its button methods, which play the
 * click and then load a scene, or open or close the rate dialog.
 */
using System.Globalization;
using Furrow.Engine.Audio;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;

namespace Furrow.Game.Mission;

/// <summary>
/// The legacy result scene: time-up, crash or level-complete banners, the earnings, a count
/// of played games and a rate dialog every few results until the player has rated.
/// </summary>
public sealed class GameOverScript : Component
{
    public SceneObject? crash;
    public SceneObject? timeUp;
    public SceneObject? levelComplete;
    public SceneObject? feedback;
    public SceneObject? buttons;
    public SceneObject? restartButton;
    public SceneObject? mainMenuButton;
    public SceneObject? nextButton;
    public SceneObject? loading;
    public UiText? earningTxt;
    public UiText? totalEarningTxt;
    public UiText? timeTxt;
    public UiText? levelTxt;
    public SceneObject? dialog;
    public SceneObject? dialogYesButton;
    public SceneObject? dialogNoButton;
    public SceneObject? camera;
    public SceneObject? buttonclick;
    public SceneObject? LevelCompleteObject;
    public AudioClip? levelCompleteClip;
    public AudioClip? gameOverClip;
    public AudioSource? mAudioSource1;
    public AudioSource? mAudioSource2;
    /// <summary>
    /// Holds the old total plus this round's earning once the first frame has run; ShowEarnings
    /// reads it from here and not from the store.
    /// </summary>
    public int totalEarning;
    public RayHit hit;
    public Ray myRay;

    protected override void OnFirstFrame()
    {
        GameConstants.planecount = 0;
        ShowLevelAndTime();
        CountGame();
        // The outcome is matched by exact text. A string that matches no case shows no banner and
        // plays no clip, but the earning below is still added.
        ShowOutcome(World.Store.GetString(StoredKeys.GameOver));
        // With 500 stored and an earning of 120 the new total is 620. This has to come before
        // ShowEarnings, which prints the field.
        totalEarning = World.Store.GetInt(StoredKeys.TotalEarning) + World.Store.GetInt(StoredKeys.Earning);
        World.Store.SetInt(StoredKeys.TotalEarning, totalEarning);
        ShowEarnings();
        ShowLevelAndTime();
        World.Store.Save();
    }

    public void Restart()
    {
        MissionAudio.Play(buttonclick);
        loading?.SetActive(true);
        World.Scenes.Load(GameSetup.LegacyLevels);
    }

    public void MainMenu()
    {
        MissionAudio.Play(buttonclick);
        World.Scenes.Load("Main Menu");
    }

    public void Next()
    {
        MissionAudio.Play(buttonclick);
        loading?.SetActive(true);
        // The raised level is saved before the scene changes: a stored 4 becomes 5, then the level
        // scene loads. ShowLevelComplete hides the button for this at level 10, and ShowLoss hides
        // it after a loss.
        World.Store.SetInt(StoredKeys.level, World.Store.GetInt(StoredKeys.level) + 1);
        World.Store.Save();
        World.Scenes.Load(GameSetup.LegacyLevels);
    }

    public void RateUs()
    {
        MissionAudio.Play(buttonclick);
        dialog?.SetActive(false);
        World.App.OpenUrl(MissionLinks.StorePageUrl);
        // CountGame offers the dialog only while this value is 0, so storing 1 ends the asking for
        // later results as well.
        World.Store.SetInt(StoredKeys.RateUs, 1);
        World.Store.Save();
    }

    /// <summary>
    /// Leaves the stored rating flag alone, so a player who only closes the dialog is asked again
    /// later.
    /// </summary>
    public void RateUsClose()
    {
        MissionAudio.Play(buttonclick);
        dialog?.SetActive(false);
    }

    public void BuyAd(string ss)
    {
    }

    public void GA(string temp)
    {
    }

    private void ShowEarnings()
    {
        if (earningTxt != null) earningTxt.Text = World.Store.GetInt(StoredKeys.Earning).ToString(CultureInfo.InvariantCulture);
        if (totalEarningTxt != null) totalEarningTxt.Text = totalEarning.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowLevelAndTime()
    {
        if (levelTxt != null) levelTxt.Text = World.Store.GetInt(StoredKeys.level).ToString(CultureInfo.InvariantCulture);
        if (timeTxt != null) timeTxt.Text = " " + World.Store.GetInt(StoredKeys.Time).ToString(CultureInfo.InvariantCulture) + " Sec";
    }

    // Every third result since the last dialog asks for a rating, until the player has rated.
    private void CountGame()
    {
        // The count in memory is used only when the store has no value yet; otherwise the stored
        // count wins.
        GameConstants.gamePlayCount = World.Store.GetInt(StoredKeys.gameCount, GameConstants.gamePlayCount) + 1;
        World.Store.SetInt(StoredKeys.gameCount, GameConstants.gamePlayCount);
        World.Store.Save();
        int rated = World.Store.GetInt(StoredKeys.RateUs);
        if (rated == 0 && GameConstants.gamePlayCount == 3)
        {
            dialog?.SetActive(true);
            // Counting restarts at 1, not 0. From an empty count the dialog opens on result 3, and
            // after that the count runs 2, 3, so it opens again two results later.
            GameConstants.gamePlayCount = 1;
            World.Store.SetInt(StoredKeys.gameCount, GameConstants.gamePlayCount);
            World.Store.Save();
        }
        else if (rated == 1)
        {
            dialog?.SetActive(false);
        }
    }

    private void ShowOutcome(string outcome)
    {
        switch (outcome)
        {
            case "TimeUp":
                mAudioSource1 = PlayClip(gameOverClip);
                timeUp?.SetActive(true);
                ShowLoss();
                break;
            case "Crash":
                mAudioSource1 = PlayClip(gameOverClip);
                ShowLoss();
                break;
            case "LevelComplete":
                ShowLevelComplete();
                break;
        }
    }

    private void ShowLoss()
    {
        // A lost level gives no way on, so the restart button takes over the place of the hidden
        // next button.
        nextButton?.SetActive(false);
        MoveRestartToNext();
        LevelCompleteObject?.SetActive(false);
        crash?.SetActive(true);
    }

    private void ShowLevelComplete()
    {
        int level = World.Store.GetInt(StoredKeys.level);
        // Only a win on the newest unlocked level opens another. With 4 unlocked, winning level 4
        // stores 5, while replaying level 2 leaves 4.
        if (World.Store.GetInt(StoredKeys.UnlockedLevel) == level) World.Store.SetInt(StoredKeys.UnlockedLevel, level + 1);
        mAudioSource2 = PlayClip(levelCompleteClip);
        if (level <= 9)
        {
            levelComplete?.SetActive(true);
        }
        else if (level == 10)
        {
            // Level 10 is the last one with a banner and has no next level to offer, so restart
            // moves into that slot.
            MoveRestartToNext();
            levelComplete?.SetActive(true);
            nextButton?.SetActive(false);
        }
        LevelCompleteObject?.SetActive(true);
    }

    private void MoveRestartToNext()
    {
        if (restartButton == null || nextButton == null) return;
        UiRect? from = nextButton.GetComponent<UiRect>();
        UiRect? to = restartButton.GetComponent<UiRect>();
        if (from == null || to == null)
        {
            restartButton.Transform.Position = nextButton.Transform.Position;
            return;
        }
        // An anchored position is measured from the anchors and pivot, so these are copied too;
        // the position alone could put the button elsewhere. Without a UiRect on both buttons, the
        // plain transform position is used above.
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.Pivot = from.Pivot;
        to.AnchoredPosition = from.AnchoredPosition;
    }

    private AudioSource PlayClip(AudioClip? clip)
    {
        // Each call adds a new source to this object, so a clip never cuts off one that is already
        // playing.
        AudioSource source = SceneObject.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        return source;
    }
}
