namespace Furrow.Packages.Ads;

/// <summary>
/// A countdown card that pays a reward when it runs to its end; closing it early pays nothing.
/// </summary>
public sealed class AdRewardedVideo : AdUnit
{
    public AdRewardedVideo(string unitId)
        : base(unitId, "rewarded")
    {
    }

    /// <summary>Raised on the main loop when the countdown has run out, just before <see cref="Closed"/>.</summary>
    public event EventHandler<AdReward>? EarnedReward;

    /// <summary>Raised on the main loop when the card has gone, earned or not.</summary>
    public event EventHandler? Closed;

    public void Show()
    {
        if (!IsLoaded()) return;
        if (Network.Present(this, AdScreenKind.RewardCountdown)) State = AdLoadState.Used;
    }

    internal void RaiseEarnedReward(AdReward reward) => EarnedReward?.Invoke(this, reward);

    internal void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
