/*
 * Drives banners, interstitials and rewarded videos through AdNetwork.Current on a headless
 * PackageHost, checking states, events, the request log and what is on screen. Loading takes time,
 * so tests request an ad and step the host until it answers before they show it. A full-screen ad
 * then occupies the network's single Screen until a button, its countdown or CloseScreen ends it.
 * Interstitials are also subject to a quiet start and a minimum gap, which tests switch off in the
 * settings unless they are measuring them.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Packages.Ads;

namespace Furrow.Packages.Tests.Ads;

public sealed class AdNetworkTests
{
    /// <summary>
    /// Loads the ad and waits up to 5 simulated seconds for it. Both caps are zeroed first because
    /// a capped interstitial answers false to IsLoaded, which would make the wait time out. The
    /// change stays in the current network's settings for the rest of the test.
    /// </summary>
    private static T Loaded<T>(PackageHost h, T ad) where T : AdUnit
    {
        // Interstitials at will: the cap is tested on its own.
        AdNetwork.Current.Settings.InterstitialQuietStartSeconds = 0;
        AdNetwork.Current.Settings.InterstitialMinimumGapSeconds = 0;
        ad.Load(new AdRequestInfo());
        h.Host.RunUntilOrFail(ad.IsLoaded, 5, "the ad to load");
        return ad;
    }

    [Fact]
    public void The_initialisation_completes_once_a_few_frames_later_not_inside_the_call()
    {
        using var h = new PackageHost();
        int completions = 0;
        AdNetwork.Current.Initialize(() => completions++);
        // Still zero after the call and after one full frame, so callers can finish their own
        // set-up before the callback comes.
        Assert.Equal(0, completions);
        h.Host.Frame();
        Assert.Equal(0, completions);

        h.Host.RunUntilOrFail(() => completions > 0, 1, "the initialisation");
        // The extra frames would expose a callback that fires again.
        h.Host.RunFrames(10);
        Assert.Equal(1, completions);
        Assert.True(AdNetwork.Current.IsInitialised);
    }

    /// <summary>
    /// An empty unit id fails even when the failure rate is zero.
    /// </summary>
    [Theory]
    [InlineData(0.0, "unit-a", AdLoadState.Loaded)]
    [InlineData(1.0, "unit-a", AdLoadState.Failed)]
    [InlineData(0.0, "", AdLoadState.Failed)]
    public void A_load_answers_after_the_latency_and_fails_at_the_failure_rate(double failureRate, string unitId, AdLoadState outcome)
    {
        using var h = new PackageHost();
        AdNetwork.Current.Settings.FailureRate = failureRate;
        AdNetwork.Current.Settings.LoadLatencySeconds = 0.5;
        var ad = new AdInterstitial(unitId);
        int loaded = 0, failed = 0;
        ad.Loaded += (_, _) => loaded++;
        ad.FailedToLoad += (_, _) => failed++;

        ad.Load(new AdRequestInfo());
        // With a latency of 0.5 seconds, 0.3 is still too early, and the second step to 0.6 is
        // past it.
        h.Host.RunSeconds(0.3);
        Assert.Equal(AdLoadState.Loading, ad.State);

        h.Host.RunSeconds(0.3);
        Assert.Equal(outcome, ad.State);
        // Comparing both counters at once shows that one event fired, that it fired once, and that
        // the other stayed silent.
        Assert.Equal(outcome == AdLoadState.Loaded ? (1, 0) : (0, 1), (loaded, failed));
    }

    [Fact]
    public void Every_request_is_one_log_line_of_time_kind_unit_and_extras_that_settings_text_cannot_split()
    {
        using var h = new PackageHost();
        // A fixed wall clock lets the timestamp field be compared as literal text.
        h.World.WallClock.Set(new DateTime(2026, 3, 1, 9, 15, 0));
        // The unit id contains a newline and a tab, the characters that separate log lines and
        // fields, so an unescaped id would change the counts checked below.
        new AdBanner("unit\nforged\tline", BannerSize.Smart, BannerPosition.Top)
            .Load(new AdRequestInfo().AddExtra("npa", "1").AddExtra("k y", "a&b"));
        new AdRewardedVideo("video-unit").Load(new AdRequestInfo().AddExtra("npa", "0"));

        string[] lines = h.LinesOf(AdNetwork.RequestsLogFileName);
        Assert.Equal(2, lines.Length);
        string[] first = lines[0].Split('\t');
        Assert.Equal(4, first.Length);
        Assert.Equal(["2026-03-01T09:15:00.000", "banner"], first[..2]);
        Assert.DoesNotContain('\n', first[2]);
        // Extras keep the order they were added in, joined by & with keys and values
        // percent-encoded: the space becomes %20 and the & inside the value becomes %26.
        Assert.Equal("npa=1&k%20y=a%26b", first[3]);
        Assert.Equal(["rewarded", "video-unit", "npa=0"], lines[1].Split('\t')[1..]);
    }

    [Fact]
    public void The_house_advert_close_button_appears_after_three_real_seconds_even_while_paused()
    {
        using var h = new PackageHost();
        // Game time is frozen before the ad even loads, so both the load latency and the close
        // button's delay have to run on real time.
        h.World.Clock.TimeScale = 0f;
        AdInterstitial ad = Loaded(h, new AdInterstitial("unit-a"));
        int closed = 0;
        ad.Closed += (_, _) => closed++;

        ad.Show();
        AdNetwork network = AdNetwork.Current;
        Assert.Equal(AdScreenKind.HouseAdvert, network.Screen!.Kind);
        h.Host.RunSeconds(2.5);
        Assert.True(h.Host.IsShown(AdScreenCanvas.CanvasName));
        Assert.False(h.Host.IsShown(AdScreenCanvas.CloseButtonName));
        // Until the button appears, closing from code is refused as well.
        Assert.False(network.CloseScreen());

        // This brings the total to 3.1 seconds, just past the delay.
        h.Host.RunSeconds(0.6);
        Assert.True(network.Screen.CloseButtonShown);
        h.Host.ClickButton(AdScreenCanvas.CloseButtonName);
        Assert.Null(network.Screen);
        Assert.False(h.Host.IsShown(AdScreenCanvas.CanvasName));
        Assert.Equal(1, closed);

        // A shown interstitial is used up: without a new Load, showing it again puts nothing on
        // screen.
        ad.Show();
        Assert.Null(network.Screen);
    }

    /// <summary>
    /// A negative time means the card is never skipped. The value 4.9 skips it just before the end,
    /// which must pay as little as skipping at 2 seconds.
    /// </summary>
    [Theory]
    [InlineData(-1.0, 1)]
    [InlineData(2.0, 0)]
    [InlineData(4.9, 0)]
    public void The_countdown_card_pays_only_when_it_runs_to_the_end(double closeAfterSeconds, int rewards)
    {
        using var h = new PackageHost();
        AdRewardedVideo video = Loaded(h, new AdRewardedVideo("video-unit"));
        var reports = new List<string>();
        video.EarnedReward += (_, _) => reports.Add("reward");
        video.Closed += (_, _) => reports.Add("closed");

        video.Show();
        AdNetwork network = AdNetwork.Current;
        h.Host.Frame();
        Assert.True(h.Host.IsShown(AdScreenCanvas.SkipButtonName));
        if (closeAfterSeconds >= 0)
        {
            h.Host.RunSeconds(closeAfterSeconds);
            Assert.True(network.Screen!.SecondsLeft > 0);
            h.Host.ClickButton(AdScreenCanvas.SkipButtonName);
        }
        // Long enough for an unskipped card to end by itself, and for a late reward to turn up
        // after a skip.
        h.Host.RunSeconds(6);

        Assert.Null(network.Screen);
        // The order matters too: the reward is reported before the close.
        Assert.Equal(rewards == 1 ? ["reward", "closed"] : ["closed"], reports);
    }

    [Fact]
    public void The_full_screen_advert_takes_the_clicks_meant_for_the_game_behind_it()
    {
        using var h = new PackageHost();
        var game = new SceneObject(h.World, "GameCanvas");
        game.AddComponent<Canvas>();
        var play = new SceneObject(h.World, "Play");
        play.SetParent(game, keepWorldPlacement: false);
        // The button fills the whole canvas, so the click at (200, 200) would reach it if the
        // advert let it through.
        play.AddComponent<UiRect>().Stretch();
        play.AddComponent<UiImage>();
        int plays = 0;
        play.AddComponent<UiButton>().OnClick.Add(() => plays++);
        AdInterstitial ad = Loaded(h, new AdInterstitial("a"));

        ad.Show();
        h.Host.Click(new Vector2(200, 200));

        Assert.Equal(0, plays);
        Assert.Throws<InvalidOperationException>(() => h.Host.ClickButton("Play"));
    }

    [Fact]
    public void Only_one_full_screen_advert_shows_at_a_time()
    {
        using var h = new PackageHost();
        AdInterstitial first = Loaded(h, new AdInterstitial("a"));
        AdRewardedVideo second = Loaded(h, new AdRewardedVideo("b"));

        first.Show();
        second.Show();

        Assert.Same(first, AdNetwork.Current.Screen!.Ad);
        // Being refused does not use the second ad up; it stays loaded for a later Show.
        Assert.True(second.IsLoaded());
    }

    /// <summary>
    /// These areas are measured from the top left: on 1280 × 720 a rectangle 300 wide starts at
    /// 1280 - 300 = 980, and its top of 470 leaves 250 below it.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Top, false, 0f, 0f, 1280f)]
    [InlineData(BannerPosition.BottomRight, true, 980f, 470f, 300f)]
    [InlineData(BannerPosition.BottomLeft, true, 0f, 470f, 300f)]
    public void A_banner_sits_in_its_placement(BannerPosition position, bool rectangle, float left, float top, float width)
    {
        using var h = new PackageHost();
        h.World.Screen.Width = 1280;
        h.World.Screen.Height = 720;
        var banner = new AdBanner("b", rectangle ? BannerSize.MediumRectangle : BannerSize.Smart, position);

        var area = banner.AreaOn(h.World.Screen);

        Assert.Equal((left, top, width), (area.X, area.Y, area.Width));
    }

    [Fact]
    public void A_banner_is_on_screen_once_loaded_and_shown_until_hidden_or_destroyed()
    {
        using var h = new PackageHost();
        AdNetwork network = AdNetwork.Current;
        var banner = new AdBanner("b", BannerSize.Smart, BannerPosition.Top);
        // Showing before loading is remembered, so the banner appears by itself once its load
        // completes.
        banner.Show();
        banner.Load(new AdRequestInfo());
        Assert.Equal(0, network.VisibleBannerCount);

        h.Host.RunSeconds(1);
        Assert.Equal(1, network.VisibleBannerCount);
        SceneObject strip = h.World.Find(AdBannerCanvas.BannerName)!;
        // Screen rectangles count y from the bottom, unlike AreaOn, so a strip 50 high at the top
        // starts at the height minus 50.
        Assert.Equal(new Rect(0, h.World.Screen.Height - 50, h.World.Screen.Width, 50), h.World.Ui.GetScreenRect(strip));

        banner.Hide();
        h.Host.Frame();
        Assert.Equal(0, network.VisibleBannerCount);
        Assert.False(h.Host.IsShown(AdBannerCanvas.BannerName));
        banner.Show();
        banner.Destroy();
        Assert.Empty(network.Banners);
    }

    /// <summary>
    /// The times sit either side of 120 seconds. The default settings are under test, so the Loaded
    /// helper, which zeroes them, must not be used here.
    /// </summary>
    [Theory]
    [InlineData(119.0, false)]
    [InlineData(121.0, true)]
    public void No_interstitial_shows_in_the_first_two_minutes_of_a_session(double secondsIn, bool shows)
    {
        using var h = new PackageHost();
        var ad = new AdInterstitial("unit-a");
        ad.Load(new AdRequestInfo());
        h.Host.RunSeconds(secondsIn);
        Assert.Equal(AdLoadState.Loaded, ad.State);

        // A capped interstitial answers "not loaded", so callers simply skip it.
        Assert.Equal(shows, ad.IsLoaded());
        ad.Show();
        Assert.Equal(shows, AdNetwork.Current.Screen != null);
    }

    [Fact]
    public void Interstitials_come_at_most_one_every_three_minutes_and_videos_are_never_capped()
    {
        using var h = new PackageHost();
        AdNetwork network = AdNetwork.Current;
        // Only the quiet start is removed; the default gap between interstitials stays in force.
        network.Settings.InterstitialQuietStartSeconds = 0;
        ShowAndClose(h, Ready(h, "first"));
        Assert.Equal(1, network.InterstitialsShown);

        AdInterstitial second = Ready(h, "second");
        // The first ad was shown only a few seconds before this wait, so the total is still below
        // 180.
        h.Host.RunSeconds(170);
        Assert.False(second.IsLoaded());
        second.Show();
        Assert.Null(network.Screen);
        var video = new AdRewardedVideo("video");
        video.Load(new AdRequestInfo());
        h.Host.RunUntilOrFail(video.IsLoaded, 5, "the video");
        video.Show();
        Assert.Equal(AdScreenKind.RewardCountdown, network.Screen!.Kind);
        h.Host.RunUntilOrFail(() => network.Screen == null, 10, "the video to end");

        // The first ad's 3.1 seconds, the 170, the video's countdown of about 5 and these 8 add up
        // to more than 180.
        h.Host.RunSeconds(8);
        Assert.True(second.IsLoaded());
        second.Show();
        Assert.Equal(AdScreenKind.HouseAdvert, network.Screen!.Kind);
        // The video in between does not count as an interstitial.
        Assert.Equal(2, network.InterstitialsShown);
    }

    /// <summary>
    /// Waits on State rather than IsLoaded, because an ad that has loaded but is capped answers
    /// false to IsLoaded and the wait would fail.
    /// </summary>
    private static AdInterstitial Ready(PackageHost h, string unit)
    {
        var ad = new AdInterstitial(unit);
        ad.Load(new AdRequestInfo());
        h.Host.RunUntilOrFail(() => ad.State == AdLoadState.Loaded, 5, "the interstitial to load");
        return ad;
    }

    private static void ShowAndClose(PackageHost h, AdInterstitial ad)
    {
        ad.Show();
        Assert.NotNull(AdNetwork.Current.Screen);
        // CloseScreen returns false until the close button is due, so the wait goes slightly past
        // that delay.
        h.Host.RunSeconds(AdScreen.CloseButtonDelaySeconds + 0.1);
        Assert.True(AdNetwork.Current.CloseScreen());
    }
}
