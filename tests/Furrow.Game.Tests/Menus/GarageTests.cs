/*
 * Works the garage by its buttons and checks the tractor on show, the locks, the prices, the cash
 * and the music, both on screen and in the store. InGarage writes a save, opens the menu and
 * enters the garage; the tests click on from there. Tractors are numbered 0 to 3 in the order the
 * arrows step through them. TruckSelected holds the one to drive and TruckOwned the highest one
 * owned, with every lower one counted as owned too.
 */
using Furrow.Engine.Storage;
using Furrow.Game.Core;
using Furrow.Game.Menus;

namespace Furrow.Game.Tests.Menus;

public sealed class GarageTests
{
    /// <summary>
    /// A null argument leaves its key out of the save, so entry can be tested with incomplete data.
    /// The caller owns the returned host and has to dispose of it.
    /// </summary>
    private static MenuHost InGarage(int cash, int? selected = null, int? owned = null)
    {
        var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.LogInReward, 1);
            s.SetInt(StoredKeys.Cash, cash);
            if (selected is int sel) s.SetInt(StoredKeys.TruckSelected, sel);
            if (owned is int own) s.SetInt(StoredKeys.TruckOwned, own);
        });
        m.OpenMenu();
        m.OpenGarage(1);
        return m;
    }

    /// <summary>
    /// Looked up afresh on each call, so it finds the present container even after the menu scene
    /// has been loaded again.
    /// </summary>
    private static TractorContainer Garage(MenuHost m) => m.World.FindFirst<TractorContainer>()!;

    /// <summary>
    /// Where only a selection is stored, ownership follows from it: selected 2 without an owned key
    /// unlocks tractors 0 to 2. Where both are stored, the owned key sets the locks and the
    /// selection only sets which tractor shows.
    /// </summary>
    [Theory]
    [InlineData(null, null, 0, "unlock,lock,lock,lock")]
    [InlineData(2, null, 2, "unlock,unlock,unlock,lock")]
    [InlineData(0, 3, 0, "unlock,unlock,unlock,unlock")]
    [InlineData(1, 2, 1, "unlock,unlock,unlock,lock")]
    public void Entry_shows_the_chosen_tractor_and_locks_what_is_not_owned(int? selected, int? owned, int shown, string statuses)
    {
        using MenuHost m = InGarage(0, selected, owned);
        Assert.Equal([shown], m.TractorsShown());
        Assert.True(m.Shown("Spec" + shown));
        Assert.True(m.Shown("NextButton"));
        Assert.False(m.Shown("BuyButton"));
        Assert.Equal(statuses, string.Join(",", Garage(m).tractorStatus));
        // TruckOwned is an index, so it is one less than the number of unlocked tractors: three
        // "unlock" entries give 2. With no owned key in the save, this also shows that the number
        // has been written by now.
        Assert.Equal(m.Store.GetInt(StoredKeys.TruckOwned), statuses.Split(',').Count(s => s == "unlock") - 1);
    }

    [Fact]
    public void Stepping_shows_prices_of_locked_tractors_and_stops_at_both_ends()
    {
        using MenuHost m = InGarage(0);
        // The arrows are greyed at the ends; the steps behind them still hold at the ends.
        Assert.False(m.World.Find("LeftButton")!.GetComponent<Furrow.Engine.Ui.UiButton>()!.IsInteractable);
        m.World.FindFirst<Furrow.Game.Menus.TractorContainer>()!.ToggleLeft();
        Assert.Equal([0], m.TractorsShown());
        Assert.True(m.Shown("NextButton"));

        string[] prices = ["1,500", "4,000", "8,000"];
        for (int i = 1; i <= 3; i++)
        {
            m.Click("RightButton");
            Assert.Equal([i], m.TractorsShown());
            Assert.True(m.Shown("Spec" + i));
            Assert.True(m.Shown("BuyButton") && m.Shown("LockImage") && m.Shown("CoinButton"));
            Assert.False(m.Shown("NextButton"));
            // Tractor 0 has no price, so the list starts with tractor 1: i = 1 reads "1,500".
            Assert.Equal(prices[i - 1], m.Text("PriceText"));
        }
        Assert.False(m.World.Find("RightButton")!.GetComponent<Furrow.Engine.Ui.UiButton>()!.IsInteractable);
        m.World.FindFirst<Furrow.Game.Menus.TractorContainer>()!.ToggleRight();
        Assert.Equal([3], m.TractorsShown());
        Assert.Equal("8,000", m.Text("PriceText"));
    }

    /// <summary>
    /// Cash equal to the price is enough and one less is not. 9000 buys tractor 3 for 8000 and
    /// leaves 1000, without tractors 1 and 2 being bought first; 4000 would pay for tractor 2 but
    /// leaves tractor 3 locked.
    /// </summary>
    [Theory]
    [InlineData(1500, 1, true, 0)]
    [InlineData(1499, 1, false, 1499)]
    [InlineData(9000, 3, true, 1000)]
    [InlineData(4000, 3, false, 4000)]
    public void A_purchase_needs_cash_of_at_least_the_price(int cash, int tractor, bool bought, int cashAfter)
    {
        using MenuHost m = InGarage(cash);
        for (int i = 0; i < tractor; i++) m.Click("RightButton");
        m.Click("BuyButton");

        Assert.Equal(cashAfter, m.Store.GetInt(StoredKeys.Cash));
        Assert.Equal(cashAfter.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), m.Text("CoinText"));
        Assert.Equal(bought, m.Shown("NextButton"));
        Assert.Equal(!bought, m.Shown("LowCashMessage"));
        // A purchase also selects the tractor, while a failed one leaves both keys at 0 even
        // though the locked tractor is still on show.
        Assert.Equal(bought ? tractor : 0, m.Store.GetInt(StoredKeys.TruckSelected));
        Assert.Equal(bought ? tractor : 0, m.Store.GetInt(StoredKeys.TruckOwned));
        Assert.Equal(bought ? "" : new[] { "1,500", "4,000", "8,000" }[tractor - 1], m.Text("PriceText"));
    }

    [Fact]
    public void The_low_cash_message_stays_two_seconds_after_the_last_failed_purchase()
    {
        using MenuHost m = InGarage(499);
        m.Click("RightButton");
        m.Click("BuyButton");
        m.Host.RunSeconds(0.8);
        m.Click("BuyButton");
        // This is 2.6 s after the first failure but only 1.8 s after the second, so the message
        // still shows only if the second failure restarted its two seconds. The next 0.3 s brings
        // it to 2.1 s.
        m.Host.RunSeconds(1.8);
        Assert.True(m.Shown("LowCashMessage"));
        m.Host.RunSeconds(0.3);
        Assert.False(m.Shown("LowCashMessage"));
    }

    [Fact]
    public void Driving_a_cheaper_tractor_keeps_the_dearer_one_bought_across_entries()
    {
        using MenuHost m = InGarage(6000);
        m.Click("RightButton");
        m.Click("RightButton");
        m.Click("BuyButton");
        Assert.Equal(2000, m.Store.GetInt(StoredKeys.Cash));
        m.Click("LeftButton");
        m.Click("LeftButton");
        m.Click("NextButton");
        // Driving on with tractor 0 changes the selection only; the entry below must still unlock
        // tractor 2 from the owned key.
        Assert.Equal(0, m.Store.GetInt(StoredKeys.TruckSelected));
        m.RunUntil(() => m.Scene == GameSetup.Env1, 5, "the gameplay scene");

        m.OpenMenu();
        m.OpenGarage(1);
        Assert.Equal([0], m.TractorsShown());
        Assert.Equal("unlock,unlock,unlock,lock", string.Join(",", Garage(m).tractorStatus));
        m.Click("RightButton");
        m.Click("RightButton");
        Assert.True(m.Shown("NextButton"));
        Assert.Equal("", m.Text("PriceText"));
    }

    [Fact]
    public void Going_back_from_a_locked_tractor_and_entering_again_shows_the_chosen_one_ready_to_drive()
    {
        using MenuHost m = InGarage(0);
        m.Click("RightButton");
        m.Click("GarageBackButton");
        Assert.True(m.Shown("LevelPanel1"));
        Assert.False(m.Shown("GaragePanel"));
        Assert.Empty(m.TractorsShown());

        m.Click("LevelPlayButton");
        // Tractor 1 was only looked at, so entry falls back to the stored selection and must clear
        // the price, lock and buy button left from it.
        Assert.Equal([0], m.TractorsShown());
        Assert.True(m.Shown("NextButton"));
        Assert.False(m.Shown("BuyButton") || m.Shown("LockImage") || m.Shown("CoinButton"));
        Assert.Equal("", m.Text("PriceText"));
    }

    [Fact]
    public void The_garage_plays_its_music_and_gives_the_menu_music_back()
    {
        using MenuHost m = InGarage(0);
        AudioManager music = AudioManager.Live!;
        Assert.Same(Furrow.Game.Art.MenuArtSounds.GarageMusic, music.mainSource!.Clip);
        // The right clip on the source does not prove that it is playing, so both are checked,
        // here and after going back.
        Assert.True(music.mainSource.IsPlaying);
        m.Click("GarageBackButton");
        Assert.Same(music.mainMenuMusic, music.mainSource.Clip);
        Assert.True(music.mainSource.IsPlaying);
    }
}
