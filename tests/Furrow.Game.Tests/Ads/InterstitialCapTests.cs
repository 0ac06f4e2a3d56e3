using System.Text.Json;
using Furrow.Game.Core;
using Furrow.Game.Services;
using Furrow.Game.Tests.Menus;
using Furrow.Packages.Ads;
using Furrow.Packages.Analytics;

namespace Furrow.Game.Tests.Ads;

/// <summary>The menus' interstitials as a player meets them: none at first, then at most one every three minutes.</summary>
public sealed class InterstitialCapTests
{
    [Fact]
    public void Play_shows_no_interstitial_in_the_first_two_minutes_then_one_every_three_at_most()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.StartAsReturningPlayer();
        AdNetwork network = AdNetwork.Current;

        PlayAndBack(m);
        Assert.Equal(0, network.InterstitialsShown);

        m.Host.RunSeconds(121 - m.World.Clock.RealTimeSinceStartup);
        PlayAndBack(m);
        Assert.Equal(1, network.InterstitialsShown);

        for (int i = 0; i < 5; i++)
        {
            m.Host.RunSeconds(30);
            PlayAndBack(m);
        }
        Assert.Equal(1, network.InterstitialsShown);

        m.Host.RunSeconds(40);
        PlayAndBack(m);
        Assert.Equal(2, network.InterstitialsShown);
        Assert.Equal(2, InterstitialEvents(m));
    }

    // Play, past an advert if one opens, then back to the main menu from the mode panel.
    private static void PlayAndBack(MenuHost m)
    {
        m.Click("PlayButton");
        m.CloseAdvert();
        m.Click("ModeBackButton");
    }

    private static int InterstitialEvents(MenuHost m)
    {
        string path = Path.Combine(m.Game.DataFolder, AnalyticsService.FileName);
        return File.ReadAllLines(path).Count(line => line.Contains('"' + AdsManagerWrapper.InterstitialEvent + '"', StringComparison.Ordinal));
    }
}
