namespace Furrow.Packages.Ads;

/// <summary>The full-screen advertisement on show: what it is and how far it has run, in real time.</summary>
public sealed class AdScreen
{
    public const double CloseButtonDelaySeconds = 3.0;
    public const double CountdownSeconds = 5.0;

    private static readonly string[] CountdownTexts = BuildCountdownTexts();

    internal AdScreen(AdUnit ad, AdScreenKind kind, double shownAt)
    {
        Ad = ad;
        Kind = kind;
        ShownAt = shownAt;
    }

    public AdUnit Ad { get; }

    public AdScreenKind Kind { get; }

    internal double ShownAt { get; }

    /// <summary>Real seconds since the advertisement opened.</summary>
    public double SecondsShown { get; internal set; }

    /// <summary>The house advertisement's close button waits; the countdown card can always be closed (early, for nothing).</summary>
    public bool CloseButtonShown => Kind == AdScreenKind.RewardCountdown || SecondsShown >= CloseButtonDelaySeconds;

    /// <summary>Real seconds until the reward; 0 for the house advertisement.</summary>
    public double SecondsLeft => Kind == AdScreenKind.RewardCountdown ? Math.Max(0.0, CountdownSeconds - SecondsShown) : 0.0;

    public bool CountdownFinished => Kind == AdScreenKind.RewardCountdown && SecondsShown >= CountdownSeconds;

    /// <summary>The card's text, one cached string per whole second left.</summary>
    public string CountdownText => CountdownTexts[(int)Math.Ceiling(SecondsLeft)];

    private static string[] BuildCountdownTexts()
    {
        int n = (int)CountdownSeconds;
        var texts = new string[n + 1];
        for (int i = 0; i <= n; i++) texts[i] = $"Reward in {i}";
        return texts;
    }
}
