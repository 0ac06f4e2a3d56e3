using System.Buffers.Binary;
using Furrow.Engine;
using Furrow.Engine.Audio;

namespace Furrow.Game.Tests.Sound;

/// <summary>
/// The world's mix captured to WAV in memory, as <c>--audio-capture</c> writes it, and read back
/// for a small analysis: the RMS level and the dominant frequency of a window of time.
/// </summary>
internal sealed class CapturedAudio : IDisposable
{
    public const int Rate = AudioSink.StandardSampleRate;
    private readonly MemoryStream _file = new();
    private readonly WavCaptureSink _sink;
    private float[] _left = [];
    private float[] _right = [];

    public CapturedAudio(World world)
    {
        _sink = new WavCaptureSink(_file);
        world.Audio.Sink = _sink;
    }

    /// <summary>Seconds captured so far.</summary>
    public double Seconds => _sink.FramesWritten / (double)Rate;

    /// <summary>Reads back everything written so far.</summary>
    public void ReadBack()
    {
        byte[] wav = _file.ToArray();
        int frames = (wav.Length - 44) / 4;
        _left = new float[frames];
        _right = new float[frames];
        for (int f = 0; f < frames; f++)
        {
            _left[f] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 4 * f)) / (float)short.MaxValue;
            _right[f] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(46 + 4 * f)) / (float)short.MaxValue;
        }
    }

    public int Frames => _left.Length;

    /// <summary>The largest sample of either side, as a share of full scale.</summary>
    public float Peak()
    {
        float peak = 0f;
        for (int i = 0; i < _left.Length; i++) peak = MathF.Max(peak, MathF.Max(MathF.Abs(_left[i]), MathF.Abs(_right[i])));
        return peak;
    }

    public double Rms(double from, double seconds, bool right = false)
    {
        float[] side = right ? _right : _left;
        (int start, int count) = Window(from, seconds);
        double sum = 0;
        for (int i = start; i < start + count; i++) sum += side[i] * (double)side[i];
        return count == 0 ? 0 : Math.Sqrt(sum / count);
    }

    /// <summary>The strongest frequency between the two bounds, in 1 Hz steps, of both sides mixed, through a Hann window.</summary>
    public double DominantHz(double from, double seconds, double lowHz, double highHz)
    {
        (int start, int count) = Window(from, seconds);
        double best = 0;
        double bestHz = 0;
        for (double hz = lowHz; hz <= highHz; hz += 1)
        {
            double power = Goertzel(start, count, hz);
            if (power > best) (best, bestHz) = (power, hz);
        }
        return bestHz;
    }

    public void Dispose() => _sink.Dispose();

    private double Goertzel(int start, int count, double hz)
    {
        double k = 2 * Math.Cos(2 * Math.PI * hz / Rate);
        double s1 = 0;
        double s2 = 0;
        for (int i = 0; i < count; i++)
        {
            double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (count - 1));
            double x = (_left[start + i] + _right[start + i]) * 0.5 * hann;
            double s0 = x + k * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return s1 * s1 + s2 * s2 - k * s1 * s2;
    }

    private (int Start, int Count) Window(double from, double seconds)
    {
        int start = Math.Clamp((int)(from * Rate), 0, _left.Length);
        int count = Math.Clamp((int)(seconds * Rate), 0, _left.Length - start);
        return (start, count);
    }
}
