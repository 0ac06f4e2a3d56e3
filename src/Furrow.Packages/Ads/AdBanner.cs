using Furrow.Engine.Mathematics;
using Furrow.Engine.Platform;

namespace Furrow.Packages.Ads;

/// <summary>A strip or rectangle in a fixed place on the screen; visible once loaded and shown.</summary>
public sealed class AdBanner : AdUnit
{
    public AdBanner(string unitId, BannerSize size, BannerPosition position)
        : base(unitId, "banner")
    {
        Size = size;
        Position = position;
        Network.AddBanner(this);
    }

    public BannerSize Size { get; }

    public BannerPosition Position { get; }

    /// <summary>Whether <see cref="Show"/> was asked for (and not undone by <see cref="Hide"/>).</summary>
    public bool IsShown { get; private set; }

    /// <summary>On screen: loaded, shown and not destroyed.</summary>
    public bool IsVisible => IsShown && State == AdLoadState.Loaded;

    public void Show()
    {
        if (!IsDestroyed) IsShown = true;
    }

    public void Hide() => IsShown = false;

    public override void Destroy()
    {
        IsShown = false;
        base.Destroy();
    }

    /// <summary>Where the banner sits, in pixels from the top left of the screen.</summary>
    public Rect AreaOn(ScreenInfo screen) => AreaOf(Size, Position, screen);

    /// <summary>Where a banner of this size and placement would sit, in pixels from the top left of the screen.</summary>
    public static Rect AreaOf(BannerSize size, BannerPosition position, ScreenInfo screen)
    {
        float dp = MathF.Max(1f, screen.Dpi / 96f);
        float w = size.IsSmart ? screen.Width : size.Width * dp;
        float h = size.IsSmart ? SmartHeight(screen.Height / dp) * dp : size.Height * dp;
        float left = position switch
        {
            BannerPosition.TopLeft or BannerPosition.BottomLeft => 0f,
            BannerPosition.TopRight or BannerPosition.BottomRight => screen.Width - w,
            _ => (screen.Width - w) / 2f,
        };
        float top = position switch
        {
            BannerPosition.Top or BannerPosition.TopLeft or BannerPosition.TopRight => 0f,
            BannerPosition.Centre => (screen.Height - h) / 2f,
            _ => screen.Height - h,
        };
        return new Rect(left, top, w, h);
    }

    // The smart banner grows with the screen, as phone networks do.
    private static float SmartHeight(float screenHeightDp) => screenHeightDp <= 400f ? 32f : screenHeightDp <= 720f ? 50f : 90f;
}
