/*
 * Holds three fixed colour sets for a landscape of sky, hills, fields and trees, and hands one out
 * by mode number through Of. The sets are built once, as static fields, from MenuArtPalette
 * colours and a few hex values. Callers of the same mode share one instance, which the init-only
 * properties keep from being changed afterwards.
 */
using Furrow.Engine.Mathematics;

namespace Furrow.Game.Art;

/// <summary>The colours of a season's landscape in the menu pictures.</summary>
public sealed class Season
{
    private static readonly Season Autumn = new()
    {
        SkyTop = MenuArtPalette.SkyDeep, SkyLow = Color.FromHex("#F3D9A4"), HillFar = Color.FromHex("#B7A05A"),
        HillNear = Color.FromHex("#9C7A3C"), FieldA = MenuArtPalette.Wheat, FieldB = MenuArtPalette.Soil, Tree = MenuArtPalette.Autumn,
    };

    private static readonly Season Spring = new()
    {
        SkyTop = MenuArtPalette.SkyDeep, SkyLow = MenuArtPalette.SkyPale, HillFar = MenuArtPalette.GreenLight,
        HillNear = MenuArtPalette.Green, FieldA = Color.FromHex("#7CC35A"), FieldB = Color.FromHex("#5C4030"), Tree = MenuArtPalette.Blossom,
    };

    /// <summary>
    /// Shares its sky and hills with Spring; only the two field colours and the tree differ.
    /// </summary>
    private static readonly Season Menu = new()
    {
        SkyTop = MenuArtPalette.SkyDeep, SkyLow = MenuArtPalette.SkyPale, HillFar = MenuArtPalette.GreenLight,
        HillNear = MenuArtPalette.Green, FieldA = MenuArtPalette.Wheat, FieldB = MenuArtPalette.GreenDark, Tree = MenuArtPalette.Green,
    };

    public Color SkyTop { get; init; }

    public Color SkyLow { get; init; }

    public Color HillFar { get; init; }

    public Color HillNear { get; init; }

    public Color FieldA { get; init; }

    public Color FieldB { get; init; }

    public Color Tree { get; init; }

    /// <summary>0 autumn (the first mode), 1 spring (the second), anything else the menu's own.</summary>
    public static Season Of(int mode) => mode switch
    {
        0 => Autumn,
        1 => Spring,
        _ => Menu,
    };
}
