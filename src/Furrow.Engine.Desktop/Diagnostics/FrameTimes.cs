namespace Furrow.Engine.Desktop.Diagnostics;

/// <summary>The frames of the last second: their stage times and the managed bytes they allocated.</summary>
internal sealed class FrameTimes
{
    private const int Capacity = 2048;
    private readonly double[] _at = new double[Capacity];
    private readonly FrameStages[] _stages = new FrameStages[Capacity];
    private readonly long[] _bytes = new long[Capacity];
    private int _head;
    private int _count;

    public FrameTimes()
    {
        for (int i = 0; i < Capacity; i++) _stages[i] = new FrameStages();
    }

    public void Add(double now, FrameStages stages, long allocatedBytes)
    {
        _at[_head] = now;
        _stages[_head].CopyFrom(stages);
        _bytes[_head] = allocatedBytes;
        _head = (_head + 1) % Capacity;
        if (_count < Capacity) _count++;
    }

    /// <summary>
    /// Over the second before <paramref name="now"/>: each stage's mean into <paramref name="mean"/>,
    /// the worst frame time, the mean bytes per frame and the number of frames.
    /// </summary>
    public void Summarise(double now, FrameStages mean, out double worst, out double bytesPerFrame, out int frames)
    {
        double frame = 0, update = 0, physics = 0, scene = 0, ui = 0, present = 0, max = 0, bytes = 0;
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            int k = (_head - 1 - i + Capacity) % Capacity;
            if (now - _at[k] > 1.0) break;
            FrameStages s = _stages[k];
            frame += s.Frame;
            update += s.Update;
            physics += s.Physics;
            scene += s.Scene;
            ui += s.Ui;
            present += s.Present;
            bytes += _bytes[k];
            if (s.Frame > max) max = s.Frame;
            n++;
        }
        double d = Math.Max(n, 1);
        mean.Frame = frame / d;
        mean.Update = update / d;
        mean.Physics = physics / d;
        mean.Scene = scene / d;
        mean.Ui = ui / d;
        mean.Present = present / d;
        frames = n;
        worst = max;
        bytesPerFrame = bytes / d;
    }
}
