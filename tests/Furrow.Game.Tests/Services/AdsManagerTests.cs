/*
 * Checks when the ads manager shows an advertisement, asks the network for one or pays a reward.
 * Tests ask through the manager, advance the host's clock, then read the requests log and the
 * network's screen and banners. StartAds returns once the three advance loads have been answered,
 * so tests concerned with the time before that call initialize themselves. Where earlier requests
 * matter, a test notes the log's length first and splits the log at that point.
 */
using Furrow.Game.Services;
using Furrow.Packages.Ads;

namespace Furrow.Game.Tests.Services;

public sealed class AdsManagerTests
{
    /// <summary>
    /// A rate of 1.0 makes each load fail, so the manager is started but never holds a loaded
    /// advertisement.
    /// </summary>
    private const string AllLoadsFail = "{\"ads\":{\"loadFailureRate\":1.0}}";

    /// <summary>
    /// The reward callback is passed in so that callers can count how often it runs.
    /// </summary>
    private static void AskForEverything(AdsManagerWrapper ads, Action reward)
    {
        ads.ShowBanner(BannerPosition.Top, BannerSize.Smart);
        ads.ShowInterstitial();
        ads.ShowCpinterstitial();
        ads.ShowRewardedVideo(reward);
    }

    [Fact]
    public void Before_the_network_has_started_nothing_shows_and_no_reward_runs()
    {
        using var s = new ServicesHost();
        int rewards = 0;

        AskForEverything(s.Ads, () => rewards++);
        Assert.False(s.Ads.IsInterstitialAvailable());
        // No frame runs between this call and the next round of asks, so the second round meets a
        // manager that has been told to start but has not finished.
        s.Ads.initialize(true);
        AskForEverything(s.Ads, () => rewards++);
        Assert.False(s.Ads.InitSucceded);

        // Eight seconds is far beyond the start and the loads, so an ask that had been kept for
        // later would have shown by now.
        s.Host.RunSeconds(8);
        Assert.True(s.Ads.InitSucceded);
        Assert.Equal(0, rewards);
        Assert.Null(s.Network.Screen);
        Assert.Empty(s.Network.Banners);
        // Only the advance loads appear. A banner entry here would mean that one of the refused
        // asks had been sent after all.
        Assert.Equal(["interstitial", "interstitial", "rewarded"], s.Requests().Select(r => r.Kind));
    }

    [Theory]
    [InlineData(true, "npa=0", "npa=1")]
    [InlineData(false, "npa=1", "npa=0")]
    public void Every_request_carries_the_consent_given_when_it_was_made(bool consent, string extras, string extrasAfterChange)
    {
        using var s = new ServicesHost();
        s.StartAds(consent);
        s.Ads.ShowBanner(BannerPosition.BottomRight, BannerSize.MediumRectangle);
        // Four requests so far: the three advance loads and the banner.
        int before = s.Requests().Count;

        // Initialising again with the opposite consent repeats the three advance loads, which is
        // why the second half of the log has the same four kinds as the first.
        s.Ads.initialize(!consent);
        s.Host.RunSeconds(1);
        s.Ads.ShowBanner(BannerPosition.Top, BannerSize.Smart);

        var requests = s.Requests();
        Assert.Equal(["interstitial", "interstitial", "rewarded", "banner"], requests.Take(before).Select(r => r.Kind));
        // Requests already made keep their old value: with consent true the first four stay at
        // npa=0 and only the later four carry npa=1.
        Assert.All(requests.Take(before), r => Assert.Equal(extras, r.Extras));
        Assert.Equal(["interstitial", "interstitial", "rewarded", "banner"], requests.Skip(before).Select(r => r.Kind));
        Assert.All(requests.Skip(before), r => Assert.Equal(extrasAfterChange, r.Extras));
    }

    [Fact]
    public void A_new_banner_replaces_the_last_and_an_unserved_position_leaves_none()
    {
        using var s = new ServicesHost();
        s.StartAds(true);

        s.Ads.ShowBanner(BannerPosition.Top, BannerSize.Smart);
        s.Ads.ShowBanner(BannerPosition.BottomRight, BannerSize.MediumRectangle);
        s.Host.RunSeconds(1);

        AdBanner banner = Assert.Single(s.Network.Banners);
        Assert.Equal((BannerPosition.BottomRight, s.Ads.BanneradUnitIdRect), (banner.Position, banner.UnitId));
        Assert.Equal(1, s.Network.VisibleBannerCount);

        // Centre has no banner to offer, yet the ask still takes down the rectangle that was
        // showing, so the network's list and the manager's reference both end up empty.
        s.Ads.ShowBanner(BannerPosition.Centre, BannerSize.Smart);
        Assert.Empty(s.Network.Banners);
        Assert.Null(s.Ads.bannerView);
    }

    [Fact]
    public void A_failed_availability_check_asks_for_exactly_one_new_interstitial()
    {
        using var s = new ServicesHost(AllLoadsFail);
        s.StartAds(true);
        // The advance loads have already failed here, so the count is three and later entries come
        // from the calls below.
        int before = s.Requests().Count;

        Assert.False(s.Ads.IsInterstitialAvailable());
        var afterCheck = s.Requests();
        // The check answers false at once and requests a replacement for the main interstitial
        // only, not for the CP one.
        Assert.Equal([("interstitial", s.Ads.interStitialadUnitId)], afterCheck.Skip(before).Select(r => (r.Kind, r.Unit)));

        // One second outlasts the shipped load delay of 0.5 s, so the check's own request has
        // failed before the next ask.
        s.Host.RunSeconds(1);
        s.Ads.ShowInterstitial();
        // One request came from the check and one from ShowInterstitial, which found nothing
        // loaded and asked again instead of showing.
        Assert.Equal(before + 2, s.Requests().Count);
        Assert.Null(s.Network.Screen);
        // Log lines read "source - event", so the last piece is the event name. The interstitial
        // event must not be logged when nothing was shown.
        Assert.DoesNotContain(AdsManagerWrapper.InterstitialEvent, s.EventLog().Select(l => l.Split(" - ")[^1]));
    }

    [Fact]
    public void A_failed_rewarded_video_stays_failed_and_its_button_does_nothing()
    {
        using var s = new ServicesHost(AllLoadsFail);
        s.StartAds(true);
        int rewards = 0;

        s.Ads.ShowRewardedVideo(() => rewards++);
        s.Host.RunSeconds(8);

        Assert.False(s.Ads.IsRewardedVideoAvailable());
        Assert.Null(s.Network.Screen);
        Assert.Equal(0, rewards);
        // The advance load is the sole rewarded request: neither its failure nor the player's ask
        // starts another, unlike the interstitial.
        Assert.Single(s.Requests(), r => r.Kind == "rewarded");
    }

    [Fact]
    public void Only_the_reward_of_the_call_that_showed_the_video_runs()
    {
        using var s = new ServicesHost();
        s.Ads.initialize(true);
        // StartAds would also wait for the video to load. Stopping as soon as the start succeeds
        // leaves the gap in which the early ask is made.
        s.Host.RunUntilOrFail(() => s.Ads.InitSucceded, 1, "the start");
        var rewards = new List<string>();

        s.Ads.ShowRewardedVideo(() => rewards.Add("early"));
        Assert.Null(s.Network.Screen);
        s.Host.RunUntilOrFail(s.Ads.IsRewardedVideoAvailable, 2, "the video to load");
        s.Ads.ShowRewardedVideo(() => rewards.Add("later"));
        s.RunUntilNoAdScreen();

        // If the early callback had stayed attached, the list would read early, later.
        Assert.Equal(["later"], rewards);
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_is_replaced_by_a_fresh_request()
    {
        using var s = new ServicesHost();
        s.StartAds(false);
        // Kept before showing, because the manager's field points to a different object once the
        // video has been replaced.
        AdRewardedVideo shown = s.Ads.rewardedAd!;
        int rewards = 0;

        s.Ads.ShowRewardedVideo(() => rewards++);
        // The countdown starts at 5, so after two seconds the reward has not yet been earned.
        s.Host.RunSeconds(2);
        s.Host.ClickButton(ServicesHost.AdSkip);

        Assert.Equal(0, rewards);
        Assert.NotSame(shown, s.Ads.rewardedAd);
        // One is the advance load and the other is the replacement made when the video was closed.
        Assert.Equal(2, s.Requests().Count(r => r.Kind == "rewarded"));
        s.Host.RunUntilOrFail(s.Ads.IsRewardedVideoAvailable, 2, "the replacement video");
    }

    [Fact]
    public void A_video_asked_for_twice_pays_its_reward_once()
    {
        using var s = new ServicesHost();
        s.StartAds(true);
        int rewards = 0;

        // The house advert fills the screen, so the first ask subscribes without showing.
        s.Ads.ShowInterstitial();
        s.Ads.ShowRewardedVideo(() => rewards++);
        s.Host.RunSeconds(3.1);
        s.Host.ClickButton(ServicesHost.AdClose);
        s.Ads.ShowRewardedVideo(() => rewards++);
        s.RunUntilNoAdScreen();

        // Both callbacks raise the same counter, so a result of 2 would mean that the subscription
        // from the first ask had also paid.
        Assert.Equal(1, rewards);
    }

    [Fact]
    public void A_second_manager_on_a_later_load_removes_itself()
    {
        using var s = new ServicesHost();
        AdsManagerWrapper first = s.Ads;

        // Loading this scene builds another manager object, while the first one survives the load.
        // The two frames give the newcomer time to remove itself.
        s.World.Scenes.Load(ServicesHost.ConsentScene);
        s.Host.RunFrames(2);

        Assert.Same(first, AdsManagerWrapper.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(s.World.AllObjects(), o => o.Name == ServicesHost.ManagerObject);
    }

    [Fact]
    public void In_a_development_run_the_interstitial_counts_as_available_without_a_request()
    {
        using var s = new ServicesHost(AllLoadsFail);
        // Loads still fail in this host, so the true answers below can come only from the
        // development flag, and the unchanged count shows that the check made no request.
        s.World.App.IsDevelopment = true;
        s.StartAds(true);
        int before = s.Requests().Count;

        Assert.True(s.Ads.IsInterstitialAvailable());
        Assert.True(s.Ads.IsCPInterstitialAvailable());
        Assert.Equal(before, s.Requests().Count);
    }
}
