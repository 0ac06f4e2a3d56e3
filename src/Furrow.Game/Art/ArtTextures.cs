using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art;

/// <summary>The few small images the world's materials use, drawn in code once and shared.</summary>
public static class ArtTextures
{
    private static Texture? s_glow;
    private static Texture? s_furrows;
    private static Texture? s_chevrons;
    private static Texture? s_dashes;

    /// <summary>White with alpha falling from the centre to nothing at the edge: glows and soft shadows.</summary>
    public static Texture RadialGlow => s_glow ??= MakeRadialGlow(64);

    /// <summary>Lines of turned soil across the strip, opaque in the grooves and lighter on the ridges.</summary>
    public static Texture Furrows => s_furrows ??= MakeFurrows(64);

    /// <summary>Bold white arrows on a clear ground, for parking spots that scroll their texture.</summary>
    public static Texture Chevrons => s_chevrons ??= MakeChevrons(64);

    /// <summary>A dashed line along the texture's height, for field outlines.</summary>
    public static Texture Dashes => s_dashes ??= MakeDashes(32);

    private static Texture MakeRadialGlow(int size)
    {
        var t = new Texture("RadialGlow", size, size) { Repeat = false };
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathUtil.Clamp01(1f - d);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        }
        return t;
    }

    private static Texture MakeFurrows(int size)
    {
        var t = new Texture("Furrows", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Four grooves across the strip; the ridge tops let the ground show through a little.
                float wave = 0.5f + 0.5f * MathF.Cos(x / (float)size * MathF.Tau * 4f);
                float grain = ArtNoise.Hash(x, y, 3) * 0.12f;
                float shade = 0.78f + 0.22f * wave - grain;
                float alpha = 0.62f + 0.3f * (1f - wave);
                t.SetPixel(x, y, new Color(shade, shade, shade, alpha));
            }
        }
        return t;
    }

    private static Texture MakeChevrons(int size)
    {
        var t = new Texture("Chevrons", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                float band = (v + MathF.Abs(u - 0.5f)) * 2f % 1f;
                bool edge = u < 0.08f || u > 0.92f;
                bool on = edge || band < 0.35f;
                t.SetPixel(x, y, on ? new Color(1f, 1f, 1f, 0.9f) : new Color(1f, 1f, 1f, 0.18f));
            }
        }
        return t;
    }

    private static Texture MakeDashes(int size)
    {
        var t = new Texture("Dashes", size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                bool dash = y < size * 0.6f;
                t.SetPixel(x, y, new Color(1f, 1f, 1f, dash ? 1f : 0f));
            }
        }
        return t;
    }
}
