using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Core;
using Furrow.Game.Menus;
using Furrow.Game.Services;
using Furrow.Game.Ui;
using Furrow.Engine.Ui;
using Furrow.Packages.Notifications;

namespace Furrow.Game.Scenes;

/// <summary>
/// The first scene: the farm backdrop, the consent question on the first start, and the ads
/// manager, whose object stays for the whole run. It opens the notification plugin, so a
/// reminder that fell due while the game was closed shows now.
/// </summary>
public sealed class ConsentScene : SceneBuilder
{
    public const string SceneName = "Consent";
    public const string TermsText =
        "Furrow is free and shows adverts. May we show adverts picked for you?\n"
        + "If you say no, you still see adverts, only not personalised ones. You can change your answer later.";

    /// <summary>Above every game canvas and below the advertisements' own.</summary>
    public const int BannerBarSortOrder = 850;

    public const string PolicyLine = "What we keep and why: read our <link=policy>privacy policy</link>.";

    public override string Name => SceneName;

    public override void Build(World world)
    {
        _ = NotificationCentre.Current;
        new SceneObject(world, "AdsManager").AddComponent<AdsManagerWrapper>();
        TallyListener analytics = new SceneObject(world, "Analytics").AddComponent<TallyListener>();
        BannerBar(world);

        SceneObject canvas = UiBuilder.Canvas(world, "ConsentCanvas").SceneObject;
        SceneObject background = UiBuilder.Backdrop(canvas, "Background", 2);
        UiBuilder.Headline(background, "Title", "FURROW", 110f, UiBuilder.Top, new Vector2(0f, -190f), new Vector2(900f, 140f));
        UiBuilder.Text(background, "Subtitle", "Tractor farming in autumn and spring", 34f, MenuArtPalette.Ink, UiBuilder.Top, new Vector2(0f, -275f), new Vector2(900f, 50f));
        UiBuilder.Text(background, "Loading", "Getting the farm ready...", 30f, MenuArtPalette.Cream, UiBuilder.Bottom, new Vector2(0f, 80f), new Vector2(900f, 50f));

        var consent = new SceneObject(world, "UserConsent").AddComponent<UserConsentManager>();
        SceneObject terms = UiBuilder.Dialog(canvas, "TermsPanel", new Vector2(820f, 440f), out SceneObject card);
        UiBuilder.Text(card, "TermsTitle", "Before you start", 46f, MenuArtPalette.Ink, UiBuilder.Top, new Vector2(0f, -60f), new Vector2(740f, 60f));
        UiBuilder.Text(card, "TermsText", TermsText, 28f, MenuArtPalette.Ink, UiBuilder.Centre, new Vector2(0f, 35f), new Vector2(740f, 170f));
        LinkPanelsBuilder.Links(card, "TermsLinks", PolicyLine, UiBuilder.Centre, new Vector2(0f, -85f), new Vector2(740f, 34f),
            new HyperLinkDetails("policy", ApplicationSettings.Current.PrivacyPolicyUrl)).CentreLines = true;
        UiBuilder.Button(card, "YesButton", "YES, I AGREE", UiBuilder.Bottom, new Vector2(-180f, 70f), new Vector2(320f, 84f), MenuArtPalette.Green, MenuArtPalette.Cream,
            () => { analytics.UserConsentYes_BtnClick(); consent.OnClickYes(); });
        UiBuilder.Button(card, "NoButton", "NO, THANKS", UiBuilder.Bottom, new Vector2(180f, 70f), new Vector2(320f, 84f), MenuArtPalette.Wood, MenuArtPalette.Cream,
            () => { analytics.UserConsentNo_BtnClick(); consent.OnClickNo(); });

        // Outside the first scene the privacy button asks the question again, so the answer can change.
        SceneObject privacy = UiBuilder.Button(canvas, "PrivacyButton", "PRIVACY", UiBuilder.BottomRight, new Vector2(-130f, 60f), new Vector2(220f, 70f),
            MenuArtPalette.WoodLight, MenuArtPalette.Cream, () => terms.SetActive(true)).SceneObject;
        privacy.SetActive(false);

        ActivationEvents.On(terms, analytics.UserConsent_Panel_Opened, analytics.UserConsent_Panel_Closed);
        consent.TermsPanel = terms;
        consent.PrivacyButton = privacy;
        consent.Background = background;
        LinkPanelsBuilder.LinkMessage(canvas);
    }

    /// <summary>The bar under the top banner, on a canvas of its own that lives for the whole run.</summary>
    private static void BannerBar(World world)
    {
        SceneObject canvas = UiBuilder.Canvas(world, "BannerBarCanvas", BannerBarSortOrder).SceneObject;
        SceneObject bar = UiBuilder.Fill(canvas, "BannerBlackBar");
        bar.AddComponent<UiImage>().Color = BannerBlackBar.BarColour;
        bar.AddComponent<BannerBlackBar>();
    }
}
