using Furrow.Engine.Audio;

namespace Furrow.Game.Art.Sounds;

/// <summary>
/// The few building blocks the farm's sounds are made of, at the mixer's own 48 kHz: decaying
/// partials (plucks and bells), glides, band-limited noise, and loops that join without a
/// seam. Everything is seeded, so a sound is the same on every run.
/// </summary>
public static class SoundShaper
{
    public const int Rate = AudioSink.StandardSampleRate;

    public static float[] Samples(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    public static AudioClip Clip(string name, float[] samples) => new(name, Rate, 1, samples);

    /// <summary>A sine that rises over <paramref name="attack"/> seconds and dies away with the time constant <paramref name="decay"/>.</summary>
    public static void AddPartial(float[] into, float start, float seconds, float hz, float amplitude, float attack = 0.004f, float decay = 0.3f) =>
        AddGlide(into, start, seconds, hz, hz, amplitude, attack, decay);

    /// <summary>A sine whose pitch glides from <paramref name="fromHz"/> to <paramref name="toHz"/>, with the same envelope as a partial.</summary>
    public static void AddGlide(float[] into, float start, float seconds, float fromHz, float toHz, float amplitude, float attack = 0.004f, float decay = 0.3f)
    {
        int from = (int)(start * Rate);
        int count = Math.Min((int)(seconds * Rate), into.Length - from);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float share = count > 1 ? i / (float)(count - 1) : 0f;
            into[from + i] += amplitude * Envelope(t, seconds, attack, decay) * MathF.Sin((float)(2 * Math.PI * phase));
            phase += (fromHz + (toHz - fromHz) * share) / Rate;
        }
    }

    /// <summary>A bell: a partial with a few brighter, shorter overtones above it.</summary>
    public static void AddBell(float[] into, float start, float hz, float amplitude, float decay = 0.5f)
    {
        AddPartial(into, start, decay * 5f, hz, amplitude, 0.002f, decay);
        AddPartial(into, start, decay * 3f, hz * 2f, amplitude * 0.35f, 0.002f, decay * 0.5f);
        AddPartial(into, start, decay * 2f, hz * 3.01f, amplitude * 0.18f, 0.002f, decay * 0.3f);
        AddPartial(into, start, decay, hz * 4.2f, amplitude * 0.08f, 0.001f, decay * 0.15f);
    }

    /// <summary>A plucked note, warm like a small guitar: a triangle-ish stack that darkens as it rings.</summary>
    public static void AddPluck(float[] into, float start, float seconds, float hz, float amplitude)
    {
        AddPartial(into, start, seconds, hz, amplitude, 0.003f, seconds * 0.45f);
        AddPartial(into, start, seconds, hz * 2f, amplitude * 0.3f, 0.003f, seconds * 0.25f);
        AddPartial(into, start, seconds, hz * 3f, amplitude * 0.12f, 0.003f, seconds * 0.15f);
    }

    /// <summary>Noise between two corner frequencies, with an envelope.</summary>
    public static void AddNoise(float[] into, float start, float seconds, float amplitude, float lowHz, float highHz, float attack, float decay, int seed)
    {
        int from = (int)(start * Rate);
        int count = Math.Min((int)(seconds * Rate), into.Length - from);
        var random = new Random(seed);
        var band = new BandFilter(lowHz, highHz);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float n = band.Next((float)(random.NextDouble() * 2.0 - 1.0));
            into[from + i] += amplitude * Envelope(t, seconds, attack, decay) * n;
        }
    }

    /// <summary>
    /// Noise of exactly <paramref name="length"/> samples that continues into its own start:
    /// the filters run round the loop twice and the second lap is kept.
    /// </summary>
    public static float[] LoopNoise(int length, float lowHz, float highHz, int seed)
    {
        var random = new Random(seed);
        float[] white = new float[length];
        for (int i = 0; i < length; i++) white[i] = (float)(random.NextDouble() * 2.0 - 1.0);
        var band = new BandFilter(lowHz, highHz);
        float[] output = new float[length];
        for (int lap = 0; lap < 2; lap++)
        {
            for (int i = 0; i < length; i++) output[i] = band.Next(white[i]);
        }
        Normalize(output, 1f);
        return output;
    }

    /// <summary>A smooth random wobble (−1..1) through <paramref name="points"/> at <paramref name="share"/> of the loop; it ends where it began.</summary>
    public static float Wobble(float[] points, float share)
    {
        float at = share * points.Length;
        int i = (int)at % points.Length;
        int j = (i + 1) % points.Length;
        float f = at - MathF.Floor(at);
        float smooth = (1f - MathF.Cos(MathF.PI * f)) * 0.5f;
        return points[i] + (points[j] - points[i]) * smooth;
    }

    /// <summary>The turning points of a wobble, one per step of the loop.</summary>
    public static float[] WobblePoints(int steps, int seed)
    {
        var random = new Random(seed);
        float[] points = new float[Math.Max(1, steps)];
        for (int i = 0; i < points.Length; i++) points[i] = (float)(random.NextDouble() * 2.0 - 1.0);
        return points;
    }

    /// <summary>Scales the samples so the loudest is <paramref name="peak"/>.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>Softens the first and last few milliseconds of a one-shot, so it never starts or stops with a click.</summary>
    public static void Ends(float[] samples)
    {
        int ramp = Math.Min(samples.Length / 2, Rate / 200);
        for (int i = 0; i < ramp; i++)
        {
            float g = i / (float)ramp;
            samples[i] *= g;
            samples[^(i + 1)] *= g;
        }
    }

    private static float Envelope(float t, float seconds, float attack, float decay)
    {
        float rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float tail = MathF.Min(1f, (seconds - t) / 0.005f);
        return rise * MathF.Exp(-t / MathF.Max(1e-4f, decay)) * MathF.Max(0f, tail);
    }
}
