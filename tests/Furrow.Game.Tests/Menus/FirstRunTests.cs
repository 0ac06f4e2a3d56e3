/*
 * Starts the game at the consent scene with different saves and follows it to the main menu,
 * checking the stored answer, the consent passed to the ads manager and the length of the wait.
 * Time is simulated, so each wait is bracketed by one check just before its end and one just
 * after. The last two tests cover the consent scene when it is not the first one registered, and a
 * reminder carried over a restart.
 */
using Furrow.Game.Core;
using Furrow.Game.Menus;
using Furrow.Game.Scenes;
using Furrow.Game.Services;
using Furrow.Packages.Notifications;

namespace Furrow.Game.Tests.Menus;

public sealed class FirstRunTests
{
    [Fact]
    public void A_first_start_asks_for_consent_and_moves_on_ten_seconds_after_the_answer()
    {
        using var m = new MenuHost();
        m.Start();
        // Thirty seconds is longer than either timed wait, so the scene stays only because no
        // answer has been given.
        m.Host.RunSeconds(30);
        Assert.Equal(ConsentScene.SceneName, m.Scene);
        Assert.True(m.Shown("TermsPanel"));

        m.Click("YesButton");
        Assert.False(m.Shown("TermsPanel"));
        Assert.Equal(1, m.Store.GetInt(StoredKeys.userConsent));
        Assert.Equal(1, m.Store.GetInt(StoredKeys.TermsShown));
        m.RunUntil(() => AdsManagerWrapper.Instance!.InitSucceded, 2, "the ads manager to start");
        Assert.True(AdsManagerWrapper.Instance!.Consent);

        // The checks at 9.5 s and 10.5 s bracket the ten seconds. The time the ads manager took to
        // start counts as well, so it must stay under half a second.
        m.Host.RunSeconds(9.5);
        Assert.Equal(ConsentScene.SceneName, m.Scene);
        m.Host.RunSeconds(1);
        Assert.Equal(MainMenuScene.SceneName, m.Scene);
        Assert.NotNull(AdsManagerWrapper.Instance);
    }

    [Fact]
    public void No_stores_a_declined_consent_and_the_answered_flag()
    {
        using var m = new MenuHost();
        m.Start();
        m.Host.Frame();
        m.Click("NoButton");
        Assert.Equal(0, m.Store.GetInt(StoredKeys.userConsent));
        // A zero alone could not tell a declined answer from a key that was never written.
        Assert.True(m.Store.HasKey(StoredKeys.userConsent));
        Assert.Equal(1, m.Store.GetInt(StoredKeys.TermsShown));
        m.RunUntil(() => AdsManagerWrapper.Instance!.InitSucceded, 2, "the ads manager to start");
        Assert.False(AdsManagerWrapper.Instance!.Consent);
        m.Host.RunSeconds(10.1);
        Assert.Equal(MainMenuScene.SceneName, m.Scene);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_later_start_applies_the_stored_answer_and_moves_on_after_five_seconds(bool consent)
    {
        using var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.TermsShown, 1);
            s.SetInt(StoredKeys.userConsent, consent ? 1 : 0);
        });
        m.Start();
        m.Host.Frame();
        Assert.False(m.Shown("TermsPanel"));
        m.RunUntil(() => AdsManagerWrapper.Instance!.InitSucceded, 2, "the ads manager to start");
        Assert.Equal(consent, AdsManagerWrapper.Instance!.Consent);
        // 4.5 s and then 5.1 s bracket the five seconds; the frame and the ads manager's start
        // before them use up part of the margin.
        m.Host.RunSeconds(4.5);
        Assert.Equal(ConsentScene.SceneName, m.Scene);
        m.Host.RunSeconds(0.6);
        Assert.Equal(MainMenuScene.SceneName, m.Scene);
    }

    [Fact]
    public void Outside_the_first_scene_the_consent_step_offers_privacy_and_an_answer_stays_in_the_scene()
    {
        using var game = new GameHost();
        // Registering "Boot" first takes the first place from the consent scene, and that is what
        // changes its behaviour here.
        game.World.Scenes.Register("Boot", _ => { });
        game.World.Scenes.Register(new ConsentScene());
        game.World.Store.SetInt(StoredKeys.TermsShown, 1);
        game.World.Store.SetInt(StoredKeys.userConsent, 1);
        game.World.Scenes.LoadNow(ConsentScene.SceneName);
        game.Host.Frame();
        Assert.False(game.Host.IsShown("Background"));
        Assert.False(game.Host.IsShown("TermsPanel"));

        game.Host.ClickButton("PrivacyButton");
        game.Host.ClickButton("NoButton");
        Assert.Equal(0, game.World.Store.GetInt(StoredKeys.userConsent));
        // Twelve seconds outlasts both the five and the ten second waits, so the scene would have
        // changed by now if a move had been pending.
        game.Host.RunSeconds(12);
        Assert.Equal(ConsentScene.SceneName, game.World.Scenes.ActiveSceneName);
        Assert.False(AdsManagerWrapper.Instance!.Consent);
    }

    [Fact]
    public void A_reminder_that_fell_due_while_the_game_was_closed_shows_at_the_next_start()
    {
        string reminders;
        // The reminder file is read while the first host is still alive and written into the
        // second host's data folder before Start, which imitates closing the game and starting it
        // again.
        using (var first = new MenuHost())
        {
            first.OpenMenu();
            reminders = File.ReadAllText(Path.Combine(first.Game.DataFolder, NotificationCentre.FileName));
        }
        using var next = new MenuHost();
        File.WriteAllText(Path.Combine(next.Game.DataFolder, NotificationCentre.FileName), reminders);
        // A grant sets the reminder one day ahead, so two days after noon it is overdue.
        next.World.WallClock.Set(MenuHost.Noon.AddDays(2));
        next.Start();
        next.Host.Frame();
        Assert.Equal(DailyRewardNew.NotificationTitle, NotificationCentre.Current.Toast?.Notification.Title);
    }
}
