namespace Furrow.Engine.Ui;

/// <summary>
/// Line breaking shared by best fit and the renderer: lines end at '\n' and, when wrapping,
/// before the word that would pass the width. A word longer than the width keeps a line of
/// its own. Without a measurer from the renderer, a glyph is taken as
/// <see cref="ApproximateGlyphWidth"/> of the font size wide.
/// </summary>
public static class UiTextLayout
{
    public const float ApproximateGlyphWidth = 0.5f;

    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeight = 1.15f;

    public static float ApproximateWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize * ApproximateGlyphWidth;

    /// <summary>Breaks <paramref name="text"/> into lines; <paramref name="into"/> is cleared first.</summary>
    public static void BreakLines(string text, float fontSize, float width, bool wrap, UiTextMeasure? measure, List<UiTextLine> into)
    {
        into.Clear();
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            if (wrap) WrapParagraph(text, start, end, fontSize, width, measure, into);
            else into.Add(new UiTextLine(start, end - start));
            start = end + 1;
        }
    }

    /// <summary>How many lines <see cref="BreakLines"/> would make, without storing them.</summary>
    public static int CountLines(string text, float fontSize, float width, bool wrap, UiTextMeasure? measure)
    {
        int lines = 0;
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            lines += wrap ? WrapParagraph(text, start, end, fontSize, width, measure, null) : 1;
            start = end + 1;
        }
        return lines;
    }

    /// <summary>The width of the widest line.</summary>
    public static float WidestLine(string text, float fontSize, float width, bool wrap, UiTextMeasure? measure, List<UiTextLine> scratch)
    {
        BreakLines(text, fontSize, width, wrap, measure, scratch);
        float widest = 0f;
        foreach (UiTextLine line in scratch) widest = MathF.Max(widest, Measure(text.AsSpan(line.Start, line.Length), fontSize, measure));
        return widest;
    }

    private static int WrapParagraph(string text, int start, int end, float fontSize, float width, UiTextMeasure? measure, List<UiTextLine>? into)
    {
        int lines = 0;
        int lineStart = start;
        int lastBreak = -1;
        int i = start;
        while (i < end)
        {
            int wordEnd = i;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            float w = Measure(text.AsSpan(lineStart, wordEnd - lineStart), fontSize, measure);
            if (w > width && lastBreak >= 0)
            {
                into?.Add(new UiTextLine(lineStart, lastBreak - lineStart));
                lines++;
                lineStart = lastBreak + 1;
                lastBreak = -1;
                continue; // measure the same word again on its new line
            }
            lastBreak = wordEnd < end ? wordEnd : -1;
            i = wordEnd + 1;
        }
        into?.Add(new UiTextLine(lineStart, end - lineStart));
        return lines + 1;
    }

    private static float Measure(ReadOnlySpan<char> text, float fontSize, UiTextMeasure? measure) =>
        measure != null ? measure(text, fontSize) : ApproximateWidth(text, fontSize);
}
