/*
 * Holds the fixed colours that the menu sprites and the garage turntable are painted with. They
 * are read while a picture or mesh is being built and baked into it, and the results are then
 * cached, so a colour swapped at run time would not reach what is already made.
 */
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Art;

/// <summary>The menus' farm colours: wheat gold, fresh green, sky blue and wood brown, with light and dark shades.</summary>
public static class MenuArtPalette
{
    public static readonly Color Wheat = Color.FromHex("#E8B64C");
    /// <summary>
    /// Paints the sun in the backdrop, in the separate sun sprite and in the level pictures, so one
    /// edit keeps them matching.
    /// </summary>
    public static readonly Color WheatLight = Color.FromHex("#F6DFA0");
    public static readonly Color WheatDark = Color.FromHex("#B9852A");
    public static readonly Color Green = Color.FromHex("#5BAA3C");
    public static readonly Color GreenDark = Color.FromHex("#2F6B2A");
    public static readonly Color GreenLight = Color.FromHex("#A6D96A");
    public static readonly Color Sky = Color.FromHex("#7EC8E8");
    public static readonly Color SkyDeep = Color.FromHex("#3A86B8");
    public static readonly Color SkyPale = Color.FromHex("#D8F0FA");
    public static readonly Color Wood = Color.FromHex("#8B5A2B");
    public static readonly Color WoodDark = Color.FromHex("#5A3A1E");
    public static readonly Color WoodLight = Color.FromHex("#B98150");
    public static readonly Color Soil = Color.FromHex("#6E4A2E");
    public static readonly Color Cream = Color.FromHex("#FFF6E0");
    public static readonly Color Ink = Color.FromHex("#3B2A1A");
    public static readonly Color Barn = Color.FromHex("#C8553D");
    public static readonly Color Autumn = Color.FromHex("#E07B39");
    public static readonly Color Blossom = Color.FromHex("#F4A7C0");
    /// <summary>
    /// Alpha 0.6 lets about 40% of a locked level show through the overlay behind its padlock.
    /// </summary>
    public static readonly Color Shade = new(0.08f, 0.06f, 0.04f, 0.6f);
    public static readonly Color Night = Color.FromHex("#1F2A24");
}
