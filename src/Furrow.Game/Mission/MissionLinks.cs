using Furrow.Game.Core;

namespace Furrow.Game.Mission;

/// <summary>Addresses the mission screens open.</summary>
public static class MissionLinks
{
    /// <summary>The game's store page: the store's page address followed by the application identifier.</summary>
    public static string StorePageUrl => ApplicationSettings.Current.StorePageUrl;
}
