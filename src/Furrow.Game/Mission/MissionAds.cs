using Furrow.Game.Services;
using Furrow.Packages.Ads;

namespace Furrow.Game.Mission;

/// <summary>
/// The mission screens' one way to advertisements, through the ads manager. Without a
/// manager, or without a loaded advertisement, every call is a silent no-op.
/// </summary>
public static class MissionAds
{
    /// <summary>The top banner.</summary>
    public static void ShowTopBanner() => AdsManagerWrapper.Instance?.ShowBanner(BannerPosition.Top, BannerSize.Smart);

    /// <summary>The medium rectangle at the bottom right.</summary>
    public static void ShowMediumRectangle() => AdsManagerWrapper.Instance?.ShowBanner(BannerPosition.BottomRight, BannerSize.MediumRectangle);

    public static void ShowInterstitial() => AdsManagerWrapper.Instance?.ShowInterstitial();

    /// <summary>Shows a rewarded video when one is loaded; <paramref name="reward"/> runs only once it is earned.</summary>
    public static void ShowRewardedVideo(Action reward) => AdsManagerWrapper.Instance?.ShowRewardedVideo(reward);

    /// <summary>True while a rewarded video fills the screen.</summary>
    public static bool IsRewardedVideoShowing => AdNetwork.Existing?.Screen?.Kind == AdScreenKind.RewardCountdown;

    /// <summary>True while any full-screen advertisement hides the game.</summary>
    public static bool IsAdvertisementShowing => AdNetwork.Existing?.Screen != null;
}
