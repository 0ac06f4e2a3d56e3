using Furrow.Engine;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Packages.Ads;

namespace Furrow.Game.Services;

/// <summary>
/// The game's one way to the advertising network. It does nothing until the consent step has
/// called <see cref="initialize"/> and the network has finished starting; from then on it keeps
/// an interstitial, a second interstitial and a rewarded video requested in advance and makes
/// a banner whenever one is asked for. Every request carries the consent as the "npa" extra.
/// </summary>
public sealed class AdsManagerWrapper : Component
{
    public const string NonPersonalisedKey = "npa";
    public const string InterstitialEvent = "Interstitial_Ad";

    private static readonly WorldSlot<AdsManagerWrapper> s_instance = new();

    public Action? RewardHandle;
    public string interStitialadUnitId = "";
    public string interStitialadUnitIdCP = "";
    public string RewardedadUnitId = "";
    public string BanneradUnitId = "";
    public string BanneradUnitIdRect = "";
    public AdInterstitial? interstitial;
    public AdInterstitial? CPinterstitial;
    public AdRewardedVideo? rewardedAd;
    public AdBanner? bannerView;
    public bool InitSucceded;
    public bool Consent;

    // The video whose reports this manager listens to: each video object is subscribed once.
    private AdRewardedVideo? _subscribedVideo;

    /// <summary>The one live manager of the running world, or null when there is none.</summary>
    public static AdsManagerWrapper? Instance
    {
        get
        {
            AdsManagerWrapper? instance = s_instance.Value;
            return instance != null && !instance.IsDestroyed && instance.World == World.Current ? instance : null;
        }
    }

    protected override void OnCreate()
    {
        AdsManagerWrapper? first = Instance;
        if (first != null && first != this)
        {
            SceneObject.Destroy();
            return;
        }
        s_instance.Value = this;
        SceneObject.KeepAcrossLoads();
        TakeSettings(ApplicationSettings.Current);
    }

    public void initialize(bool agree)
    {
        AdNetwork.Current.Initialize(() => OnInitSuccess());
        Consent = agree;
    }

    public void OnInitSuccess()
    {
        InitSucceded = true;
        LoadInterstitial();
        LoadCPInterstitial();
        LoadRewarded();
    }

    public void LoadInterstitial()
    {
        if (!InitSucceded) return;
        interstitial = new AdInterstitial(interStitialadUnitId);
        interstitial.Load(BuildRequest());
        interstitial.Closed += HandleOnAdClosed;
    }

    public void LoadCPInterstitial()
    {
        if (!InitSucceded) return;
        CPinterstitial = new AdInterstitial(interStitialadUnitIdCP);
        CPinterstitial.Load(BuildRequest());
        CPinterstitial.Closed += HandleOnCPAdClosed;
    }

    public void LoadRewarded()
    {
        if (!InitSucceded) return;
        rewardedAd = new AdRewardedVideo(RewardedadUnitId);
        rewardedAd.Load(BuildRequest());
    }

    /// <summary>Whether the interstitial is loaded; when it is not, a fresh one is requested.</summary>
    public bool IsInterstitialAvailable()
    {
        if (!InitSucceded) return false;
        if (World.App.IsDevelopment) return true;
        if (interstitial != null && interstitial.IsLoaded()) return true;
        LoadInterstitial();
        return false;
    }

    /// <summary>Whether the second interstitial is loaded; when it is not, a fresh one is requested.</summary>
    public bool IsCPInterstitialAvailable()
    {
        if (!InitSucceded) return false;
        if (World.App.IsDevelopment) return true;
        if (CPinterstitial != null && CPinterstitial.IsLoaded()) return true;
        LoadCPInterstitial();
        return false;
    }

    public bool IsRewardedVideoAvailable() => InitSucceded && rewardedAd != null && rewardedAd.IsLoaded();

    public void ShowInterstitial()
    {
        if (!InitSucceded || !IsInterstitialAvailable()) return;
        interstitial?.Show();
        TallyAnalytics.Instance.LogEvent(InterstitialEvent);
    }

    public void ShowCpinterstitial()
    {
        if (!InitSucceded || !IsCPInterstitialAvailable()) return;
        CPinterstitial?.Show();
        TallyAnalytics.Instance.LogEvent(InterstitialEvent);
    }

    /// <summary>Shows the rewarded video if one is loaded; <paramref name="_Reward"/> runs only when it is earned.</summary>
    public void ShowRewardedVideo(Action _Reward)
    {
        if (!InitSucceded || !IsRewardedVideoAvailable()) return;
        RewardHandle = _Reward;
        AdRewardedVideo video = rewardedAd!;
        if (_subscribedVideo != video)
        {
            video.EarnedReward += RewardedCompleted;
            video.Closed += HandleRewardedAdClosed;
            _subscribedVideo = video;
        }
        video.Show();
    }

    /// <summary>Makes and requests a banner; only the top and bottom-right placements are served.</summary>
    public void LoadBanner(BannerPosition position, BannerSize size)
    {
        if (!InitSucceded) return;
        string unitId;
        if (position == BannerPosition.BottomRight) unitId = BanneradUnitIdRect;
        else if (position == BannerPosition.Top) unitId = BanneradUnitId;
        else return;
        bannerView = new AdBanner(unitId, size, position);
        bannerView.Load(BuildRequest());
    }

    /// <summary>Replaces the banner on screen by a new one of this placement.</summary>
    public void ShowBanner(BannerPosition position, BannerSize size)
    {
        if (!InitSucceded) return;
        if (bannerView != null)
        {
            bannerView.Destroy();
            bannerView = null;
        }
        LoadBanner(position, size);
        bannerView?.Show();
    }

    public void HideBanner()
    {
        if (!InitSucceded || bannerView == null) return;
        bannerView.Destroy();
        bannerView = null;
    }

    public void RewardedCompleted(object? sender, AdReward reward)
    {
        if (InitSucceded && RewardHandle != null) RewardHandle();
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        if (InitSucceded) LoadRewarded();
    }

    public void HandleOnAdClosed(object? sender, EventArgs args)
    {
        (sender as AdInterstitial ?? interstitial)?.Destroy();
        LoadInterstitial();
    }

    public void HandleOnCPAdClosed(object? sender, EventArgs args)
    {
        (sender as AdInterstitial ?? CPinterstitial)?.Destroy();
        LoadCPInterstitial();
    }

    // Consent is read here, so a change reaches every request made after it.
    private AdRequestInfo BuildRequest() => new AdRequestInfo().AddExtra(NonPersonalisedKey, Consent ? "0" : "1");

    private void TakeSettings(ApplicationSettings settings)
    {
        if (interStitialadUnitId.Length == 0) interStitialadUnitId = settings.InterstitialUnitId;
        if (interStitialadUnitIdCP.Length == 0) interStitialadUnitIdCP = settings.InterstitialUnitIdCP;
        if (RewardedadUnitId.Length == 0) RewardedadUnitId = settings.RewardedUnitId;
        if (BanneradUnitId.Length == 0) BanneradUnitId = settings.BannerUnitId;
        if (BanneradUnitIdRect.Length == 0) BanneradUnitIdRect = settings.BannerUnitIdRect;
        AdNetworkSettings network = AdNetwork.Current.Settings;
        network.LoadLatencySeconds = settings.AdLoadLatencySeconds;
        network.FailureRate = settings.AdLoadFailureRate;
        network.InterstitialMinimumGapSeconds = settings.InterstitialMinimumGapSeconds;
        network.InterstitialQuietStartSeconds = settings.InterstitialQuietStartSeconds;
    }
}
