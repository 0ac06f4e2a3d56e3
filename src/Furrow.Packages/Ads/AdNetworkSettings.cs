namespace Furrow.Packages.Ads;

/// <summary>How the local network behaves: how long a load takes and how often it fails.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Real seconds from a load request to its answer.</summary>
    public double LoadLatencySeconds = 0.5;

    /// <summary>Share of loads that fail, 0 to 1.</summary>
    public double FailureRate;

    /// <summary>Frames between the start of the initialisation and its completion callback.</summary>
    public int InitialisationFrames = 3;

    /// <summary>Seed of the failure draws, so a run repeats.</summary>
    public int RandomSeed = 1;

    /// <summary>Real seconds that must pass between two interstitials, as real networks cap them.</summary>
    public double InterstitialMinimumGapSeconds = 180.0;

    /// <summary>Real seconds from the start of the session before the first interstitial.</summary>
    public double InterstitialQuietStartSeconds = 120.0;
}
