using Furrow.Engine.Audio;

namespace Furrow.Game.Art.Sounds;

/// <summary>The road's sounds: a car's petrol hum (a seamless loop to pitch with its speed) and a two-tone horn.</summary>
public static class TrafficSounds
{
    private static readonly Lazy<AudioClip> s_car = new(Car);
    private static readonly Lazy<AudioClip> s_horn = new(Horn);

    public static AudioClip CarLoop => s_car.Value;

    public static AudioClip HornClip => s_horn.Value;

    private static AudioClip Car()
    {
        int length = SoundShaper.Rate;
        float[] s = SoundShaper.LoopNoise(length, 200f, 2500f, 301);
        float[] wobble = SoundShaper.WobblePoints(5, 302);
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)length;
            // 95 whole cycles a second: the loop meets its own start.
            float tone = MathF.Sin(2f * MathF.PI * 95f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 190f * t) + 0.25f * MathF.Sin(2f * MathF.PI * 285f * t);
            s[i] = tone * (0.9f + 0.1f * SoundShaper.Wobble(wobble, t)) + 0.25f * s[i];
        }
        SoundShaper.Normalize(s, 0.45f);
        return SoundShaper.Clip("traffic-car", s);
    }

    private static AudioClip Horn()
    {
        float[] s = SoundShaper.Samples(0.6f);
        foreach (float hz in new[] { 415f, 523f })
        {
            for (int h = 1; h <= 5; h++) SoundShaper.AddPartial(s, 0f, 0.55f, hz * h, 0.3f / h, 0.01f, 2f);
        }
        SoundShaper.Normalize(s, 0.55f);
        SoundShaper.Ends(s);
        return SoundShaper.Clip("traffic-horn", s);
    }
}
