namespace Furrow.Engine.Audio;

/// <summary>Makes simple mono clips in code: tones, sweeps, noise and silence.</summary>
public static class AudioSynth
{
    public const int DefaultSampleRate = AudioSink.StandardSampleRate;

    // Ramps at both ends keep a clip from clicking where it starts and stops.
    private const float RampSeconds = 0.005f;

    public static AudioClip Tone(string name, float frequency, float seconds, AudioWaveform waveform = AudioWaveform.Sine, float amplitude = 0.5f, int sampleRate = DefaultSampleRate) =>
        Sweep(name, frequency, frequency, seconds, waveform, amplitude, sampleRate);

    /// <summary>A tone whose pitch glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, AudioWaveform waveform = AudioWaveform.Sine, float amplitude = 0.5f, int sampleRate = DefaultSampleRate)
    {
        float[] s = new float[Frames(seconds, sampleRate)];
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = s.Length > 1 ? i / (float)(s.Length - 1) : 0f;
            float hz = fromHz + (toHz - fromHz) * t;
            s[i] = amplitude * Wave(waveform, (float)phase) * Ramp(i, s.Length, sampleRate);
            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
        }
        return new AudioClip(name, sampleRate, 1, s);
    }

    /// <summary>White noise from a seed, so the same call gives the same clip.</summary>
    public static AudioClip Noise(string name, float seconds, float amplitude = 0.3f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        float[] s = new float[Frames(seconds, sampleRate)];
        var random = new Random(seed);
        for (int i = 0; i < s.Length; i++) s[i] = amplitude * (float)(random.NextDouble() * 2.0 - 1.0) * Ramp(i, s.Length, sampleRate);
        return new AudioClip(name, sampleRate, 1, s);
    }

    public static AudioClip Silence(string name, float seconds, int sampleRate = DefaultSampleRate) =>
        new(name, sampleRate, 1, new float[Frames(seconds, sampleRate)]);

    private static int Frames(float seconds, int sampleRate) => Math.Max(1, (int)MathF.Round(MathF.Max(0f, seconds) * sampleRate));

    /// <summary>One period of the waveform at phase 0..1.</summary>
    private static float Wave(AudioWaveform waveform, float phase) => waveform switch
    {
        AudioWaveform.Square => phase < 0.5f ? 1f : -1f,
        AudioWaveform.Saw => 2f * phase - 1f,
        AudioWaveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    private static float Ramp(int i, int count, int sampleRate)
    {
        int ramp = Math.Max(1, (int)(RampSeconds * sampleRate));
        if (count <= 2 * ramp) return 1f;
        if (i < ramp) return i / (float)ramp;
        int fromEnd = count - 1 - i;
        return fromEnd < ramp ? fromEnd / (float)ramp : 1f;
    }
}
