namespace Furrow.Packages.Ads;

public enum AdLoadState
{
    NotRequested,
    Loading,
    Loaded,
    Failed,

    /// <summary>A full-screen ad that has been shown; it cannot be shown again.</summary>
    Used,
    Destroyed,
}
