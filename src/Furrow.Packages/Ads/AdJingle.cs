/*
 * Synthesises the loop in memory. Build mixes one tune note and one bass note per beat into a
 * single buffer, and the lazy field keeps the finished clip for later callers.
 */
using Furrow.Engine.Audio;

namespace Furrow.Packages.Ads;

/// <summary>The advertisements' tune: a bouncy two-second loop of bright notes over a bass, made once.</summary>
internal static class AdJingle
{
    private const float Beat = 0.25f;

    // Semitones above C5, one per beat; the loop is eight beats.
    private static readonly int[] Tune = [0, 4, 7, 12, 9, 7, 4, 7];
    /// <summary>
    /// Needs at least as many entries as Tune, whose length drives the loop that reads both.
    /// </summary>
    private static readonly int[] Bass = [-24, -24, -17, -17, -15, -15, -17, -17];

    private static readonly Lazy<AudioClip> s_clip = new(Build);

    public static AudioClip Clip => s_clip.Value;

    private static AudioClip Build()
    {
        int rate = AudioSynth.DefaultSampleRate;
        float[] mix = new float[(int)(Tune.Length * Beat * rate)];
        for (int i = 0; i < Tune.Length; i++)
        {
            Add(mix, i * Beat, Note(Tune[i]), 0.3f, AudioWaveform.Triangle, rate);
            Add(mix, i * Beat, Note(Bass[i]), 0.25f, AudioWaveform.Sine, rate);
        }
        return new AudioClip("ad-jingle", rate, 1, mix);
    }

    /// <summary>
    /// Twelve semitones double the frequency: 12 gives 1046.5 Hz and -24 about 130.8 Hz.
    /// </summary>
    private static float Note(int semitonesAboveC5) => 523.25f * MathF.Pow(2f, semitonesAboveC5 / 12f);

    private static void Add(float[] mix, float start, float hz, float amplitude, AudioWaveform wave, int rate)
    {
        float[] tone = AudioSynth.Tone("note", hz, Beat * 0.9f, wave, amplitude, rate).Samples;
        int from = (int)(start * rate);
        for (int i = 0; i < tone.Length; i++)
        {
            // Fades each note to about 37% after 0.12 seconds, so it is quiet before the next
            // beat.
            float decay = MathF.Exp(-i / (0.12f * rate));
            mix[(from + i) % mix.Length] += tone[i] * decay;
        }
    }
}
