using System.Text.Json;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Game.Services;
using Furrow.Packages.Ads;
using Furrow.Packages.Analytics;

namespace Furrow.Game.Tests.Services;

/// <summary>
/// A game host whose first scene carries the ads manager, as the consent scene does, with
/// readers for what the services leave behind: the requests log, the analytics file and the
/// event log.
/// </summary>
public sealed class ServicesHost : IDisposable
{
    public const string ConsentScene = "Consent";
    public const string ManagerObject = "AdsManager";

    public ServicesHost(string? settingsOverride = null)
    {
        Game = new GameHost();
        if (settingsOverride != null) File.WriteAllText(Path.Combine(Game.DataFolder, ApplicationSettings.FileName), settingsOverride);
        Game.Load(ConsentScene, w => new SceneObject(w, ManagerObject).AddComponent<AdsManagerWrapper>());
    }

    public GameHost Game { get; }

    public HeadlessHost Host => Game.Host;

    public World World => Game.World;

    public AdsManagerWrapper Ads => AdsManagerWrapper.Instance!;

    public AdNetwork Network => AdNetwork.Current;

    /// <summary>Initialises the manager and waits until its three advance requests have been answered.</summary>
    public void StartAds(bool consent)
    {
        // These tests show each kind at will; the interstitial cap has tests of its own.
        Network.Settings.InterstitialQuietStartSeconds = 0;
        Network.Settings.InterstitialMinimumGapSeconds = 0;
        Ads.initialize(consent);
        Host.RunUntilOrFail(() => Ads.InitSucceded && Answered(Ads.interstitial) && Answered(Ads.CPinterstitial) && Answered(Ads.rewardedAd), 5, "the ads manager to start");
    }

    /// <summary>The requests log as (kind, ad unit identifier, extras).</summary>
    public List<(string Kind, string Unit, string Extras)> Requests()
    {
        string path = Path.Combine(Game.DataFolder, AdNetwork.RequestsLogFileName);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(l => l.Split('\t')).Select(f => (f[1], f[2], f[3])).ToList();
    }

    /// <summary>Names of the events the analytics service received, in order.</summary>
    public List<string> SentEvents()
    {
        string path = Path.Combine(Game.DataFolder, AnalyticsService.FileName);
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!).ToList();
    }

    /// <summary>The messages of the event log lines, without their time stamps.</summary>
    public List<string> EventLog()
    {
        string path = Path.Combine(Game.DataFolder, "EventLog.txt");
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(l => l[(l.IndexOf(']') + 1)..]).ToList();
    }

    /// <summary>Names of the buttons on the advertisement canvas: the house advert's close, the countdown card's skip.</summary>
    public const string AdClose = "AdClose";
    public const string AdSkip = "AdSkip";

    /// <summary>Runs until the full-screen advertisement has gone.</summary>
    public void RunUntilNoAdScreen() => Host.RunUntilOrFail(() => Network.Screen == null, 10, "the advertisement to close");

    private static bool Answered(AdUnit? ad) => ad != null && ad.State != AdLoadState.Loading;

    public void Dispose() => Game.Dispose();
}
