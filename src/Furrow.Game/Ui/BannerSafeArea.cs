using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Platform;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Packages.Ads;

namespace Furrow.Game.Ui;

/// <summary>
/// A rectangle that fills its parent minus whatever a banner covers: the top strip of the
/// banner and its bar, and beside a medium rectangle the full height of its column. Put HUD
/// items and menu content inside it (anchored to it as to a full screen) and they stay clear
/// of every banner at every window size. A banner counts from the moment it is asked for,
/// before it has loaded, so nothing moves when it arrives. A safe area inside another one
/// simply fills its parent.
/// </summary>
public sealed class BannerSafeArea : Component
{
    /// <summary>
    /// Keep clear of the top strip only. For content that stays in the top band of the screen,
    /// which a corner rectangle at the bottom never reaches, so it need not move for one.
    /// </summary>
    public bool topOnly;

    private UiRect? _rect;
    private Canvas? _canvas;
    private BannerBlackBar? _bar;
    private bool _lookedForBar;

    /// <summary>A full-size child of <paramref name="parent"/> that keeps clear of the banners.</summary>
    public static SceneObject Add(SceneObject parent, string name, bool topOnly = false)
    {
        var o = new SceneObject(parent.World, name);
        o.SetParent(parent, keepWorldPlacement: false);
        o.AddComponent<UiRect>().Stretch();
        o.AddComponent<BannerSafeArea>().topOnly = topOnly;
        return o;
    }

    /// <summary>Pixels from the top that the top banner takes on this screen.</summary>
    public static float TopStripPixels(ScreenInfo screen) => AdBanner.AreaOf(BannerSize.Smart, BannerPosition.Top, screen).Height;

    public static bool IsTop(BannerPosition position) =>
        position is BannerPosition.Top or BannerPosition.TopLeft or BannerPosition.TopRight;

    /// <summary>
    /// The window's pixels that banners and the bar cover now, origin at the bottom left like
    /// <see cref="UiRect.ScreenRect"/>; fills <paramref name="into"/> after clearing it.
    /// </summary>
    public static void CoveredRects(Furrow.Engine.World world, List<Rect> into)
    {
        into.Clear();
        ScreenInfo screen = world.Screen;
        AdNetwork? network = AdNetwork.Existing;
        if (network != null)
        {
            IReadOnlyList<AdBanner> banners = network.Banners;
            for (int i = 0; i < banners.Count; i++)
            {
                if (banners[i].IsShown) into.Add(FromTop(banners[i].AreaOn(screen), screen));
            }
        }
        BannerBlackBar? bar = world.FindFirst<BannerBlackBar>();
        if (bar != null && bar.reserved) into.Add(FromTop(AdBanner.AreaOf(BannerSize.Smart, BannerPosition.Top, screen), screen));
    }

    /// <summary>Insets in window pixels (left, right, top, bottom) that keep clear of the banners shown now.</summary>
    public static Vector4 InsetPixels(ScreenInfo screen, AdNetwork? network, bool barReserved, bool topOnly = false)
    {
        float top = barReserved ? TopStripPixels(screen) : 0f;
        float left = 0f, right = 0f, bottom = 0f;
        if (network != null)
        {
            IReadOnlyList<AdBanner> banners = network.Banners;
            for (int i = 0; i < banners.Count; i++)
            {
                AdBanner banner = banners[i];
                if (!banner.IsShown) continue;
                Rect area = banner.AreaOn(screen);
                if (topOnly && !IsTop(banner.Position)) continue;
                switch (banner.Position)
                {
                    case BannerPosition.Top or BannerPosition.TopLeft or BannerPosition.TopRight:
                        top = MathF.Max(top, area.YMax);
                        break;
                    case BannerPosition.BottomRight:
                        right = MathF.Max(right, area.Width);
                        break;
                    case BannerPosition.BottomLeft:
                        left = MathF.Max(left, area.Width);
                        break;
                    default:
                        bottom = MathF.Max(bottom, screen.Height - area.Y);
                        break;
                }
            }
        }
        return new Vector4(left, right, top, bottom);
    }

    protected override void OnCreate()
    {
        _rect = GetComponent<UiRect>();
        _canvas = FindCanvas();
        Fit();
    }

    protected override void OnLateFrameTick()
    {
        // The bar is made with the first scene and outlives it, so one look is enough.
        if (!_lookedForBar)
        {
            _bar = World.FindFirst<BannerBlackBar>();
            _lookedForBar = true;
        }
        Fit();
    }

    private void Fit()
    {
        if (_rect == null) return;
        if (InsideAnotherSafeArea())
        {
            _rect.Stretch();
            return;
        }
        Vector4 px = InsetPixels(World.Screen, AdNetwork.Existing, _bar != null && _bar.reserved, topOnly);
        float scale = _canvas?.ScaleFactor ?? 1f;
        Vector4 units = px / (scale > 0f ? scale : 1f);
        _rect.AnchorMin = Vector2.Zero;
        _rect.AnchorMax = Vector2.One;
        _rect.Pivot = new Vector2(0.5f, 0.5f);
        _rect.SizeDelta = new Vector2(-(units.X + units.Y), -(units.Z + units.W));
        _rect.AnchoredPosition = new Vector2((units.X - units.Y) / 2f, (units.W - units.Z) / 2f);
    }

    // A safe area inside another is already clear; insetting it again would count the banner twice.
    private bool InsideAnotherSafeArea()
    {
        for (SceneObject? o = SceneObject.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<BannerSafeArea>() != null) return true;
        }
        return false;
    }

    private Canvas? FindCanvas()
    {
        for (SceneObject? o = SceneObject; o != null; o = o.Parent)
        {
            Canvas? canvas = o.GetComponent<Canvas>();
            if (canvas != null) return canvas;
        }
        return null;
    }

    private static Rect FromTop(Rect topLeft, ScreenInfo screen) =>
        new(topLeft.X, screen.Height - topLeft.Y - topLeft.Height, topLeft.Width, topLeft.Height);
}
