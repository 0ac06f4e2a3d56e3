using Furrow.Engine.Audio;

namespace Furrow.Game.Art.Sounds;

/// <summary>
/// The animals' calls, as friendly as the low-poly animals: a buzzy tone shaped by two vowel
/// resonances and a pitch that bends the way the animal's voice does.
/// </summary>
public static class AnimalSounds
{
    private static readonly Lazy<AudioClip> s_moo = new(() => Call("animal-moo", 1.3f, 128f, 104f, 0f, 500f, 900f, 0.6f));
    private static readonly Lazy<AudioClip> s_baa = new(() => Call("animal-baa", 0.7f, 310f, 280f, 7f, 750f, 1700f, 0.5f));
    private static readonly Lazy<AudioClip> s_oink = new(() => Call("animal-oink", 0.28f, 170f, 240f, 0f, 450f, 1300f, 0.5f));
    private static readonly Lazy<AudioClip> s_cluck = new(() => Call("animal-cluck", 0.12f, 520f, 380f, 0f, 1100f, 2600f, 0.4f));

    public static AudioClip Moo => s_moo.Value;

    public static AudioClip Baa => s_baa.Value;

    public static AudioClip Oink => s_oink.Value;

    public static AudioClip Cluck => s_cluck.Value;

    /// <summary>
    /// A saw-like voice gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>,
    /// trembling at <paramref name="vibratoHz"/>, through resonances near the two formants.
    /// </summary>
    private static AudioClip Call(string name, float seconds, float fromHz, float toHz, float vibratoHz, float formant1, float formant2, float peak)
    {
        float[] s = SoundShaper.Samples(seconds);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float share = i / (float)s.Length;
            float t = i / (float)SoundShaper.Rate;
            float hz = fromHz + (toHz - fromHz) * share;
            if (vibratoHz > 0f) hz *= 1f + 0.04f * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += hz / SoundShaper.Rate;
            float p = (float)(phase - Math.Floor(phase));
            // A band-limited saw: the harmonics below the second formant, weighted by both resonances.
            float voice = 0f;
            for (int h = 1; h * hz < formant2 * 2f && h < 40; h++)
            {
                float f = h * hz;
                float weight = Resonance(f, formant1) + 0.6f * Resonance(f, formant2);
                voice += weight / h * MathF.Sin(2f * MathF.PI * h * p);
            }
            float swell = MathF.Sin(MathF.PI * MathF.Min(1f, share * 1.15f));
            s[i] = voice * swell;
        }
        SoundShaper.Normalize(s, peak);
        SoundShaper.Ends(s);
        return SoundShaper.Clip(name, s);
    }

    private static float Resonance(float hz, float centre)
    {
        float d = (hz - centre) / (centre * 0.35f);
        return 1f / (1f + d * d);
    }
}
