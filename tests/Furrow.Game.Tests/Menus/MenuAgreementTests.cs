/*
 * Drives the menus through a headless MenuHost and checks what a player would read off the screen.
 * Each test first seeds the stored settings, because MenuHost applies them before it registers the
 * scenes. Three tests go straight to the main menu with OpenMenu. The two about waiting call Start
 * instead, since only that way passes through the consent scene and brings up the ads manager.
 */
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Scenes;
using Furrow.Game.Services;

namespace Furrow.Game.Tests.Menus;

/// <summary>Menus that agree with themselves: one way of writing money, arrows that show where they lead, a plain pick, round suns, waits a player may skip.</summary>
public sealed class MenuAgreementTests
{
    [Fact]
    public void The_price_under_the_buy_button_is_written_as_on_the_card_and_the_last_arrow_is_greyed()
    {
        using var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.LogInReward, 1);
            s.SetInt(StoredKeys.Cash, 12345);
        });
        m.OpenMenu();
        Assert.Equal("12,345", m.Text("CashText"));
        m.OpenGarage(1);
        Assert.False(m.World.Find("LeftButton")!.GetComponent<UiButton>()!.IsInteractable);

        m.Click("RightButton");
        Assert.Equal("1,500", m.Text("PriceText"));
        Assert.Equal("1,500", m.World.Find("Spec1")!.Find("PriceValue")!.GetComponent<UiText>()!.Text);
        // With the press above this makes three, which takes the garage from tractor 0 to tractor
        // 3, the last of the four, where the right arrow has nowhere left to lead.
        m.Click("RightButton");
        m.Click("RightButton");
        Assert.False(m.World.Find("RightButton")!.GetComponent<UiButton>()!.IsInteractable);
        Assert.True(m.World.Find("LeftButton")!.GetComponent<UiButton>()!.IsInteractable);
    }

    [Fact]
    public void The_picked_level_wears_a_frame_and_only_it()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.OpenMenu();
        m.OpenMode(1);
        m.Host.Frame();
        // Comparing the whole array proves both halves of the rule: level 1 wears the frame, and
        // none of the other nine does.
        Assert.Equal([1], Picked(m));

        m.Click("Level3");
        m.Host.Frame();
        Assert.Equal([3], Picked(m));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_suns_of_the_season_cards_are_round_at_every_window_shape(int width, int height)
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        // The size is set before the menu loads, so the cards are laid out for this window shape
        // from their first frame.
        m.World.Screen.Width = width;
        m.World.Screen.Height = height;
        m.OpenMenu();
        m.Click("PlayButton");
        m.CloseAdvert();
        foreach (string card in new[] { "Mode1Button", "Mode2Button", "ModePanel" })
        {
            Rect sun = m.World.Find(card)!.Find("Sun")!.GetComponent<UiRect>()!.ScreenRect;
            Assert.Equal(sun.Width, sun.Height, 1);
        }
    }

    [Fact]
    public void A_click_skips_the_wait_before_the_menu_once_the_ads_manager_has_answered_and_not_before()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.Store.SetInt(StoredKeys.TermsShown, 1);
        m.Start();
        m.Host.Frame();
        m.Host.TapKey(Key.Space);
        // One frame after the start the manager has not answered yet, so the tap on Space must
        // leave the consent scene up.
        Assert.False(AdsManagerWrapper.Instance!.InitSucceded);
        Assert.Equal(ConsentScene.SceneName, m.Scene);

        m.RunUntil(() => AdsManagerWrapper.Instance!.InitSucceded, 2, "the ads manager to answer");
        m.Host.TapKey(Key.Space);
        m.Host.Frame();
        Assert.Equal(MainMenuScene.SceneName, m.Scene);
        // Less than a second on the clock shows that the tap ended the wait, rather than the wait
        // running out.
        Assert.True(m.World.Clock.RealTimeSinceStartup < 1.0);
    }

    [Fact]
    public void The_answer_to_the_consent_question_does_not_skip_the_wait_after_it()
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.Start();
        m.Host.RunFrames(5);
        m.Click("YesButton");
        // A second after the answer the scene is still waiting, so the press on YesButton was not
        // also taken as a skip. The separate click below is what ends the wait.
        m.Host.RunSeconds(1);
        Assert.Equal(ConsentScene.SceneName, m.Scene);
        m.Host.Click(new System.Numerics.Vector2(200f, 200f));
        m.Host.Frame();
        Assert.Equal(MainMenuScene.SceneName, m.Scene);
    }

    /// <summary>
    /// Needs the tiles Level1 to Level10 to be present; a missing one fails with a null reference
    /// instead of being left out of the result.
    /// </summary>
    private static int[] Picked(MenuHost m) =>
        Enumerable.Range(1, 10).Where(n => m.World.Find("Level" + n)!.Find("Picked")!.ActiveSelf).ToArray();
}
