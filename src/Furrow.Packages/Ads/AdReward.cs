namespace Furrow.Packages.Ads;

/// <summary>What the player earned by watching a rewarded video to its end.</summary>
public sealed class AdReward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
