namespace Furrow.Packages.Ads;

public enum AdScreenKind
{
    /// <summary>The interstitial: a house advertisement for the game itself.</summary>
    HouseAdvert,

    /// <summary>The rewarded video: a countdown card.</summary>
    RewardCountdown,
}
