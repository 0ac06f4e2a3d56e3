using Furrow.Engine.Audio;

namespace Furrow.Game.Art.Sounds;

/// <summary>
/// The tractors' engines: for each model an idle loop (a soft, lopey chug) and a working loop
/// (fuller, brighter, with the diesel's clatter), both one second long at the idle firing
/// rate, so the controller can raise their pitch with the engine speed and cross-fade them
/// with the throttle. The smallest tractor putters high and rattly; the biggest one growls
/// low and heavy. The firing tone is always the strongest, so the pitch heard is the engine's.
/// </summary>
public static class EngineSounds
{
    /// <summary>Firing tone at idle, per model from the Sprout to the Titan, in Hz.</summary>
    private static readonly int[] IdleHz = [58, 50, 43, 37];

    /// <summary>How much the upper harmonics and clatter carry, per model.</summary>
    private static readonly float[] Brightness = [1.0f, 0.9f, 0.8f, 0.7f];

    /// <summary>The low exhaust rumble, per model.</summary>
    private static readonly float[] Body = [0.10f, 0.14f, 0.18f, 0.22f];

    private static readonly Lazy<AudioClip>[] s_idle = Make(idle: true);
    private static readonly Lazy<AudioClip>[] s_load = Make(idle: false);

    public static int Models => IdleHz.Length;

    /// <summary>The firing tone of a model at idle, in Hz (the loops' pitch 1).</summary>
    public static float IdleFrequency(int model) => IdleHz[Math.Clamp(model, 0, Models - 1)];

    public static AudioClip Idle(int model) => s_idle[Math.Clamp(model, 0, Models - 1)].Value;

    public static AudioClip Load(int model) => s_load[Math.Clamp(model, 0, Models - 1)].Value;

    private static Lazy<AudioClip>[] Make(bool idle)
    {
        var clips = new Lazy<AudioClip>[IdleHz.Length];
        for (int i = 0; i < clips.Length; i++)
        {
            int model = i;
            clips[i] = new Lazy<AudioClip>(() => Build(model, idle));
        }
        return clips;
    }

    private static AudioClip Build(int model, bool idle)
    {
        int length = SoundShaper.Rate;
        int hz = IdleHz[model];
        float bright = Brightness[model];
        float[] s = new float[length];
        float[] harmonics = idle ? [1f, 0.45f, 0.3f, 0.16f, 0.1f, 0.06f] : [1f, 0.62f, 0.48f, 0.36f, 0.26f, 0.18f, 0.12f, 0.08f];
        float lope = idle ? 0.3f : 0.1f;
        float clatter = (idle ? 0.10f : 0.2f) * bright;
        float[] lopePoints = SoundShaper.WobblePoints(hz, 11 + model);
        float[] clatterNoise = SoundShaper.LoopNoise(length, 1500f, 5000f, 21 + model);
        float[] rumble = SoundShaper.LoopNoise(length, 30f, 220f, 31 + model);
        for (int i = 0; i < length; i++)
        {
            float t = i / (float)length;
            // A whole number of firing cycles fills the loop, so every harmonic meets its start.
            float cycle = t * hz;
            float inCycle = cycle - MathF.Floor(cycle);
            float amp = 1f + lope * SoundShaper.Wobble(lopePoints, t);
            float tone = 0f;
            float k = 1f;
            for (int h = 0; h < harmonics.Length; h++, k *= bright) tone += harmonics[h] * k * MathF.Sin(2f * MathF.PI * (h + 1) * cycle + 0.7f * h);
            float knock = MathF.Exp(-inCycle * 7f);
            s[i] = amp * tone + clatter * knock * clatterNoise[i] + Body[model] * rumble[i];
        }
        SoundShaper.Normalize(s, idle ? 0.5f : 0.6f);
        return SoundShaper.Clip((idle ? "engine-idle-" : "engine-load-") + model, s);
    }
}
