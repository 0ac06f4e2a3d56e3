/*
 * Checks how the mission's screens, revive ring and game clock behave while adverts cover them.
 * WithAds builds the scene in a fixed order: ads manager, frequency limits off, adverts loaded,
 * then the level started, so that an advert is ready when a test wants one. The tests then press
 * buttons, drive, or set the loss state by hand, step the host's time, and read the outcome from
 * the scene and from AdNetwork.Current, the shared network object whose settings WithAds changes.
 */
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Game.Mission;
using Furrow.Game.Services;
using Furrow.Packages.Ads;

namespace Furrow.Game.Tests.Mission;

public sealed class MissionAdsTests
{
    private const string AdSkip = "AdSkip";
    private const string AdClose = "AdClose";

    /// <summary>A mission scene started with a ready ads manager that survives the load, as the consent scene leaves it.</summary>
    private static MissionScene WithAds(int levelNum = 4)
    {
        var scene = new MissionScene(levelNum);
        new SceneObject(scene.World, "AdsManager").AddComponent<AdsManagerWrapper>();
        AdsManagerWrapper ads = AdsManagerWrapper.Instance!;
        // Every screen's interstitial is wanted here; the network's cap has tests of its own.
        AdNetwork.Current.Settings.InterstitialQuietStartSeconds = 0;
        AdNetwork.Current.Settings.InterstitialMinimumGapSeconds = 0;
        ads.initialize(true);
        // Loading takes time, so the host runs until both formats report loaded. If the level
        // started earlier, a screen could ask for an advert that is not there yet.
        scene.Host.RunUntilOrFail(() => ads.InitSucceded && ads.rewardedAd?.IsLoaded() == true && ads.interstitial?.IsLoaded() == true, 5, "the ads to load");
        scene.Start();
        scene.Host.RunSeconds(1);
        return scene;
    }

    /// <summary>
    /// Sets up the loss directly instead of draining the tank: the flag, the cause that a later
    /// reward acts on, then the revive screen, whose ring begins to fill.
    /// </summary>
    private static void LoseFuel(MissionScene scene)
    {
        scene.Manager.gameOver = true;
        scene.Manager.gameOverScenario = LevelManager.GameOverScenario.FuelEnd;
        scene.Manager.reviveScreen!.SetActive(true);
    }

    /// <summary>
    /// Each log line is split at tabs and its second and third fields are kept. A line with fewer
    /// than three fields would throw.
    /// </summary>
    private static List<(string Kind, string Unit)> Requests() =>
        File.ReadAllLines(AdNetwork.Current.RequestsLogPath!).Select(l => l.Split('\t')).Select(f => (f[1], f[2])).ToList();

    /// <summary>
    /// The newest banner sits last in the list, and null means that none is up.
    /// </summary>
    private static BannerPosition? Banner() => AdNetwork.Current.Banners.Count == 0 ? null : AdNetwork.Current.Banners[^1].Position;

    [Fact]
    public void Each_pause_asks_for_the_rectangle_and_an_interstitial_and_resume_for_the_top_banner()
    {
        using MissionScene scene = WithAds();
        scene.Manager.ButtonPressed("Pause");
        scene.Manager.ButtonPressed("Pause");

        Assert.Equal(0f, scene.World.Clock.TimeScale);
        Assert.Equal(AdScreenKind.HouseAdvert, AdNetwork.Current.Screen!.Kind);
        Assert.Equal(BannerPosition.BottomRight, Banner());
        // Two presses with no resume between them must log two requests, so a press while already
        // paused asks again.
        Assert.Equal(2, Requests().Count(r => r == ("banner", AdsManagerWrapper.Instance!.BanneradUnitIdRect)));
        // The close button needs about three seconds to appear, and that wait must pass although
        // TimeScale is 0.
        scene.Host.RunSeconds(3.1);
        scene.Host.ClickButton(AdClose);

        scene.Host.ClickButton("ResumeButton");
        Assert.Equal(1f, scene.World.Clock.TimeScale);
        Assert.Equal(BannerPosition.Top, Banner());
    }

    [Fact]
    public void The_ring_holds_while_the_video_plays_and_its_reward_revives()
    {
        using MissionScene scene = WithAds();
        LoseFuel(scene);
        // Eight of the ring's ten seconds are gone. The video outlasts the remaining two, so a
        // ring that kept running would lose the mission before the reward arrived.
        scene.Host.RunSeconds(8);

        scene.Host.ClickButton("ReviveVideoButton");
        Assert.Equal(AdScreenKind.RewardCountdown, AdNetwork.Current.Screen!.Kind);
        scene.Host.RunUntilOrFail(() => AdNetwork.Current.Screen == null, 10, "the video to end");

        Assert.False(scene.Manager.gameOver);
        Assert.False(scene.Active("ReviveScreen"));
        Assert.False(scene.Active("GameOverScreen"));
    }

    [Fact]
    public void A_video_skipped_before_its_reward_leaves_the_ring_running()
    {
        using MissionScene scene = WithAds();
        LoseFuel(scene);
        scene.Host.RunSeconds(8);
        scene.Host.ClickButton("ReviveVideoButton");
        scene.Host.RunSeconds(3);
        // Eight seconds of ring and three of video: a held ring reads 8 / 10 = 0.8, while a
        // running one would already be full.
        float held = scene.Revive.fillImage!.FillAmount;

        scene.Host.ClickButton(AdSkip);
        Assert.InRange(held, 0.79f, 0.81f);
        Assert.True(scene.Active("ReviveScreen"));
        // Two seconds of ring were left at the skip, so 2.1 more must end in the game over screen.
        scene.Host.RunSeconds(2.1);

        Assert.True(scene.Host.IsShown("GameOverScreen"));
        Assert.True(scene.Manager.gameOver);
    }

    [Fact]
    public void The_result_screens_open_with_the_rectangle_and_an_interstitial_and_leave_with_the_top_banner()
    {
        using MissionScene scene = WithAds();
        scene.DriveInto(scene.End);
        scene.Host.RunSeconds(1.1);
        Assert.True(scene.Active("WinScreen"));
        Assert.Equal(AdScreenKind.HouseAdvert, AdNetwork.Current.Screen!.Kind);
        Assert.Equal(BannerPosition.BottomRight, Banner());
        scene.Host.RunSeconds(3.1);
        scene.Host.ClickButton(AdClose);

        scene.Host.ClickButton("WinMenuButton");
        scene.Host.RunSeconds(0.3);

        Assert.Equal("Main Menu", scene.World.Scenes.ActiveSceneName);
        Assert.Equal(BannerPosition.Top, Banner());
        // The controller outlives the change of scene and still names level 4, the default of
        // WithAds, as the one won.
        Assert.Equal(4, Game_Controller.Instance.levelWon);
    }

    [Fact]
    public void The_ring_holds_while_an_interstitial_covers_it_and_runs_on_once_it_closes()
    {
        using MissionScene scene = WithAds();
        LoseFuel(scene);
        scene.Host.RunSeconds(3);
        MissionAds.ShowInterstitial();
        Assert.Equal(AdScreenKind.HouseAdvert, AdNetwork.Current.Screen!.Kind);
        float held = scene.Revive.fillImage!.FillAmount;

        // Twenty seconds is twice the whole ring, so the exact match below can only come from a
        // ring that stands still.
        scene.Host.RunSeconds(20);
        Assert.Equal(held, scene.Revive.fillImage.FillAmount);
        Assert.True(scene.Active("ReviveScreen"));

        scene.Host.ClickButton(AdClose);
        scene.Host.RunSeconds(1);
        // One second of a ten-second ring adds 0.1 to the held amount.
        Assert.InRange(scene.Revive.fillImage.FillAmount, held + 0.09f, held + 0.11f);
        Assert.False(scene.Active("GameOverScreen"));
    }

    [Fact]
    public void Escape_closes_the_advert_once_its_close_button_shows_and_never_reaches_the_game_behind()
    {
        using MissionScene scene = WithAds();
        scene.Host.TapKey(Furrow.Engine.Input.Key.Escape);
        Assert.True(scene.Active("PauseScreen"));
        Assert.NotNull(AdNetwork.Current.Screen);

        scene.Host.RunSeconds(1);
        // One second in, the close button is not up yet. The key must be swallowed: it neither
        // closes the advert nor resumes the game.
        scene.Host.TapKey(Furrow.Engine.Input.Key.Escape);
        Assert.NotNull(AdNetwork.Current.Screen);
        Assert.True(scene.Active("PauseScreen"));

        scene.Host.RunSeconds(2.1);
        // At 3.1 seconds the same key closes the advert alone. The pause screen stays until
        // another press, which proves that one press is not handled twice.
        scene.Host.TapKey(Furrow.Engine.Input.Key.Escape);
        Assert.Null(AdNetwork.Current.Screen);
        Assert.True(scene.Active("PauseScreen"));

        scene.Host.TapKey(Furrow.Engine.Input.Key.Escape);
        Assert.False(scene.Active("PauseScreen"));
    }
}
