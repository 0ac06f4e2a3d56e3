using Furrow.Engine;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;

namespace Furrow.Packages.Ads;

/// <summary>
/// The local advertising network: it completes the initialisation a few frames after it is
/// asked, answers loads after a latency (failing at a set rate), logs every request, and
/// runs the full-screen advertisement on show, all drawn on canvases made at run time.
/// Everything runs on real time, so ads work while the game is paused, and every report
/// arrives on the main loop.
/// </summary>
[RunOrder(-1000)]
public sealed class AdNetwork : Component
{
    public const string RequestsLogFileName = "ad-requests.log";

    private static readonly WorldSlot<AdNetwork> s_current = new();
    private readonly List<AdUnit> _loading = new(8);
    private readonly List<AdUnit> _due = new(8);
    private readonly List<AdBanner> _banners = new(4);
    private readonly List<(long Frame, Action Callback)> _initialisations = new(2);
    private readonly List<Action> _initialisationsDue = new(2);
    private AdScreenCanvas? _screenCanvas;
    private AdBannerCanvas? _bannerCanvas;
    private Random? _random;
    private AdRequestLog? _log;
    private bool _logFailureReported;
    private double _lastInterstitialAt = double.NegativeInfinity;

    /// <summary>The network of the current world, made on first use on an object that survives loads.</summary>
    public static AdNetwork Current
    {
        get
        {
            AdNetwork? current = s_current.Value;
            if (current == null || current.IsDestroyed || current.World != World.Current)
            {
                var holder = new SceneObject(World.Current, nameof(AdNetwork));
                holder.KeepAcrossLoads();
                current = holder.AddComponent<AdNetwork>();
                s_current.Value = current;
                current.BuildCanvases();
            }
            return current;
        }
    }

    /// <summary>The network of the current world when one has been made; never makes one.</summary>
    public static AdNetwork? Existing
    {
        get
        {
            AdNetwork? current = s_current.Value;
            return current == null || current.IsDestroyed || current.World != World.Current ? null : current;
        }
    }

    public AdNetworkSettings Settings { get; } = new();

    /// <summary>
    /// True while no interstitial may show: in the first minutes of the session, or too soon
    /// after the last one. Capped interstitials answer "not loaded".
    /// </summary>
    public bool InterstitialsCapped
    {
        get
        {
            double now = World.Clock.RealTimeSinceStartup;
            return now < Settings.InterstitialQuietStartSeconds || now - _lastInterstitialAt < Settings.InterstitialMinimumGapSeconds;
        }
    }

    /// <summary>How many interstitials have opened since the network started.</summary>
    public int InterstitialsShown { get; private set; }

    /// <summary>True once an initialisation has completed.</summary>
    public bool IsInitialised { get; private set; }

    /// <summary>The full-screen advertisement on show, or null.</summary>
    public AdScreen? Screen { get; private set; }

    /// <summary>Banners that exist (created and not destroyed), visible or not.</summary>
    public IReadOnlyList<AdBanner> Banners => _banners;

    /// <summary>How many requests have been made since the network started.</summary>
    public int RequestCount { get; private set; }

    /// <summary>The requests log, or null when the world keeps no data folder.</summary>
    public string? RequestsLogPath => World.Options.DataFolder == null ? null : Path.Combine(World.Options.DataFolder, RequestsLogFileName);

    /// <summary>How many banners are on screen now.</summary>
    public int VisibleBannerCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _banners.Count; i++)
            {
                if (_banners[i].IsVisible) n++;
            }
            return n;
        }
    }

    /// <summary>Starts the network; <paramref name="onComplete"/> runs on the main loop a few frames later.</summary>
    public void Initialize(Action onComplete)
    {
        _initialisations.Add((World.Clock.FrameCount + Math.Max(1, Settings.InitialisationFrames), onComplete));
    }

    /// <summary>Closes the full-screen advertisement if its close button is there; false otherwise.</summary>
    public bool CloseScreen()
    {
        AdScreen? screen = Screen;
        if (screen == null || !screen.CloseButtonShown) return false;
        Screen = null;
        _screenCanvas?.Sync(null);
        if (screen.Ad is AdInterstitial interstitial) interstitial.RaiseClosed();
        else if (screen.Ad is AdRewardedVideo video) video.RaiseClosed();
        return true;
    }

    internal void BeginLoad(AdUnit ad, AdRequestInfo request)
    {
        RequestCount++;
        WriteRequest(ad, request);
        _random ??= new Random(Settings.RandomSeed);
        bool fails = ad.UnitId.Length == 0 || _random.NextDouble() < Settings.FailureRate;
        ad.LoadFails = fails;
        ad.LoadDueAt = World.Clock.RealTimeSinceStartup + Math.Max(0.0, Settings.LoadLatencySeconds);
        if (!ad.InLoadList)
        {
            ad.InLoadList = true;
            _loading.Add(ad);
        }
    }

    internal void Forget(AdUnit ad)
    {
        if (ad.InLoadList)
        {
            ad.InLoadList = false;
            _loading.Remove(ad);
        }
        if (ad is AdBanner banner) _banners.Remove(banner);
    }

    internal void AddBanner(AdBanner banner) => _banners.Add(banner);

    internal bool Present(AdUnit ad, AdScreenKind kind)
    {
        if (Screen != null)
        {
            World.Log.Info($"Ad '{ad.UnitId}' not shown: another advertisement fills the screen.");
            return false;
        }
        Screen = new AdScreen(ad, kind, World.Clock.RealTimeSinceStartup);
        if (kind == AdScreenKind.HouseAdvert)
        {
            _lastInterstitialAt = World.Clock.RealTimeSinceStartup;
            InterstitialsShown++;
        }
        _screenCanvas?.Sync(Screen);
        return true;
    }

    protected override void OnFrameTick()
    {
        double now = World.Clock.RealTimeSinceStartup;
        TakeBackKey();
        CompleteInitialisations();
        CompleteDueLoads(now);
        AdvanceScreen(now);
    }

    // After every frame tick, so an ad asked for in this frame is in this frame's picture.
    protected override void OnLateFrameTick()
    {
        _screenCanvas?.Sync(Screen);
        _bannerCanvas?.Sync(_banners);
    }

    // Escape belongs to the advertisement while one fills the screen: it closes it once the
    // close button shows, and the game behind never sees the press. The network ticks first.
    private void TakeBackKey()
    {
        if (Screen == null || !World.Input.GetKeyDown(Key.Escape)) return;
        World.Input.ConsumeKeyDown(Key.Escape);
        CloseScreen();
    }

    private void BuildCanvases()
    {
        _bannerCanvas = new AdBannerCanvas(SceneObject);
        _screenCanvas = new AdScreenCanvas(SceneObject, () => CloseScreen());
    }

    private void CompleteInitialisations()
    {
        if (_initialisations.Count == 0) return;
        long frame = World.Clock.FrameCount;
        for (int i = _initialisations.Count - 1; i >= 0; i--)
        {
            if (_initialisations[i].Frame > frame) continue;
            _initialisationsDue.Insert(0, _initialisations[i].Callback);
            _initialisations.RemoveAt(i);
        }
        if (_initialisationsDue.Count > 0) IsInitialised = true;
        // Callbacks may start loads or further initialisations, so they run after the list is settled.
        for (int i = 0; i < _initialisationsDue.Count; i++) _initialisationsDue[i]();
        _initialisationsDue.Clear();
    }

    private void CompleteDueLoads(double now)
    {
        if (_loading.Count == 0) return;
        for (int i = _loading.Count - 1; i >= 0; i--)
        {
            AdUnit ad = _loading[i];
            if (ad.LoadDueAt > now) continue;
            ad.InLoadList = false;
            _loading.RemoveAt(i);
            _due.Add(ad);
        }
        // Answers go out in request order; handlers may request again.
        for (int i = _due.Count - 1; i >= 0; i--) _due[i].FinishLoad();
        _due.Clear();
    }

    private void AdvanceScreen(double now)
    {
        AdScreen? screen = Screen;
        if (screen == null) return;
        screen.SecondsShown = now - screen.ShownAt;
        if (!screen.CountdownFinished) return;
        Screen = null;
        _screenCanvas?.Sync(null);
        var video = (AdRewardedVideo)screen.Ad;
        video.RaiseEarnedReward(new AdReward("Reward", 1));
        video.RaiseClosed();
    }

    private void WriteRequest(AdUnit ad, AdRequestInfo request)
    {
        string? path = RequestsLogPath;
        if (path == null) return;
        _log ??= new AdRequestLog(path);
        try
        {
            _log.Append(World.WallClock.Now, ad.Kind, ad.UnitId, request);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (_logFailureReported) return;
            _logFailureReported = true;
            World.Log.Warning($"The ad requests log '{path}' cannot be written ({ex.Message}); requests go unlogged.");
        }
    }
}
