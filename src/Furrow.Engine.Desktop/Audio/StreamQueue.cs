namespace Furrow.Engine.Desktop.Audio;

/// <summary>
/// The samples between the engine's mixer and the sound device. The mixer runs once per game
/// frame and must be asked each time for about as much as the device played meanwhile (asking
/// for nothing makes it skip that time), while the device takes fixed blocks when it is ready.
/// So the queue estimates what the device has played from the clock since it started, asks
/// for enough to stay <see cref="TargetFrames"/> ahead, and hands out whole blocks, padding
/// with silence when the mixer fell behind. Stereo frames of two floats throughout.
/// </summary>
public sealed class StreamQueue
{
    private readonly float[] _ring;
    private readonly int _capacity;
    private int _head;
    private int _count;
    private long _written;
    private double _startedAt = -1;

    public StreamQueue(int sampleRate, int capacityFrames, int targetFrames)
    {
        SampleRate = sampleRate;
        _capacity = capacityFrames;
        TargetFrames = Math.Min(targetFrames, capacityFrames);
        _ring = new float[capacityFrames * 2];
    }

    public int SampleRate { get; }

    public int TargetFrames { get; }

    /// <summary>Frames waiting for the device.</summary>
    public int Count => _count;

    /// <summary>Frames dropped because the queue was full, and frames of silence given out because it was empty.</summary>
    public long Dropped { get; private set; }

    public long Padded { get; private set; }

    /// <summary>How many frames the mixer should make now; at least one, so it never skips.</summary>
    public int Wanted(double now)
    {
        long played = _startedAt < 0 ? 0 : (long)((now - _startedAt) * SampleRate);
        long ahead = _written - played;
        if (ahead < 0)
        {
            // The device ran dry: count from here rather than trying to catch up on the past.
            _written = played;
            ahead = 0;
        }
        return (int)Math.Clamp(TargetFrames - ahead, 1, _capacity);
    }

    public void Add(ReadOnlySpan<float> interleavedStereo, double now)
    {
        if (_startedAt < 0) _startedAt = now;
        int frames = interleavedStereo.Length / 2;
        _written += frames;
        for (int f = 0; f < frames; f++)
        {
            if (_count == _capacity)
            {
                _head = (_head + 1) % _capacity;
                _count--;
                Dropped++;
            }
            int at = (_head + _count) % _capacity * 2;
            _ring[at] = interleavedStereo[f * 2];
            _ring[at + 1] = interleavedStereo[f * 2 + 1];
            _count++;
        }
    }

    /// <summary>Fills a block for the device from the oldest frames, with silence after them if too few are waiting.</summary>
    public void Take(Span<float> block)
    {
        int frames = block.Length / 2;
        int n = Math.Min(frames, _count);
        for (int f = 0; f < n; f++)
        {
            block[f * 2] = _ring[_head * 2];
            block[f * 2 + 1] = _ring[_head * 2 + 1];
            _head = (_head + 1) % _capacity;
        }
        _count -= n;
        if (n < frames)
        {
            block[(n * 2)..].Clear();
            Padded += frames - n;
        }
    }
}
