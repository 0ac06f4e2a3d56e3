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

    /// <summary>Whether a point, in the arrow's own frame (along its point, across it), lies on the arrowhead.</summary>
    public static bool OnHead(float along, float across)
    {
        // Long and narrow with a shallow notch: the sharp tip is the one corner that reads as the
        // point at a glance (a broad head with a deep notch read as pointing back past a barb).
        const float tip = 33f, back = -25f, halfWidth = 18f, notch = -21f;
        if (along > tip || along < back) return false;
        float side = MathF.Abs(across);
        if (side > (tip - along) * halfWidth / (tip - back)) return false;
        // The notch cut into the back gives the head its arrow shape.
        return along > notch - side * (notch - back) / halfWidth;
    }

    private static Sprite One(int index)
    {
        var p = new PixelPainter("EdgePointer" + index, Size, Size);
        float c = Size / 2f;
        p.FillCircle(c, c, c - 2f, Ring);
        float a = index * MathF.Tau / Directions;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        for (int row = 0; row < Size; row++)
        {
            for (int col = 0; col < Size; col++)
            {
                // Rows run down the texture, the screen's y runs up.
                float dx = col + 0.5f - c, dy = c - (row + 0.5f);
                if (OnHead(dx * cos + dy * sin, -dx * sin + dy * cos)) p.Blend(col, row, Head);
            }
        }
        p.Texture.MarkChanged();
        return p.ToSprite();
    }
}
