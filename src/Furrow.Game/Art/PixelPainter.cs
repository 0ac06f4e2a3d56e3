/*
 * Draws small pictures on the CPU, pixel by pixel, into a texture that starts out as Color.Clear
 * and can be wrapped as a sprite. Every shape method walks a box of pixels, works out a colour or
 * a coverage for each, and hands it to Blend, which does the clipping and the mixing. Shapes may
 * therefore hang over the edges, and calls layer in order, later ones on top.
 */
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art;

/// <summary>Paints simple shapes into a texture made in code, blending by alpha.</summary>
public sealed class PixelPainter
{
    // 3 × 5 digits, one row of three bits per entry, top row first.
    private static readonly int[][] Digits =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 1, 1], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    public PixelPainter(string name, int width, int height)
    {
        Texture = new Texture(name, width, height);
        Texture.Fill(Color.Clear);
    }

    public Texture Texture { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public Sprite ToSprite() => new(Texture.Name, Texture);

    /// <summary>Blends <paramref name="c"/> over the pixel at x, y (from the top left), if it is inside.</summary>
    public void Blend(int x, int y, Color c)
    {
        // Callers lean on this bounds check instead of clipping their own loops; it also drops the
        // pixels they pass with zero coverage.
        if (x < 0 || y < 0 || x >= Width || y >= Height || c.A <= 0f) return;
        Color under = Texture.GetPixel(x, y);
        float a = c.A + under.A * (1f - c.A);
        if (a <= 0f) return;
        // Share of the old colour that still shows through. With c.A 0.5 over an opaque pixel, k
        // is 0.5 and a is 1, an even mix; over an alpha of 0, k is 0 and the result is c
        // unchanged.
        float k = under.A * (1f - c.A);
        // Dividing by a keeps the stored colour unmultiplied by its alpha, as the next Blend
        // expects when it reads it back.
        Texture.SetPixel(x, y, new Color((c.R * c.A + under.R * k) / a, (c.G * c.A + under.G * k) / a, (c.B * c.A + under.B * k) / a, a));
    }

    public void FillRect(int x, int y, int w, int h, Color c)
    {
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++) Blend(i, j, c);
        }
    }

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void Gradient(int y, int h, Color top, Color bottom)
    {
        for (int j = y; j < y + h; j++)
        {
            // Dividing by h - 1 makes the last row exactly bottom; a single row takes top, which
            // avoids 0 / 0.
            Color row = Color.Lerp(top, bottom, h <= 1 ? 0f : (j - y) / (float)(h - 1));
            for (int i = 0; i < Width; i++) Blend(i, j, row);
        }
    }

    /// <summary>A rounded rectangle with soft edges.</summary>
    public void FillRounded(float x, float y, float w, float h, float radius, Color c)
    {
        for (int j = (int)y; j < (int)MathF.Ceiling(y + h); j++)
        {
            for (int i = (int)x; i < (int)MathF.Ceiling(x + w); i++)
            {
                float px = i + 0.5f;
                float py = j + 0.5f;
                // Distance past the inner box whose corners are the arc centres, zero within it.
                // At x = y = 0 with radius 3, the first pixel has dx = dy = 2.5, so outside is
                // about 0.54 and edge is 0; halfway along a side dy is 0, outside is -0.5 and edge
                // is 1.
                float dx = MathF.Max(MathF.Max(x + radius - px, px - (x + w - radius)), 0f);
                float dy = MathF.Max(MathF.Max(y + radius - py, py - (y + h - radius)), 0f);
                float outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
                float edge = Math.Clamp(0.5f - outside, 0f, 1f);
                if (px < x || px > x + w || py < y || py > y + h) edge = 0f;
                Blend(i, j, c.WithAlpha(c.A * edge));
            }
        }
    }

    /// <summary>A disc, or with <paramref name="inner"/> a ring, with soft edges.</summary>
    public void FillCircle(float cx, float cy, float radius, Color c, float inner = 0f)
    {
        for (int j = (int)(cy - radius - 1); j <= (int)(cy + radius + 1); j++)
        {
            for (int i = (int)(cx - radius - 1); i <= (int)(cx + radius + 1); i++)
            {
                float d = MathF.Sqrt((i + 0.5f - cx) * (i + 0.5f - cx) + (j + 0.5f - cy) * (j + 0.5f - cy));
                // Coverage fades over one pixel centred on the rim: for radius 4, a distance of
                // 4.25 gives 0.25.
                float cover = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                if (inner > 0f) cover *= Math.Clamp(d - inner + 0.5f, 0f, 1f);
                Blend(i, j, c.WithAlpha(c.A * cover));
            }
        }
    }

    /// <summary>A filled triangle.</summary>
    public void FillTriangle(float ax, float ay, float bx, float by, float cx, float cy, Color c)
    {
        int x0 = (int)MathF.Floor(MathF.Min(ax, MathF.Min(bx, cx)));
        int x1 = (int)MathF.Ceiling(MathF.Max(ax, MathF.Max(bx, cx)));
        int y0 = (int)MathF.Floor(MathF.Min(ay, MathF.Min(by, cy)));
        int y1 = (int)MathF.Ceiling(MathF.Max(ay, MathF.Max(by, cy)));
        for (int j = y0; j <= y1; j++)
        {
            for (int i = x0; i <= x1; i++)
            {
                float px = i + 0.5f;
                float py = j + 0.5f;
                float d1 = Side(px, py, ax, ay, bx, by);
                float d2 = Side(px, py, bx, by, cx, cy);
                float d3 = Side(px, py, cx, cy, ax, ay);
                bool negative = d1 < 0 || d2 < 0 || d3 < 0;
                bool positive = d1 > 0 || d2 > 0 || d3 > 0;
                // Accepting either uniform sign lets the corners come in clockwise or
                // anticlockwise order. A centre exactly on an edge gives 0 and counts as inside.
                if (!(negative && positive)) Blend(i, j, c);
            }
        }
    }

    /// <summary>A number in blocky digits whose cells are <paramref name="cell"/> pixels, with a dark outline.</summary>
    public void Number(int value, int x, int y, int cell, Color c, Color outline)
    {
        string text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // All outlines go down before any fill, because each outlined cell spreads 2 pixels into
        // its neighbours and would otherwise cover cells already filled.
        for (int pass = 0; pass < 2; pass++)
        {
            int left = x;
            foreach (char ch in text)
            {
                // Only the characters 0 to 9 have an entry, so value must not be negative.
                int[] rows = Digits[ch - '0'];
                for (int r = 0; r < 5; r++)
                {
                    for (int b = 0; b < 3; b++)
                    {
                        // Bit 4 is the left column: a row of 6 lights the left and middle cells.
                        if ((rows[r] & (4 >> b)) == 0) continue;
                        int px = left + b * cell;
                        int py = y + r * cell;
                        if (pass == 0) FillRect(px - 2, py - 2, cell + 4, cell + 4, outline);
                        else FillRect(px, py, cell, cell, c);
                    }
                }
                // Three cells of digit and one of gap; NumberWidth leaves out the last gap, so 42
                // at cell 3 is 21 wide, outline not counted.
                left += 4 * cell;
            }
        }
    }

    /// <summary>The width in pixels of <paramref name="value"/> drawn by <see cref="Number"/>.</summary>
    public static int NumberWidth(int value, int cell) => (value.ToString(System.Globalization.CultureInfo.InvariantCulture).Length * 4 - 1) * cell;

    private static float Side(float px, float py, float ax, float ay, float bx, float by) => (px - bx) * (ay - by) - (ax - bx) * (py - by);
}
