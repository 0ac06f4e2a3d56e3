using Furrow.Engine.Audio;
using Furrow.Game.Art.Sounds;

namespace Furrow.Game.Art;

/// <summary>
/// The menus' sounds, made from tones: a bright country loop for the menu, a slower,
/// fuller one for the garage, and a short wooden click. Each is made once and shared, as
/// clips are plain samples. The loops are whole bars, and a note that rings past the end
/// is carried round to the start, so the music joins itself without a click.
/// </summary>
public static class MenuArtSounds
{
    public const int SampleRate = AudioSink.StandardSampleRate;

    // Notes as semitones above A3 (220 Hz), one per beat; -99 is a rest. Two beats of bass per entry.
    private static readonly int[] MenuMelody = [3, 7, 10, 7, 12, 10, 7, 5, 3, 5, 7, 3, 5, -99, 0, -99, 3, 7, 10, 12, 15, 12, 10, 7, 8, 7, 5, 2, 3, -99, -99, -99];
    private static readonly int[] MenuBass = [-9, -9, -4, -4, -7, -7, -2, -2, -9, -9, -4, -4, -2, -2, -9, -9];
    private static readonly int[] GarageMelody = [0, -99, 3, 5, 7, -99, 5, 3, 0, -99, -2, 0, 3, -99, -99, -99, 7, -99, 8, 7, 5, -99, 3, 5, 7, -99, 5, 3, 0, -99, -99, -99];
    private static readonly int[] GarageBass = [-12, -12, -7, -7, -9, -9, -5, -5, -12, -12, -7, -7, -5, -5, -12, -12];

    private static readonly Lazy<AudioClip> s_menu = new(() => Compose("menu-music", 112f, MenuMelody, MenuBass));
    private static readonly Lazy<AudioClip> s_garage = new(() => Compose("garage-music", 92f, GarageMelody, GarageBass));
    private static readonly Lazy<AudioClip> s_click = new(() => AudioSynth.Sweep("click", 1100f, 620f, 0.06f, AudioWaveform.Triangle, 0.35f, SampleRate));

    public static AudioClip MenuMusic => s_menu.Value;

    public static AudioClip GarageMusic => s_garage.Value;

    public static AudioClip Click => s_click.Value;

    private static AudioClip Compose(string name, float beatsPerMinute, int[] melody, int[] bass)
    {
        float beat = 60f / beatsPerMinute;
        var mix = new float[(int)MathF.Round(melody.Length * beat * SampleRate)];
        for (int i = 0; i < melody.Length; i++)
        {
            if (melody[i] > -99) AddNote(mix, i * beat, beat * 0.9f, Pitch(melody[i] + 12), 0.22f, AudioWaveform.Triangle);
        }
        for (int i = 0; i < bass.Length; i++)
        {
            AddNote(mix, 2 * i * beat, beat * 1.8f, Pitch(bass[i]), 0.18f, AudioWaveform.Sine);
            AddNote(mix, (2 * i + 1) * beat, beat * 0.4f, Pitch(bass[i] + 7), 0.08f, AudioWaveform.Triangle);
        }
        SoundShaper.Normalize(mix, 0.7f);
        return new AudioClip(name, SampleRate, 1, mix);
    }

    private static float Pitch(int semitonesAboveA3) => 220f * MathF.Pow(2f, semitonesAboveA3 / 12f);

    /// <summary>Mixes a tone into the buffer with a quick attack and a gentle fade, so notes pluck rather than drone.</summary>
    private static void AddNote(float[] mix, float start, float seconds, float frequency, float amplitude, AudioWaveform waveform)
    {
        float[] tone = AudioSynth.Tone("note", frequency, seconds, waveform, amplitude, SampleRate).Samples;
        int from = (int)(start * SampleRate);
        for (int i = 0; i < tone.Length; i++)
        {
            float t = i / (float)tone.Length;
            float envelope = MathF.Min(1f, t * 40f) * (1f - t) * (1f - t);
            mix[(from + i) % mix.Length] += tone[i] * envelope;
        }
    }
}
