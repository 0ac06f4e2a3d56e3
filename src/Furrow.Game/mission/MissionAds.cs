namespace Furrow.Game.Mission;

/// <summary>
/// The mission screens' one way to advertisements. Every call is a silent no-op when no
/// advertisement can be shown.
/// </summary>
public static class MissionAds
{
    // Until the ads manager is in the game, there is nothing to show.

    /// <summary>The top banner.</summary>
    public static void ShowTopBanner()
    {
    }

    /// <summary>The medium rectangle at the bottom right.</summary>
    public static void ShowMediumRectangle()
    {
    }

    public static void ShowInterstitial()
    {
    }

    /// <summary>Shows a rewarded video when one is loaded; <paramref name="reward"/> runs only once it is earned.</summary>
    public static void ShowRewardedVideo(Action reward)
    {
    }

    /// <summary>True while a rewarded video fills the screen.</summary>
    public static bool IsRewardedVideoShowing => false;
}
