using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Packages.Ads;

/// <summary>
/// Draws the network's banners and full-screen advertisement with the immediate GUI pass:
/// banners as strips in their placement, the house advertisement with its close button once
/// it is allowed, the countdown card with an early close that forfeits the reward.
/// </summary>
public static class AdPresentation
{
    public const string HouseAdvertText = "FURROW\nPlough, sow and harvest your own fields.\nTen levels in each season - drive out today!";
    public const string BannerText = "Furrow - the tractor farming game";
    public const string CloseText = "Close";
    public const string SkipText = "Close (no reward)";

    public static void Draw(GuiPass gui, AdNetwork network)
    {
        var screen = network.World.Screen;
        IReadOnlyList<AdBanner> banners = network.Banners;
        for (int i = 0; i < banners.Count; i++)
        {
            if (banners[i].IsVisible) gui.Box(banners[i].AreaOn(screen), BannerText);
        }

        AdScreen? ad = network.Screen;
        if (ad == null) return;
        var full = new Rect(0, 0, screen.Width, screen.Height);
        gui.Box(full, ad.Kind == AdScreenKind.HouseAdvert ? HouseAdvertText : ad.CountdownText);
        if (!ad.CloseButtonShown) return;
        if (gui.Button(CloseButtonArea(screen.Width), ad.Kind == AdScreenKind.HouseAdvert ? CloseText : SkipText)) network.CloseScreen();
    }

    /// <summary>The close button, in the top right corner of the window (pixels from the top left).</summary>
    public static Rect CloseButtonArea(int screenWidth) => new(screenWidth - 200, 16, 184, 48);
}
