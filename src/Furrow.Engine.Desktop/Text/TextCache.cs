using System.Runtime.InteropServices;
using System.Text;

namespace Furrow.Engine.Desktop.Text;

/// <summary>
/// The UTF-8 form of each text drawn, made once and reused while the text stays the same, so
/// a steady frame hands raylib pointers instead of converting strings. Texts not drawn for a
/// while are freed.
/// </summary>
internal sealed unsafe class TextCache : IDisposable
{
    private const int KeepFrames = 120;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private int _frame;

    public int Count => _entries.Count;

    /// <summary>The text as a zero-terminated UTF-8 string that lives until the text goes unused.</summary>
    public sbyte* Get(string text)
    {
        if (!_entries.TryGetValue(text, out Entry? e))
        {
            int n = Encoding.UTF8.GetByteCount(text);
            byte* buffer = (byte*)NativeMemory.Alloc((nuint)n + 1);
            fixed (char* c = text) Encoding.UTF8.GetBytes(c, text.Length, buffer, n);
            buffer[n] = 0;
            e = new Entry { Utf8 = (sbyte*)buffer };
            _entries[text] = e;
        }
        e.LastUsed = _frame;
        return e.Utf8;
    }

    /// <summary>
    /// The text as codepoints, one per character (so a line's character range is its codepoint
    /// range); a character outside the basic plane shows as '?'.
    /// </summary>
    public int* Codepoints(string text)
    {
        Get(text);
        Entry e = _entries[text];
        if (e.Codepoints == null)
        {
            e.Codepoints = (int*)NativeMemory.Alloc((nuint)Math.Max(1, text.Length), sizeof(int));
            for (int i = 0; i < text.Length; i++) e.Codepoints[i] = char.IsSurrogate(text[i]) ? '?' : text[i];
        }
        return e.Codepoints;
    }

    /// <summary>Call once per frame; every so often frees what went unused.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % KeepFrames != 0) return;
        foreach ((string text, Entry e) in _entries)
        {
            if (_frame - e.LastUsed < KeepFrames) continue;
            e.Free();
            _entries.Remove(text);
        }
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values) e.Free();
        _entries.Clear();
    }

    private sealed class Entry
    {
        public sbyte* Utf8;
        public int* Codepoints;
        public int LastUsed;

        public void Free()
        {
            NativeMemory.Free(Utf8);
            if (Codepoints != null) NativeMemory.Free(Codepoints);
        }
    }
}
