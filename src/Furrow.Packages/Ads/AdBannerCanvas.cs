/*
 * Mirrors the visible banners onto a pool of strips under one canvas. Sync gives each visible
 * banner the next slot in list order, places it at the banner's pixel area and hides the slots
 * left over. Slots are created on demand and then reused.
 */
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Packages.Ads;

/// <summary>The canvas of the banners on screen: one strip per visible banner, in its placement.</summary>
internal sealed class AdBannerCanvas
{
    public const string CanvasName = "AdBannerCanvas";
    public const string BannerName = "AdBanner";
    public const string BannerText = "Furrow - the tractor farming game";
    public const int SortOrder = 900;

    private static readonly Color StripColour = Color.FromHex("#F3E9C6");
    private static readonly Color TextColour = Color.FromHex("#3B2A14");

    private readonly Canvas _canvas;
    private readonly List<UiRect> _slots = new(2);

    public AdBannerCanvas(SceneObject parent)
    {
        _canvas = AdUiParts.Canvas(parent, CanvasName, SortOrder);
    }

    public void Sync(IReadOnlyList<AdBanner> banners)
    {
        var screen = _canvas.World.Screen;
        float scale = _canvas.ScaleFactor;
        int used = 0;
        for (int i = 0; i < banners.Count; i++)
        {
            if (!banners[i].IsVisible) continue;
            // Hidden banners use no slot: with the first and third of three visible, slots 0 and 1
            // are filled. A slot therefore belongs to no particular banner.
            UiRect slot = Slot(used++);
            slot.SceneObject.SetActive(true);
            AdUiParts.PlaceAtPixels(slot, banners[i].AreaOn(screen), screen.Height, scale);
        }
        for (int i = used; i < _slots.Count; i++) _slots[i].SceneObject.SetActive(false);
    }

    /// <summary>
    /// The index is at most the current slot count, because Sync counts up by one, so a new strip
    /// lands at exactly that index.
    /// </summary>
    private UiRect Slot(int index)
    {
        if (index < _slots.Count) return _slots[index];
        SceneObject o = AdUiParts.Child(_canvas.SceneObject, BannerName);
        UiRect rect = o.AddComponent<UiRect>();
        o.AddComponent<UiImage>().Color = StripColour;
        AdUiParts.Text(o, BannerName + "Text", 22f, TextColour, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One).Text = BannerText;
        _slots.Add(rect);
        return rect;
    }
}
