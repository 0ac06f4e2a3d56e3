using System.Numerics;
using Raylib_cs;

namespace Furrow.Engine.Desktop.Text;

/// <summary>
/// The system's sans-serif font rasterised at a few sizes, so text of any size is drawn from
/// the nearest larger atlas and stays crisp. Without a usable font file it falls back to
/// raylib's built-in font. Texts go through the <see cref="TextCache"/>, so drawing allocates nothing.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private static readonly int[] s_sizes = [14, 20, 28, 40, 60, 88];
    private readonly Font[] _fonts;
    private readonly GlyphAdvances[] _advances;
    private readonly bool _loaded;

    public FontSet(string? path, TextCache cache)
    {
        Cache = cache;
        if (path != null && SystemFont.IsUsable(path))
        {
            int[] codepoints = Codepoints();
            _fonts = new Font[s_sizes.Length];
            bool ok = true;
            for (int i = 0; i < s_sizes.Length && ok; i++)
            {
                _fonts[i] = Raylib.LoadFontEx(path, s_sizes[i], codepoints, codepoints.Length);
                ok = _fonts[i].Texture.Id != 0 && _fonts[i].GlyphCount > 0 && _fonts[i].Texture.Id != Raylib.GetFontDefault().Texture.Id;
                if (ok) Raylib.SetTextureFilter(_fonts[i].Texture, TextureFilter.Bilinear);
            }
            if (ok)
            {
                _loaded = true;
                FontPath = path;
                _advances = Array.ConvertAll(_fonts, f => new GlyphAdvances(f));
                return;
            }
            for (int i = 0; i < _fonts.Length; i++) Unload(_fonts[i]);
        }
        _fonts = [Raylib.GetFontDefault()];
        _advances = [new GlyphAdvances(_fonts[0])];
    }

    public TextCache Cache { get; }

    /// <summary>The font file in use, or null for the built-in font.</summary>
    public string? FontPath { get; }

    public bool UsesSystemFont => _loaded;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Pick(size), Cache.Get(text), size, Spacing(size));

    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(Pick(size), Cache.Get(text), new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, Spacing(size), color);

    /// <summary>Draws text from a zero-terminated UTF-8 buffer the caller keeps.</summary>
    public void Draw(sbyte* utf8, Vector2 topLeft, float size, Raylib_cs.Color color) =>
        Raylib.DrawTextEx(Pick(size), utf8, new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, Spacing(size), color);

    /// <summary>The width of a run of text in pixels, as <see cref="DrawRun"/> would draw it.</summary>
    public float MeasureSpan(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty) return 0f;
        int i = PickIndex(size);
        float scale = size / _fonts[i].BaseSize;
        float width = 0f;
        GlyphAdvances advances = _advances[i];
        for (int c = 0; c < text.Length; c++) width += advances.Of(char.IsSurrogate(text[c]) ? '?' : text[c]);
        return width * scale + (text.Length - 1) * Spacing(size);
    }

    /// <summary>Draws characters [start, start + length) of a text, without a string for the part.</summary>
    public void DrawRun(string text, int start, int length, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        if (length <= 0) return;
        int* codepoints = Cache.Codepoints(text);
        Raylib.DrawTextCodepoints(_fonts[PickIndex(size)], codepoints + start, length,
            new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, Spacing(size), color);
    }

    public void Dispose()
    {
        if (!_loaded) return;
        foreach (Font f in _fonts) Unload(f);
    }

    private Font Pick(float size) => _fonts[PickIndex(size)];

    private int PickIndex(float size)
    {
        if (!_loaded) return 0;
        for (int i = 0; i < s_sizes.Length; i++)
        {
            if (s_sizes[i] >= size * 0.95f) return i;
        }
        return s_sizes.Length - 1;
    }

    private float Spacing(float size) => _loaded ? 0f : MathF.Max(1f, size / 10f);

    private static void Unload(Font f)
    {
        if (f.Texture.Id != 0 && f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
    }

    /// <summary>Printable ASCII, Latin-1 and the few typographic marks game texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return list.ToArray();
    }
}
