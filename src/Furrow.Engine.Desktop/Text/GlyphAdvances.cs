using Raylib_cs;

namespace Furrow.Engine.Desktop.Text;

/// <summary>
/// How far each glyph of a font moves the pen, at the font's own size, for measuring text
/// without calling into raylib per character. Unknown characters measure as '?', as raylib draws them.
/// </summary>
internal sealed unsafe class GlyphAdvances
{
    private readonly float[] _latin = new float[256];
    private readonly Dictionary<int, float> _other = new();
    private readonly float _fallback;

    public GlyphAdvances(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            GlyphInfo g = font.Glyphs[i];
            float advance = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width + g.OffsetX;
            if (g.Value is >= 0 and < 256) _latin[g.Value] = advance;
            else _other[g.Value] = advance;
        }
        _fallback = _latin['?'];
        for (int c = 0; c < 256; c++)
        {
            if (_latin[c] == 0f && c != 0) _latin[c] = _fallback;
        }
    }

    public float Of(int codepoint)
    {
        if ((uint)codepoint < 256u) return _latin[codepoint];
        return _other.TryGetValue(codepoint, out float a) ? a : _fallback;
    }
}
