/*
 * Covers what the main menu does outside level choice: paying cash, swapping banners around the
 * exit dialogue, opening links and keeping its music. Tests that need a returning player seed the
 * login reward as paid, which also starts cash at 0. Payments are checked in the text on screen
 * and, where they must last, in the store. Adverts run through the host's helpers, so a video can
 * be watched to its end or skipped partway.
 */
using Furrow.Game.Core;
using Furrow.Game.Menus;
using Furrow.Game.Scenes;
using Furrow.Packages.Ads;

namespace Furrow.Game.Tests.Menus;

public sealed class MainMenuTests
{
    [Fact]
    public void The_first_menu_pays_the_login_reward_once()
    {
        using var m = new MenuHost();
        m.OpenMenu();
        Assert.True(m.Shown("LoginRewardPanel"));
        Assert.Equal("200", m.Text("CashText"));
        Assert.Equal(200, m.Store.GetInt(StoredKeys.Cash));
        m.Click("LoginRewardOkButton");
        Assert.False(m.Shown("LoginRewardPanel"));

        // The second opening uses the same host and store, so the reward already paid must neither
        // show again nor raise the 200.
        m.OpenMenu();
        Assert.False(m.Shown("LoginRewardPanel"));
        Assert.Equal("200", m.Text("CashText"));
    }

    [Fact]
    public void Each_free_cash_video_watched_to_its_end_adds_200_at_once()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.StartAsReturningPlayer();
        // Cash goes 0, 200, 400: each finished video adds to the balance and shows at once,
        // without reopening the menu.
        m.WatchVideo("FreeCashButton");
        Assert.Equal("200", m.Text("CashText"));
        m.RunUntil(() => Furrow.Game.Services.AdsManagerWrapper.Instance!.IsRewardedVideoAvailable(), 5, "the next video");
        m.WatchVideo("FreeCashButton");
        Assert.Equal("400", m.Text("CashText"));
        Assert.Equal(400, m.Store.GetInt(StoredKeys.Cash));
    }

    [Fact]
    public void A_free_cash_video_closed_early_pays_nothing()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.StartAsReturningPlayer();
        m.Click("FreeCashButton");
        // The video is skipped after one second. The six seconds that follow give a late payment
        // time to appear before the balance is read.
        m.Host.RunSeconds(1);
        m.Click("AdSkip");
        m.Host.RunSeconds(6);
        Assert.Equal("0", m.Text("CashText"));
    }

    [Fact]
    public void The_exit_dialog_swaps_banners_and_yes_ends_the_program_normally()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.StartAsReturningPlayer();
        // `Assert.Single` returns the one element it finds, so this checks both that a single
        // banner exists and where it sits.
        Assert.Equal(BannerPosition.Top, Assert.Single(AdNetwork.Current.Banners).Position);

        m.Click("ExitButton");
        // The exit button brings up an advert as well, which has to be closed before the dialogue
        // can be used.
        m.CloseAdvert();
        Assert.True(m.Shown("ExitDialog"));
        Assert.Equal(BannerPosition.BottomRight, Assert.Single(AdNetwork.Current.Banners).Position);
        m.Click("ExitNoButton");
        Assert.False(m.Shown("ExitDialog"));
        // Answering No must bring the top banner back in place of the one at the bottom right, not
        // beside it.
        Assert.Equal(BannerPosition.Top, Assert.Single(AdNetwork.Current.Banners).Position);
        Assert.False(m.World.App.QuitRequested);

        m.Click("ExitButton");
        m.CloseAdvert();
        m.Click("ExitYesButton");
        Assert.True(m.World.App.QuitRequested);
    }

    /// <summary>
    /// Slashes separate clicks made in order. Exactly one address may be opened over the whole
    /// sequence, so opening the privacy panel must not itself follow a link.
    /// </summary>
    [Theory]
    [InlineData("RateButton", "https://furrow.example.org/store/com.furrow.tractorfarming")]
    [InlineData("PrivacyButton/PrivacyReadButton", "https://furrow.example.org/privacy")]
    [InlineData("PrivacyButton/Link_policy", "https://furrow.example.org/privacy")]
    [InlineData("PrivacyButton/Link_contact", "mailto:privacy@furrow.example.org")]
    [InlineData("MoreGamesButton", "https://furrow.example.org/games")]
    public void Link_buttons_open_their_address_from_the_settings(string buttons, string address)
    {
        using var m = new MenuHost();
        m.OpenMenu();
        m.Click("LoginRewardOkButton");
        foreach (string button in buttons.Split('/')) m.Click(button);
        Assert.Equal(address, Assert.Single(m.World.App.OpenedUrls));
        Assert.False(m.Shown("LinkMessage"));
    }

    [Fact]
    public void Returning_to_the_menu_keeps_one_music_player_playing_the_menu_music()
    {
        using var m = new MenuHost();
        // Three openings in a row would leave extra players behind if each visit to the menu kept
        // its own.
        m.OpenMenu();
        m.OpenMenu();
        m.OpenMenu();
        m.Host.Frame();
        // Objects are counted by name across the whole world, so a leftover player is found even
        // if `AudioManager.Live` points to another.
        Assert.Single(m.World.AllObjects(), o => o.Name == "AudioManager");
        AudioManager music = AudioManager.Live!;
        Assert.True(music.mainSource!.IsPlaying);
        Assert.Same(music.mainMenuMusic, music.mainSource.Clip);
    }
}
