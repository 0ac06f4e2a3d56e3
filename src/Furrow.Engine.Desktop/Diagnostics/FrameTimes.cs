namespace Furrow.Engine.Desktop.Diagnostics;

/// <summary>The frames of the last second: their mean and worst time and the managed bytes they allocated.</summary>
internal sealed class FrameTimes
{
    private const int Capacity = 2048;
    private readonly double[] _at = new double[Capacity];
    private readonly double[] _seconds = new double[Capacity];
    private readonly long[] _bytes = new long[Capacity];
    private int _head;
    private int _count;

    public void Add(double now, double frameSeconds, long allocatedBytes)
    {
        _at[_head] = now;
        _seconds[_head] = frameSeconds;
        _bytes[_head] = allocatedBytes;
        _head = (_head + 1) % Capacity;
        if (_count < Capacity) _count++;
    }

    /// <summary>Mean and worst frame seconds and mean bytes per frame over the second before <paramref name="now"/>.</summary>
    public void Summarise(double now, out double mean, out double worst, out double bytesPerFrame, out int frames)
    {
        double sum = 0, max = 0, bytes = 0;
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            int k = (_head - 1 - i + Capacity) % Capacity;
            if (now - _at[k] > 1.0) break;
            sum += _seconds[k];
            bytes += _bytes[k];
            if (_seconds[k] > max) max = _seconds[k];
            n++;
        }
        frames = n;
        mean = n > 0 ? sum / n : 0;
        worst = max;
        bytesPerFrame = n > 0 ? bytes / n : 0;
    }
}
