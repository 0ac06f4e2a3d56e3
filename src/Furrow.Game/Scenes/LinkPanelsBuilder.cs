/*
 * Builds the panels round the menus' links out of UiBuilder pieces and wires their buttons, in
 * static methods that keep no state between calls. Privacy lays out the privacy panel and uses
 * Links to pair the tags of PolicyText with addresses from the application settings. The
 * advertising answer is not held by the panel: it is read from and written to AdConsent for the
 * canvas's world. LinkMessage builds the separate note for an address, and a caller makes it after
 * the panels it has to cover.
 */
using System.Numerics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Art;
using Furrow.Game.Core;
using Furrow.Game.Menus;
using Furrow.Game.Ui;
using Furrow.Packages.RichText;

namespace Furrow.Game.Scenes;

/// <summary>
/// The panels round the menus' links: the note that shows an address when no browser can be
/// started, the in-game privacy panel (the policy with its links and the advertising answer)
/// and the rich texts whose named links open through <see cref="HrefManager"/>.
/// </summary>
public static class LinkPanelsBuilder
{
    /// <summary>
    /// The names in the link tags, policy and contact, must match those given to HyperLinkDetails
    /// in Privacy; a tag renamed here alone would have no address in the table.
    /// </summary>
    public const string PolicyText =
        "Furrow keeps your progress on this computer and sends nothing else about you.\n"
        + "Adverts come from our advertising partner. With your yes they may be picked\n"
        + "for you; with a no you still see adverts, only not personalised ones.\n"
        + "Read the whole <link=policy>privacy policy</link>, or <link=contact>write to us</link> with a question.";

    /// <summary>The hidden note named "LinkMessage", shown over everything else of <paramref name="canvas"/>.</summary>
    public static LinkMessage LinkMessage(SceneObject canvas)
    {
        SceneObject dialog = UiBuilder.Dialog(canvas, "LinkMessage", new Vector2(760f, 250f), out SceneObject card);
        UiBuilder.Text(card, "LinkMessageText", Furrow.Game.Ui.LinkMessage.Lead, 24f, MenuArtPalette.Ink, UiBuilder.Top, new Vector2(0f, -50f), new Vector2(700f, 60f));
        LinkMessage message = dialog.AddComponent<LinkMessage>();
        // Built empty, since the address is known only when a link could not be opened; the script
        // keeps this text so that it can be filled in then.
        message.addressText = UiBuilder.Text(card, "LinkAddress", "", 26f, MenuArtPalette.SkyDeep, UiBuilder.Centre, new Vector2(0f, 10f), new Vector2(700f, 40f));
        UiBuilder.Button(card, "LinkMessageOkButton", "OK", UiBuilder.Bottom, new Vector2(0f, 50f), new Vector2(200f, 64f), MenuArtPalette.Green, MenuArtPalette.Cream, message.Hide);
        return message;
    }

    /// <summary>A rich text at a place of <paramref name="parent"/>, its links opened by an <see cref="HrefManager"/> from the table.</summary>
    public static LinkText Links(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, params HyperLinkDetails[] table)
    {
        SceneObject o = UiBuilder.Node(parent, name, anchor, position, size);
        LinkText rich = o.AddComponent<LinkText>();
        rich.Text = text;
        rich.FontSize = 24f;
        rich.LineHeight = 34f;
        rich.TextColour = MenuArtPalette.Ink;
        rich.LinkColour = MenuArtPalette.SkyDeep;
        // The table sits on the same object as the rich text. A call without details passes an
        // empty array, which leaves the list as it was.
        o.AddComponent<HrefManager>().hyperLinkDetails.AddRange(table);
        return rich;
    }

    /// <summary>The hidden privacy panel named "PrivacyPanel".</summary>
    public static SceneObject Privacy(SceneObject canvas, MainMenuScript menu)
    {
        ApplicationSettings links = ApplicationSettings.Current;
        SceneObject dialog = UiBuilder.Dialog(canvas, "PrivacyPanel", new Vector2(1000f, 440f), out SceneObject card);
        UiBuilder.Banner(card, "PrivacyTitle", "PRIVACY", 40f, UiBuilder.Top, new Vector2(0f, -40f), new Vector2(300f, 58f));
        Links(card, "PrivacyText", PolicyText, UiBuilder.Top, new Vector2(0f, -160f), new Vector2(920f, 140f),
            new HyperLinkDetails("policy", links.PrivacyPolicyUrl), new HyperLinkDetails("contact", links.ContactUrl));

        UiBuilder.Text(card, "PrivacyConsentLabel", "Adverts:", 26f, MenuArtPalette.Ink, UiBuilder.Centre, new Vector2(-250f, -60f), new Vector2(160f, 50f), UiTextAlignment.MiddleRight);
        UiText answer = UiBuilder.Text(card, "PrivacyConsentValue", "", 26f, MenuArtPalette.Ink, UiBuilder.Centre, new Vector2(-50f, -60f), new Vector2(240f, 50f));
        // Reads the stored answer afresh on each call, so the label has no copy that could go
        // stale.
        void Show() => answer.Text = AdConsent.Describe(AdConsent.Given(canvas.World));
        UiBuilder.Button(card, "PrivacyConsentButton", "CHANGE", UiBuilder.Centre, new Vector2(190f, -60f), new Vector2(200f, 56f), MenuArtPalette.Wheat, MenuArtPalette.Ink,
            () =>
            {
                menu.PlayButtonSound();
                // Writes the opposite of the stored answer, so a yes becomes a no and a second
                // press restores it. Show has to follow, as nothing else here refreshes the label
                // while the panel is open.
                AdConsent.Set(canvas.World, !AdConsent.Given(canvas.World));
                Show();
            }, 26f);
        // The label is built empty and filled when the panel opens, which also picks up an answer
        // changed elsewhere meanwhile. Closing needs no work.
        ActivationEvents.On(dialog, Show, () => { });

        UiBuilder.Button(card, "PrivacyReadButton", "READ IT ONLINE", UiBuilder.Bottom, new Vector2(-150f, 56f), new Vector2(280f, 64f), MenuArtPalette.SkyDeep, MenuArtPalette.Cream, menu.ShowPrivacy, 26f);
        UiBuilder.Button(card, "PrivacyCloseButton", "CLOSE", UiBuilder.Bottom, new Vector2(150f, 56f), new Vector2(220f, 64f), MenuArtPalette.Wood, MenuArtPalette.Cream,
            () =>
            {
                menu.PlayButtonSound();
                dialog.SetActive(false);
            }, 26f);
        return dialog;
    }
}
