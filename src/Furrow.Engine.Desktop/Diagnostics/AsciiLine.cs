/*
 * Builds one line of ASCII text in a fixed block of native memory that a native text call can read
 * directly. Clear starts the line, and the Append overloads add to its end and return the same
 * object so calls chain. Each step puts a zero byte at the end, so the pointer from Text reads as
 * a finished string between calls. The memory is released only by Dispose, after which the pointer
 * must not be used.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Furrow.Engine.Desktop.Diagnostics;

/// <summary>
/// A zero-terminated ASCII line in native memory, written piece by piece with no allocation,
/// for text that changes every few frames (the debug overlay).
/// </summary>
internal sealed unsafe class AsciiLine : IDisposable
{
    private readonly byte* _buffer;
    /// <summary>
    /// Counts the terminator too: a capacity of 128 holds at most 127 characters.
    /// </summary>
    private readonly int _capacity;
    private int _length;

    public AsciiLine(int capacity)
    {
        _capacity = capacity;
        _buffer = (byte*)NativeMemory.AllocZeroed((nuint)capacity);
    }

    public sbyte* Text => (sbyte*)_buffer;

    public int Length => _length;

    public AsciiLine Clear()
    {
        _length = 0;
        _buffer[0] = 0;
        return this;
    }

    public AsciiLine Append(string ascii)
    {
        // Stops one byte short of capacity to leave room for the zero, so text that is too long is
        // cut off. A character outside ASCII becomes one '?' per UTF-16 unit.
        for (int i = 0; i < ascii.Length && _length < _capacity - 1; i++) _buffer[_length++] = (byte)(ascii[i] < 128 ? ascii[i] : '?');
        _buffer[_length] = 0;
        return this;
    }

    public AsciiLine Append(double value, int decimals)
    {
        // Builds the format on the stack, so 2 decimals gives "F2" and 16.667 is written as 16.67.
        Span<char> format = stackalloc char[2];
        format[0] = 'F';
        format[1] = (char)('0' + Math.Clamp(decimals, 0, 9));
        var room = new Span<byte>(_buffer + _length, _capacity - 1 - _length);
        // A number that does not fit is left out whole, not cut to wrong digits; _length stays put
        // and the zero written next ends the line there.
        if (value.TryFormat(room, out int written, format, CultureInfo.InvariantCulture)) _length += written;
        _buffer[_length] = 0;
        return this;
    }

    public AsciiLine Append(long value)
    {
        var room = new Span<byte>(_buffer + _length, _capacity - 1 - _length);
        if (value.TryFormat(room, out int written, default, CultureInfo.InvariantCulture)) _length += written;
        _buffer[_length] = 0;
        return this;
    }

    /// <summary>The line as a managed string, for tests.</summary>
    public override string ToString() => new((sbyte*)_buffer, 0, _length);

    public void Dispose() => NativeMemory.Free(_buffer);
}
