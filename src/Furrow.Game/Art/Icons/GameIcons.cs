using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Game.Art.Tools;
using Furrow.Game.Art.Tractors;

namespace Furrow.Game.Art.Icons;

/// <summary>
/// The game's icons, drawn in code once and shared: a badge per tool and per tractor with the
/// model itself painted on it, and the small HUD signs (round badge, fuel can, heart, wrench,
/// lock). All are 128 × 128 with clear corners.
/// </summary>
public static class GameIcons
{
    public const int Size = 128;

    private static readonly Dictionary<string, Sprite> Sprites = new(StringComparer.Ordinal);
    private static readonly Color Rim = Color.FromBytes(40, 36, 34);
    private static readonly Color Inner = Color.FromBytes(250, 244, 226);
    private static readonly Color InnerShade = Color.FromBytes(222, 212, 186);

    /// <summary>The icon of a tool index: the tool model on a badge ringed in its paint colour.</summary>
    public static Sprite Tool(ToolKind kind) => Get("tool-" + kind, () =>
    {
        ToolMeasures measures = ToolMeasures.Of(kind);
        IconCanvas c = Badge(measures.Paint);
        var model = new IconCanvas(Size);
        MeshPainter.Paint(model, ToolMeshes.Whole(kind), -140f, 24f, new Vector2(0.17f, 0.2f), new Vector2(0.83f, 0.8f));
        model.Outline(0.012f, Rim);
        c.Draw(model);
        return c;
    });

    /// <summary>The icon of a tractor model, seen from its front left.</summary>
    public static Sprite Tractor(int index) => Get("tractor-" + Math.Clamp(index, 0, TractorMeasures.All.Count - 1), () =>
    {
        TractorMeasures measures = TractorMeasures.Of(index);
        IconCanvas c = Badge(measures.BodyColor);
        var model = new IconCanvas(Size);
        MeshPainter.Paint(model, TractorMeshes.Parked(measures), 145f, 18f, new Vector2(0.15f, 0.16f), new Vector2(0.85f, 0.84f));
        model.Outline(0.012f, Rim);
        c.Draw(model);
        return c;
    });

    /// <summary>A plain white round badge with a soft rim, to be tinted by the image that shows it.</summary>
    public static Sprite RoundBadge => Get("badge", () =>
    {
        var c = new IconCanvas(Size);
        var mid = new Vector2(0.5f);
        c.FillCircle(mid, 0.48f, new Color(0.82f, 0.82f, 0.82f));
        c.FillCircleGradient(mid, 0.43f, Color.White, new Color(0.9f, 0.9f, 0.9f));
        return c;
    });

    /// <summary>A red jerrycan with its handle and spout.</summary>
    public static Sprite FuelCan => Get("fuel", () =>
    {
        var c = new IconCanvas(Size);
        Color red = Color.FromBytes(214, 44, 36), dark = Color.FromBytes(150, 26, 22);
        c.FillPolygon([new(0.3f, 0.26f), new(0.62f, 0.26f), new(0.78f, 0.4f), new(0.78f, 0.9f), new(0.22f, 0.9f), new(0.22f, 0.34f)], Rim);
        c.FillPolygon([new(0.32f, 0.3f), new(0.6f, 0.3f), new(0.74f, 0.42f), new(0.74f, 0.86f), new(0.26f, 0.86f), new(0.26f, 0.36f)], red);
        c.Line(new Vector2(0.33f, 0.47f), new Vector2(0.67f, 0.79f), 0.05f, dark);
        c.Line(new Vector2(0.67f, 0.47f), new Vector2(0.33f, 0.79f), 0.05f, dark);
        c.FillRoundRect(new Vector2(0.3f, 0.12f), new Vector2(0.56f, 0.26f), 0.05f, Rim);
        c.EraseCircle(new Vector2(0.43f, 0.19f), 0.045f);
        c.FillPolygon([new(0.62f, 0.24f), new(0.74f, 0.1f), new(0.82f, 0.16f), new(0.72f, 0.3f)], Rim);
        return c;
    });

    /// <summary>A red heart, for the tractor's health.</summary>
    public static Sprite Heart => Get("heart", () =>
    {
        var c = new IconCanvas(Size);
        DrawHeart(c, 0.44f, Rim);
        DrawHeart(c, 0.38f, Color.FromBytes(226, 48, 62));
        c.FillCircle(new Vector2(0.36f, 0.36f), 0.06f, new Color(1f, 1f, 1f, 0.55f));
        return c;
    });

    /// <summary>A steel wrench, for repairs.</summary>
    public static Sprite Wrench => Get("wrench", () =>
    {
        var c = new IconCanvas(Size);
        Color steel = Color.FromBytes(196, 202, 210);
        var head = new Vector2(0.33f, 0.33f);
        c.Line(new Vector2(0.4f, 0.4f), new Vector2(0.8f, 0.8f), 0.2f, Rim);
        c.FillCircle(head, 0.2f, Rim);
        c.Line(new Vector2(0.4f, 0.4f), new Vector2(0.8f, 0.8f), 0.13f, steel);
        c.FillCircle(head, 0.16f, steel);
        // The open jaw, cut across the head from its outer side.
        c.ErasePolygon([new(0.12f, 0.2f), new(0.2f, 0.12f), new(0.38f, 0.3f), new(0.3f, 0.38f)]);
        c.FillCircle(new Vector2(0.74f, 0.74f), 0.035f, Rim);
        return c;
    });

    /// <summary>A golden padlock, for what is still locked.</summary>
    public static Sprite Lock => Get("lock", () =>
    {
        var c = new IconCanvas(Size);
        Color gold = Color.FromBytes(244, 190, 48);
        c.FillRing(new Vector2(0.5f, 0.4f), 0.13f, 0.23f, Rim);
        c.FillRing(new Vector2(0.5f, 0.4f), 0.16f, 0.2f, Color.FromBytes(176, 180, 188));
        c.EraseCircle(new Vector2(0.5f, 0.4f), 0.13f);
        c.FillRoundRect(new Vector2(0.22f, 0.42f), new Vector2(0.78f, 0.9f), 0.07f, Rim);
        c.FillRoundRect(new Vector2(0.26f, 0.46f), new Vector2(0.74f, 0.86f), 0.05f, gold);
        c.FillCircle(new Vector2(0.5f, 0.62f), 0.06f, Rim);
        c.FillPolygon([new(0.47f, 0.63f), new(0.53f, 0.63f), new(0.55f, 0.76f), new(0.45f, 0.76f)], Rim);
        return c;
    });

    /// <summary>Every icon, built now, for the gallery and for checks.</summary>
    public static IEnumerable<Sprite> All()
    {
        foreach (ToolMeasures t in ToolMeasures.All) yield return Tool(t.Kind);
        foreach (TractorMeasures t in TractorMeasures.All) yield return Tractor(t.Index);
        yield return RoundBadge;
        yield return FuelCan;
        yield return Heart;
        yield return Wrench;
        yield return Lock;
    }

    private static IconCanvas Badge(Color ring)
    {
        var c = new IconCanvas(Size);
        var mid = new Vector2(0.5f);
        c.FillCircle(mid, 0.49f, Rim);
        c.FillCircleGradient(mid, 0.46f, Tint.Shade(ring, 0.2f), Tint.Shade(ring, -0.25f));
        c.FillCircleGradient(mid, 0.39f, Inner, InnerShade);
        return c;
    }

    private static void DrawHeart(IconCanvas c, float size, Color color)
    {
        var mid = new Vector2(0.5f, 0.52f);
        float r = size * 0.52f;
        c.FillCircle(mid + new Vector2(-size * 0.48f, -size * 0.3f), r, color);
        c.FillCircle(mid + new Vector2(size * 0.48f, -size * 0.3f), r, color);
        c.FillPolygon([mid + new Vector2(-size * 0.98f, -size * 0.15f), mid + new Vector2(size * 0.98f, -size * 0.15f), mid + new Vector2(0f, size * 0.95f)], color);
    }

    private static Sprite Get(string key, Func<IconCanvas> draw)
    {
        lock (Sprites)
        {
            if (Sprites.TryGetValue(key, out Sprite? s)) return s;
            s = new Sprite(key, draw().ToTexture(key));
            Sprites[key] = s;
            return s;
        }
    }
}
