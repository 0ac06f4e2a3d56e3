using System.Buffers.Binary;

namespace Furrow.Engine.Audio;

/// <summary>
/// Writes the mix to a WAV file, 16-bit stereo at 48 kHz, exactly as the device gets it. In
/// front of a device it asks for what the device asks for and hands everything on; without
/// one it asks for the frame's real time in samples, so a headless run records its whole
/// length. The header's sizes are brought up to date about once a second, so a run that is
/// killed still leaves a readable file. Buffers are made up front: a frame allocates nothing.
/// </summary>
public sealed class WavCaptureSink : AudioSink, IDisposable
{
    private const int HeaderBytes = 44;
    private const int BytesPerFrame = 4;
    private readonly Stream _stream;
    private readonly AudioSink? _device;
    private readonly byte[] _bytes = new byte[8192 * BytesPerFrame];
    private readonly byte[] _word = new byte[4];
    private double _owed;
    private long _frames;
    private long _framesAtHeader;
    private bool _closed;

    /// <summary>Captures into <paramref name="stream"/>, which must be writable and seekable; it is closed with the sink.</summary>
    public WavCaptureSink(Stream stream, AudioSink? device = null)
    {
        _stream = stream;
        _device = device is SilentSink ? null : device;
        if (_device != null && _device.SampleRate != StandardSampleRate)
        {
            throw new ArgumentException($"The capture records {StandardSampleRate} Hz; the device plays {_device.SampleRate} Hz.", nameof(device));
        }
        WriteHeader();
    }

    /// <summary>Creates (or replaces) the file at <paramref name="path"/>.</summary>
    public static WavCaptureSink Create(string path, AudioSink? device = null) =>
        new(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16), device);

    /// <summary>Stereo frames written so far.</summary>
    public long FramesWritten => _frames;

    public override void BeginFrame(double realSeconds)
    {
        _device?.BeginFrame(realSeconds);
        if (_device == null && realSeconds > 0) _owed += realSeconds * SampleRate;
    }

    public override int FramesWanted
    {
        get
        {
            if (_closed) return _device?.FramesWanted ?? 0;
            if (_device != null) return _device.FramesWanted;
            int n = (int)_owed;
            _owed -= n;
            return n;
        }
    }

    public override void Submit(ReadOnlySpan<float> interleavedStereo)
    {
        _device?.Submit(interleavedStereo);
        if (_closed) return;
        int at = 0;
        while (at < interleavedStereo.Length)
        {
            int n = Math.Min(interleavedStereo.Length - at, _bytes.Length / 2);
            for (int i = 0; i < n; i++)
            {
                float v = Math.Clamp(interleavedStereo[at + i], -1f, 1f);
                BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(2 * i), (short)MathF.Round(v * short.MaxValue));
            }
            _stream.Write(_bytes, 0, 2 * n);
            at += n;
        }
        _frames += interleavedStereo.Length / 2;
        if (_frames - _framesAtHeader >= SampleRate) UpdateSizes();
    }

    /// <summary>Finishes the file; the device, if any, stays open for its owner.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        UpdateSizes();
        _stream.Flush();
        _stream.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], HeaderBytes - 8);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], 2);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], SampleRate * BytesPerFrame);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], BytesPerFrame);
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], 0);
        _stream.Write(h);
    }

    private void UpdateSizes()
    {
        long data = _frames * BytesPerFrame;
        // A WAV file counts in 32 bits: past about 6 hours the sizes stay at their largest.
        int dataSize = (int)Math.Min(data, int.MaxValue - HeaderBytes);
        long end = _stream.Position;
        WriteWordAt(4, dataSize + HeaderBytes - 8);
        WriteWordAt(40, dataSize);
        _stream.Position = end;
        _stream.Flush();
        _framesAtHeader = _frames;
    }

    private void WriteWordAt(long offset, int value)
    {
        _stream.Position = offset;
        BinaryPrimitives.WriteInt32LittleEndian(_word, value);
        _stream.Write(_word, 0, 4);
    }
}
