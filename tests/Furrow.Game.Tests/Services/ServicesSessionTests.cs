/*
 * Runs one long session through the banners, both interstitials and a rewarded video, then
 * compares the whole requests log and the events sent. Order matters: each step adds to the same
 * logs, and a full-screen advertisement has to close before the next one is asked for.
 */
using Furrow.Engine.Ui;
using Furrow.Game.Services;
using Furrow.Packages.Ads;
using Furrow.Packages.Analytics;

namespace Furrow.Game.Tests.Services;

public sealed class ServicesSessionTests
{
    [Fact]
    public void A_session_that_shows_every_kind_leaves_its_requests_and_events_behind()
    {
        using var s = new ServicesHost();
        s.StartAds(true);
        AdsManagerWrapper ads = s.Ads;
        int rewards = 0;

        // The menu's banner, then Play's interstitial, closed once its button appears.
        ads.ShowBanner(BannerPosition.Top, BannerSize.Smart);
        ads.ShowInterstitial();
        Assert.Equal(AdScreenKind.HouseAdvert, s.Network.Screen!.Kind);
        // The close button is still hidden after the first frame; 3.1 seconds later it can be
        // clicked.
        s.Host.Frame();
        Assert.False(s.Host.IsShown(ServicesHost.AdClose));
        s.Host.RunSeconds(3.1);
        s.Host.ClickButton(ServicesHost.AdClose);
        Assert.Null(s.Network.Screen);
        Assert.True(s.Host.IsShown("AdBanner"));

        // The garage's interstitial on the way to a level, with the game paused.
        s.World.Clock.TimeScale = 0f;
        ads.ShowCpinterstitial();
        // The close button still appears with the time scale at zero, so its delay runs on real
        // time. The scale is not restored, so the rewarded countdown below runs under the same
        // pause.
        s.Host.RunSeconds(3.1);
        s.Host.ClickButton(ServicesHost.AdClose);
        Assert.Null(s.Network.Screen);

        // A result screen's rectangle, and a rewarded video watched to its end.
        ads.ShowBanner(BannerPosition.BottomRight, BannerSize.MediumRectangle);
        ads.ShowRewardedVideo(() => rewards++);
        s.Host.Frame();
        Assert.Equal("Reward in 5", s.World.Find("AdText")!.GetComponent<UiText>()!.Text);
        s.RunUntilNoAdScreen();
        s.Host.RunSeconds(1);

        Assert.Equal(1, rewards);
        Assert.Equal(BannerPosition.BottomRight, Assert.Single(s.Network.Banners).Position);
        // Eight requests: three advance loads, then one per step in the order played. Banners are
        // requested when asked for, while each full-screen kind is requested again to replace the
        // one just used.
        Assert.Equal(
            [
                ("interstitial", ads.interStitialadUnitId), ("interstitial", ads.interStitialadUnitIdCP), ("rewarded", ads.RewardedadUnitId),
                ("banner", ads.BanneradUnitId), ("interstitial", ads.interStitialadUnitId), ("interstitial", ads.interStitialadUnitIdCP),
                ("banner", ads.BanneradUnitIdRect), ("rewarded", ads.RewardedadUnitId),
            ],
            s.Requests().Select(r => (r.Kind, r.Unit)));
        Assert.All(s.Requests(), r => Assert.Equal("npa=0", r.Extras));
        // Banners and the rewarded video send no event. Both interstitials send the same one, so
        // it appears twice after the login.
        Assert.Equal([StandardEvents.Login, AdsManagerWrapper.InterstitialEvent, AdsManagerWrapper.InterstitialEvent], s.SentEvents());
        Assert.Equal(2, s.EventLog().Count(l => l == "TallyAnalytics - " + AdsManagerWrapper.InterstitialEvent));
    }
}
