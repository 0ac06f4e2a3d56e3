using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Engine.Audio;

namespace Furrow.Packages.Ads;

/// <summary>
/// The full-window canvas of the advertisement on show, above every game canvas so nothing
/// behind it takes a click: the house advertisement with its close button once it is
/// allowed, or the countdown card with a skip that forfeits the reward.
/// </summary>
internal sealed class AdScreenCanvas
{
    public const string CanvasName = "AdScreenCanvas";
    public const string CloseButtonName = "AdClose";
    public const string SkipButtonName = "AdSkip";
    public const string HouseAdvertTitle = "FURROW";
    public const string HouseAdvertText = "Plough, sow and harvest your own fields.\nTen levels in each season - drive out today!";
    public const string CountdownTitle = "Watch to the end for your reward";
    public const int SortOrder = 1000;

    private static readonly Color HouseAdvertColour = Color.FromHex("#2E5E2A");
    private static readonly Color CountdownColour = Color.FromHex("#1E2B38");

    private readonly SceneObject _root;
    private readonly UiImage _backdrop;
    private readonly UiText _title;
    private readonly UiText _body;
    private readonly SceneObject _close;
    private readonly SceneObject _skip;

    public AdScreenCanvas(SceneObject parent, Action close)
    {
        _root = AdUiParts.Canvas(parent, CanvasName, SortOrder).SceneObject;
        _backdrop = AdUiParts.FullImage(_root, "AdBackdrop", HouseAdvertColour);
        SceneObject card = _backdrop.SceneObject;
        _title = AdUiParts.Text(card, "AdTitle", 72f, Color.White, new Vector2(0.1f, 0.6f), new Vector2(0.9f, 0.85f));
        _body = AdUiParts.Text(card, "AdText", 32f, Color.White, new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.6f));
        var corner = new Vector2(1f, 1f);
        var inset = new Vector2(-24f, -24f);
        Color button = Color.FromHex("#00000099");
        _close = AdUiParts.Button(card, CloseButtonName, "Close", corner, inset, new Vector2(160f, 56f), button, close).SceneObject;
        _skip = AdUiParts.Button(card, SkipButtonName, "Close (no reward)", corner, inset, new Vector2(260f, 56f), button, close).SceneObject;
        AddJingle(_root);
        _root.SetActive(false);
    }

    // The advertisement's own tune; the game's music ducks under it while it shows.
    private static void AddJingle(SceneObject root)
    {
        AudioSource jingle = root.AddComponent<AudioSource>();
        jingle.Clip = AdJingle.Clip;
        jingle.Loop = true;
        jingle.PlayOnEnable = true;
        jingle.DucksMusic = true;
        jingle.Volume = 0.5f;
    }

    /// <summary>Shows what <paramref name="screen"/> holds, or nothing when it is null.</summary>
    public void Sync(AdScreen? screen)
    {
        _root.SetActive(screen != null);
        if (screen == null) return;
        bool house = screen.Kind == AdScreenKind.HouseAdvert;
        _backdrop.Color = house ? HouseAdvertColour : CountdownColour;
        _title.Text = house ? HouseAdvertTitle : CountdownTitle;
        _body.Text = house ? HouseAdvertText : screen.CountdownText;
        _close.SetActive(house && screen.CloseButtonShown);
        _skip.SetActive(!house);
    }
}
