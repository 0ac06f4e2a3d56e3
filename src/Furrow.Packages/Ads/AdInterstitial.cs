namespace Furrow.Packages.Ads;

/// <summary>A full-window advertisement; its close button appears after a few real seconds.</summary>
public sealed class AdInterstitial : AdUnit
{
    public AdInterstitial(string unitId)
        : base(unitId, "interstitial")
    {
    }

    /// <summary>Raised on the main loop when the player has closed the advertisement.</summary>
    public event EventHandler? Closed;

    /// <summary>Loaded and not held back by the network's cap: a capped interstitial answers "not loaded".</summary>
    public override bool IsLoaded() => base.IsLoaded() && !Network.InterstitialsCapped;

    /// <summary>Opens the advertisement when it is loaded and nothing else fills the screen.</summary>
    public void Show()
    {
        if (!IsLoaded()) return;
        if (Network.Present(this, AdScreenKind.HouseAdvert)) State = AdLoadState.Used;
    }

    internal void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
}
