using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Packages.Ads;

namespace Furrow.Game.Ui;

/// <summary>
/// The dark bar behind the top banner. It keeps its parent alive across scene loads, so the
/// bar stays under the banner on every screen. Once a top banner has been asked for in this
/// run the strip stays reserved, bar and all, so the HUD and the menus do not jump each time
/// the banner is replaced; <see cref="BannerSafeArea"/> reads <see cref="reserved"/>.
/// </summary>
public sealed class BannerBlackBar : Component
{
    public static readonly Color BarColour = Color.FromHex("#14110C");

    /// <summary>The top strip is kept clear for the banner from now on.</summary>
    public bool reserved;

    private UiImage? _image;
    private UiRect? _rect;

    protected override void OnCreate()
    {
        SceneObject.Parent?.KeepAcrossLoads();
        _image = GetComponent<UiImage>();
        _rect = GetComponent<UiRect>();
        if (_image != null) _image.RaycastTarget = false;
    }

    protected override void OnLateFrameTick()
    {
        AdNetwork? network = AdNetwork.Existing;
        if (!reserved && network != null) reserved = HasTopBanner(network);
        if (_image != null) _image.Enabled = reserved;
        if (_rect == null || !reserved) return;
        Canvas? canvas = SceneObject.Parent?.GetComponent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        _rect.AnchorMin = new System.Numerics.Vector2(0f, 1f);
        _rect.AnchorMax = System.Numerics.Vector2.One;
        _rect.Pivot = new System.Numerics.Vector2(0.5f, 1f);
        _rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        _rect.SizeDelta = new System.Numerics.Vector2(0f, BannerSafeArea.TopStripPixels(World.Screen) / scale);
    }

    private static bool HasTopBanner(AdNetwork network)
    {
        IReadOnlyList<AdBanner> banners = network.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            if (banners[i].IsShown && BannerSafeArea.IsTop(banners[i].Position)) return true;
        }
        return false;
    }
}
