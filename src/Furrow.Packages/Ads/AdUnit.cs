namespace Furrow.Packages.Ads;

/// <summary>
/// One ad object of the network: it is requested with <see cref="Load"/>, becomes loaded or
/// failed after the network's latency, and reports both through events on the main loop.
/// </summary>
public abstract class AdUnit
{
    protected AdUnit(string unitId, string kind)
    {
        UnitId = unitId ?? "";
        Kind = kind;
        Network = AdNetwork.Current;
    }

    public string UnitId { get; }

    /// <summary>"banner", "interstitial" or "rewarded", as written to the requests log.</summary>
    public string Kind { get; }

    public AdLoadState State { get; internal set; } = AdLoadState.NotRequested;

    /// <summary>The request of the most recent load, or null before the first one.</summary>
    public AdRequestInfo? LastRequest { get; private set; }

    public bool IsDestroyed => State == AdLoadState.Destroyed;

    internal AdNetwork Network { get; }

    internal double LoadDueAt;
    internal bool LoadFails;
    internal bool InLoadList;

    public event EventHandler? Loaded;

    public event EventHandler? FailedToLoad;

    /// <summary>Whether the ad has arrived and can be shown.</summary>
    public virtual bool IsLoaded() => State == AdLoadState.Loaded;

    /// <summary>Requests the ad; a load already in flight is replaced by this one.</summary>
    public void Load(AdRequestInfo request)
    {
        if (IsDestroyed) return;
        LastRequest = request;
        State = AdLoadState.Loading;
        Network.BeginLoad(this, request);
    }

    /// <summary>Releases the ad; it can no longer load or show.</summary>
    public virtual void Destroy()
    {
        if (IsDestroyed) return;
        State = AdLoadState.Destroyed;
        Network.Forget(this);
    }

    internal void FinishLoad()
    {
        if (State != AdLoadState.Loading) return;
        State = LoadFails ? AdLoadState.Failed : AdLoadState.Loaded;
        if (LoadFails) FailedToLoad?.Invoke(this, EventArgs.Empty);
        else Loaded?.Invoke(this, EventArgs.Empty);
    }
}
