/*
 * Follows the menu's links from a click to the address handed to the application. With the host's
 * usual opener, the tests read addresses back from `OpenedUrls`; one test swaps in an opener that
 * throws, to bring up the note showing the address. The privacy panel's named links go through
 * `HrefManager`, which looks a name up in its list. The advert answer is covered as well, since it
 * is changed on the same panel.
 */
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Game.Ui;

namespace Furrow.Game.Tests.Menus;

/// <summary>The menus' links: each opens its one address, and without a browser the player is shown the address.</summary>
public sealed class LinkTests
{
    /// <summary>
    /// Seeds the login reward as already paid, so no panel covers the menu's buttons.
    /// </summary>
    private static MenuHost Menu()
    {
        var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.OpenMenu();
        return m;
    }

    [Theory]
    [InlineData("RateButton", "https://furrow.example.org/store/com.furrow.tractorfarming")]
    [InlineData("MoreGamesButton", "https://furrow.example.org/games")]
    [InlineData("PrivacyButton/PrivacyReadButton", "https://furrow.example.org/privacy")]
    public void Without_a_browser_a_note_shows_the_address_until_it_is_closed(string buttons, string address)
    {
        using MenuHost m = Menu();
        // The opener is replaced before the click, and its exception must end in the note instead
        // of reaching the test.
        m.World.App.UrlOpener = _ => throw new InvalidOperationException("xdg-open found no browser");
        // A slash separates buttons clicked in turn: `PrivacyButton/PrivacyReadButton` opens the
        // panel and then follows its link.
        foreach (string button in buttons.Split('/')) m.Click(button);

        Assert.True(m.Shown("LinkMessage"));
        Assert.Equal(address, m.Text("LinkAddress"));
        m.Click("LinkMessageOkButton");
        Assert.False(m.Shown("LinkMessage"));
    }

    [Fact]
    public void A_named_link_opens_its_own_address_the_first_entry_of_a_name_wins_and_an_unknown_name_opens_nothing()
    {
        using MenuHost m = Menu();
        m.Click("PrivacyButton");
        HrefManager links = m.World.Find("PrivacyText")!.GetComponent<HrefManager>()!;
        // Adds a second entry under a name already in the list. It lands at the end, so the lookup
        // meets the existing one first.
        links.hyperLinkDetails.Add(new HyperLinkDetails("policy", "https://elsewhere.example.org/"));

        links.OnHrefClick("nothing-by-that-name");
        // Names are matched by exact case: `Policy` finds nothing although `policy` is listed.
        links.OnHrefClick("Policy");
        Assert.Empty(m.World.App.OpenedUrls);

        m.Click("Link_policy");
        Assert.Equal(["https://furrow.example.org/privacy"], m.World.App.OpenedUrls);
    }

    [Fact]
    public void Links_still_open_after_their_panel_was_closed_and_opened_again()
    {
        using MenuHost m = Menu();
        m.Click("PrivacyButton");
        m.Click("PrivacyCloseButton");
        Assert.False(m.Shown("PrivacyPanel"));
        m.Click("PrivacyButton");

        m.Click("Link_contact");
        // The list must hold exactly one address, so reopening the panel may neither lose the
        // link's handler nor attach it twice.
        Assert.Equal(["mailto:privacy@furrow.example.org"], m.World.App.OpenedUrls);
    }

    [Fact]
    public void The_privacy_panel_changes_the_advert_answer()
    {
        using MenuHost m = Menu();
        // The answer is stored before the panel opens, because the panel shows the stored value: 1
        // reads as personalised, and the button turns it to 0.
        m.Store.SetInt(StoredKeys.userConsent, 1);
        m.Click("PrivacyButton");
        Assert.Equal("Personalised", m.Text("PrivacyConsentValue"));

        m.Click("PrivacyConsentButton");
        Assert.Equal("Not personalised", m.Text("PrivacyConsentValue"));
        Assert.Equal(0, m.Store.GetInt(StoredKeys.userConsent));
    }

    [Fact]
    public void The_consent_question_links_to_the_privacy_policy()
    {
        // With an empty store and `Start` instead of `OpenMenu`, the host stops at the consent
        // question.
        using var m = new MenuHost();
        m.Start();
        m.Host.Frame();
        m.Click("Link_policy");
        Assert.Equal(["https://furrow.example.org/privacy"], m.World.App.OpenedUrls);
        // Reading the policy does not count as an answer, so the question stays up.
        Assert.True(m.Shown("TermsPanel"));
    }
}
