using Furrow.Engine.Audio;
using Furrow.Game.Art.Animals;

namespace Furrow.Game.Art.Sounds;

/// <summary>
/// The animals' calls, as friendly as the low-poly animals: a buzzy tone shaped by two vowel
/// resonances and a pitch that bends the way the animal's voice does.
/// </summary>
public static class AnimalSounds
{
    private static readonly Lazy<AudioClip> s_moo = new(() => Call("animal-moo", 1.3f, 128f, 104f, 0f, 500f, 900f, 0.6f));
    private static readonly Lazy<AudioClip> s_baa = new(() => Call("animal-baa", 0.7f, 310f, 280f, 7f, 750f, 1700f, 0.5f));
    private static readonly Lazy<AudioClip> s_bellow = new(() => Call("animal-bellow", 1.5f, 96f, 78f, 0f, 380f, 760f, 0.65f));
    private static readonly Lazy<AudioClip> s_woof = new(() => Call("animal-woof", 0.2f, 430f, 290f, 0f, 650f, 1500f, 0.55f));
    private static readonly Lazy<AudioClip> s_quack = new(() => Call("animal-quack", 0.24f, 520f, 440f, 28f, 1150f, 2700f, 0.45f));

    public static AudioClip Moo => s_moo.Value;

    public static AudioClip Baa => s_baa.Value;

    /// <summary>The bull's call: a moo, lower and longer.</summary>
    public static AudioClip Bellow => s_bellow.Value;

    public static AudioClip Woof => s_woof.Value;

    public static AudioClip Quack => s_quack.Value;

    /// <summary>The call of an animal of the farm.</summary>
    public static AudioClip Of(AnimalKind kind) => kind switch
    {
        AnimalKind.Sheep => Baa,
        AnimalKind.Bull => Bellow,
        AnimalKind.Dog => Woof,
        AnimalKind.Duck => Quack,
        _ => Moo,
    };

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
