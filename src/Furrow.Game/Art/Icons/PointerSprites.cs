using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art.Icons;

/// <summary>
/// The edge pointer's badges: a round dark badge with a bright arrowhead, one sprite per
/// sixteenth of a turn, because the UI draws images upright only.
/// </summary>
public static class PointerSprites
{
    public const int Directions = 16;
    private const int Size = 96;
    private static readonly Color Ring = Color.FromBytes(44, 40, 36, 230);
    private static readonly Color Head = Color.FromBytes(255, 206, 40);

    /// <summary>Sprite i points i × 22.5° anticlockwise from screen right.</summary>
    public static Sprite[] Build()
    {
        var sprites = new Sprite[Directions];
        for (int i = 0; i < Directions; i++) sprites[i] = One(i);
        return sprites;
    }

    /// <summary>The sprite index nearest a screen direction (x right, y up).</summary>
    public static int IndexOf(float x, float y)
    {
        float turns = MathF.Atan2(y, x) / MathF.Tau;
        int i = (int)MathF.Round(turns * Directions);
        return ((i % Directions) + Directions) % Directions;
    }

    private static Sprite One(int index)
    {
        var p = new PixelPainter("EdgePointer" + index, Size, Size);
        float c = Size / 2f;
        p.FillCircle(c, c, c - 2f, Ring);
        float a = index * MathF.Tau / Directions;
        // The painter's y runs down the texture; the screen's runs up.
        (float x, float y) At(float along, float across) =>
            (c + MathF.Cos(a) * along - MathF.Sin(a) * across, c - (MathF.Sin(a) * along + MathF.Cos(a) * across));
        var tip = At(34f, 0f);
        var left = At(-18f, 24f);
        var right = At(-18f, -24f);
        var notch = At(-6f, 0f);
        p.FillTriangle(tip.x, tip.y, left.x, left.y, notch.x, notch.y, Head);
        p.FillTriangle(tip.x, tip.y, notch.x, notch.y, right.x, right.y, Head);
        p.Texture.MarkChanged();
        return p.ToSprite();
    }
}
