using Furrow.Engine.Audio;

namespace Furrow.Game.Art.Sounds;

/// <summary>
/// What each tool sounds like while it works the field, by tool index (plough 0, cutter 1,
/// planer 2, seeder 3, water tank 4, sprayer 5): two-second loops that join without a seam.
/// The plough crumbles soil, the cutter whirrs and chops, the planer scrapes, the seeder
/// ticks out its seeds, the tank splashes and the sprayer hisses over its pump.
/// </summary>
public static class ToolSounds
{
    public const int Count = 6;
    private const float Seconds = 2f;

    private static readonly Lazy<AudioClip>[] s_clips =
    [
        new(Plough), new(Cutter), new(Planer), new(Seeder), new(Water), new(Sprayer),
    ];

    /// <summary>The working loop of tool <paramref name="index"/>; the plough's for any other index.</summary>
    public static AudioClip Working(int index) => s_clips[index is >= 0 and < Count ? index : 0].Value;

    private static int Length => (int)(Seconds * SoundShaper.Rate);

    // Soil turning over: a low, grainy rumble with clods breaking now and then.
    private static AudioClip Plough()
    {
        float[] s = SoundShaper.LoopNoise(Length, 60f, 420f, 101);
        float[] grit = SoundShaper.LoopNoise(Length, 700f, 2500f, 102);
        float[] swell = SoundShaper.WobblePoints(6, 103);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            s[i] = s[i] * (0.8f + 0.2f * SoundShaper.Wobble(swell, t)) + 0.25f * grit[i] * Pulse(t, 7, 0.3f);
        }
        return Finish("tool-plough", s, 0.5f);
    }

    // Spinning blades: a whirring tone with a chop at each blade pass and chaff flying.
    private static AudioClip Cutter()
    {
        float[] s = new float[Length];
        float[] chaff = SoundShaper.LoopNoise(Length, 1800f, 6000f, 111);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            float whirr = MathF.Sin(2f * MathF.PI * 190f * t * Seconds) + 0.4f * MathF.Sin(2f * MathF.PI * 380f * t * Seconds);
            s[i] = 0.35f * whirr * (0.7f + 0.3f * Pulse(t, 24, 0.5f)) + 0.5f * chaff[i] * Pulse(t, 24, 0.25f);
        }
        return Finish("tool-cutter", s, 0.45f);
    }

    // A blade dragged over sand: a broad scrape that swells and eases.
    private static AudioClip Planer()
    {
        float[] s = SoundShaper.LoopNoise(Length, 350f, 1600f, 121);
        float[] swell = SoundShaper.WobblePoints(10, 122);
        float[] hum = SoundShaper.LoopNoise(Length, 40f, 160f, 123);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            s[i] = s[i] * (0.65f + 0.35f * SoundShaper.Wobble(swell, t)) + 0.4f * hum[i];
        }
        return Finish("tool-planer", s, 0.45f);
    }

    // The metering wheel: bright seed ticks in a steady run over a soft drone.
    private static AudioClip Seeder()
    {
        float[] s = SoundShaper.LoopNoise(Length, 80f, 300f, 131);
        for (int i = 0; i < s.Length; i++) s[i] *= 0.3f;
        int ticks = 20;
        for (int k = 0; k < ticks; k++)
        {
            float at = k * Seconds / ticks;
            SoundShaper.AddPartial(s, at, 0.04f, 2600f + 200f * (k % 3), 0.35f, 0.0005f, 0.008f);
            SoundShaper.AddNoise(s, at, 0.03f, 0.25f, 2000f, 7000f, 0.0005f, 0.006f, 140 + k);
        }
        return Finish("tool-seeder", s, 0.45f);
    }

    // Water pouring from the tank's boom: a soft hiss with bubbles rising through it.
    private static AudioClip Water()
    {
        float[] s = SoundShaper.LoopNoise(Length, 300f, 3200f, 151);
        float[] swell = SoundShaper.WobblePoints(14, 152);
        for (int i = 0; i < s.Length; i++) s[i] *= 0.55f + 0.25f * SoundShaper.Wobble(swell, i / (float)s.Length);
        var random = new Random(153);
        for (int k = 0; k < 18; k++)
        {
            float at = (float)(random.NextDouble() * (Seconds - 0.1f));
            float from = 380f + (float)random.NextDouble() * 500f;
            SoundShaper.AddGlide(s, at, 0.06f, from, from * 1.6f, 0.18f, 0.002f, 0.02f);
        }
        return Finish("tool-water", s, 0.4f);
    }

    // A fine spray hissing from the nozzles over the pump's steady beat.
    private static AudioClip Sprayer()
    {
        float[] s = SoundShaper.LoopNoise(Length, 3500f, 11000f, 161);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            float pump = MathF.Sin(2f * MathF.PI * 70f * t * Seconds) * Pulse(t, 10, 0.4f);
            s[i] = 0.45f * s[i] + 0.5f * pump;
        }
        return Finish("tool-sprayer", s, 0.4f);
    }

    /// <summary>A rounded pulse <paramref name="count"/> times per loop, lasting <paramref name="width"/> of each beat.</summary>
    private static float Pulse(float share, int count, float width)
    {
        float beat = share * count;
        float inBeat = beat - MathF.Floor(beat);
        return inBeat < width ? MathF.Sin(MathF.PI * inBeat / width) : 0f;
    }

    private static AudioClip Finish(string name, float[] s, float peak)
    {
        SoundShaper.Normalize(s, peak);
        return SoundShaper.Clip(name, s);
    }
}
