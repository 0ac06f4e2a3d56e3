/*
 * Runs the main menu around a cash balance that lives in the world's store; the label is only a
 * view of it, redrawn whenever the panel is enabled or cash is added. Both rewards go through
 * AddCash, the login one while the component is created and the video one from the ad callback.
 * Ads, music and event sounds are optional, so the menu still works when their objects are absent.
 */
using System.Globalization;
using Furrow.Engine.Audio;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Services;
using Furrow.Game.Ui;
using Furrow.Packages.Ads;
using Furrow.Game.Sound;

namespace Furrow.Game.Menus;

/// <summary>
/// The main-menu panel: shows the cash, pays the one-time login reward, sells free cash for a
/// rewarded video, opens the store page, the privacy page and other games, asks before
/// quitting, and leads on to the mode panel.
/// </summary>
public sealed class MainMenuScript : Component
{
    public const int LoginReward = 200;
    public const int VideoReward = 200;
    public const string LevelSelectionScene = "Level Selection";

    public SceneObject? mainMenuPanel;
    public UiText? cashTxt;
    public SceneObject? exitDialog;
    public SceneObject? modeSelection;
    public AudioClip? buttonclick;
    public SceneObject? loginRewardPanel;
    public AudioSource? mainSource;

    /// <summary>The in-game privacy panel that PRIVACY opens first; its own link opens the page online.</summary>
    public SceneObject? privacyPanel;

    protected override void OnCreate()
    {
        World.Screen.SleepTimeout = -1;
        // The stored flag makes this a single payment: a missing or 0 value pays 200 and becomes
        // 1, and later runs skip the block.
        if (World.Store.GetInt(StoredKeys.LogInReward) <= 0)
        {
            loginRewardPanel?.SetActive(true);
            World.Store.SetInt(StoredKeys.LogInReward, 1);
            AddCash(LoginReward);
        }
        mainSource = GetComponent<AudioSource>();
        AdsManagerWrapper.Instance?.ShowBanner(BannerPosition.Top, BannerSize.Smart);
    }

    protected override void OnEnable() => ShowCash();

    protected override void OnFirstFrame()
    {
        if (mainSource != null && mainSource.IsActiveAndEnabled) mainSource.Play();
        AudioManager? music = AudioManager.Live;
        // Restarts the menu track from its beginning on the player that survives scene loads,
        // replacing whatever it was playing.
        music?.Play(music.mainMenuMusic);
    }

    public void Play()
    {
        Click();
        AdsManagerWrapper.Instance?.ShowInterstitial();
        AssignDelay();
    }

    /// <summary>
    /// Swaps the panels at once, with no wait of its own; Play calls it right after requesting the
    /// interstitial.
    /// </summary>
    public void AssignDelay()
    {
        mainMenuPanel?.SetActive(false);
        modeSelection?.SetActive(true);
    }

    public void PlayButton_OnClickListener(SceneObject? pressed)
    {
        Click();
        World.Scenes.Load(LevelSelectionScene);
    }

    public void ShowRewardedVideo()
    {
        // Development builds pay without an ad. Otherwise the cash comes only through the
        // callback, so without an ads manager nothing is paid.
        if (World.App.IsDevelopment)
        {
            OnCashCalculated();
            return;
        }
        AdsManagerWrapper.Instance?.ShowRewardedVideo(OnCashCalculated);
    }

    public void OnCashCalculated() => AddCash(VideoReward);

    public void RateUs() => LinkOpener.Open(World, ApplicationSettings.Current.StorePageUrl);

    public void MoreGames(string url)
    {
        Click();
        LinkOpener.Open(World, url);
    }

    public void ShowPrivacy()
    {
        Click();
        LinkOpener.Open(World, ApplicationSettings.Current.PrivacyPolicyUrl);
    }

    public void ExitButtonClicked()
    {
        Click();
        // The banner moves to the bottom right as a rectangle while the player decides; ExitNo
        // puts the top banner of OnCreate back.
        AdsManagerWrapper.Instance?.ShowBanner(BannerPosition.BottomRight, BannerSize.MediumRectangle);
        AdsManagerWrapper.Instance?.ShowInterstitial();
        exitDialog?.SetActive(true);
    }

    /// <summary>Ends the program normally, so the stored settings are saved on the way out.</summary>
    public void ExitYes()
    {
        Click();
        World.App.Quit();
    }

    public void ExitNo()
    {
        Click();
        exitDialog?.SetActive(false);
        AdsManagerWrapper.Instance?.ShowBanner(BannerPosition.Top, BannerSize.Smart);
    }

    public void PlayButtonSound() => Click();

    private void Click()
    {
        // Silent when the source is missing, disabled or on an inactive object, which is also the
        // case before OnCreate has fetched it.
        if (mainSource != null && mainSource.IsActiveAndEnabled) mainSource.PlayOneShot(buttonclick);
    }

    private void AddCash(int amount)
    {
        // The store is changed first because ShowCash reads the balance back from it: 500 stored
        // plus 200 shows 700.
        StoredProgress.AddCash(World.Store, amount);
        ShowCash();
        EventSounds.Of(World)?.CashPaid();
    }

    private void ShowCash()
    {
        // Invariant culture keeps the separators the same whatever the system language.
        if (cashTxt != null) cashTxt.Text = StoredProgress.Cash(World.Store).ToString(TractorContainer.MoneyFormat, CultureInfo.InvariantCulture);
    }
}
