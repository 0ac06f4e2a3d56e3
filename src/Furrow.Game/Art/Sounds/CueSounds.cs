using Furrow.Engine.Audio;

namespace Furrow.Game.Art.Sounds;

/// <summary>
/// The short sounds of the game's events, in the same warm, bright voice as the menu music:
/// plucked and bell-like notes in G major over soft thumps. Each is made once and shared.
/// </summary>
public static class CueSounds
{
    private static readonly Lazy<AudioClip> s_hitch = new(Hitch);
    private static readonly Lazy<AudioClip> s_unhitch = new(Unhitch);
    private static readonly Lazy<AudioClip> s_fieldDone = new(FieldDone);
    private static readonly Lazy<AudioClip> s_knock = new(Knock);
    private static readonly Lazy<AudioClip> s_lowFuel = new(LowFuel);
    private static readonly Lazy<AudioClip> s_tick = new(Tick);
    private static readonly Lazy<AudioClip> s_win = new(Win);
    private static readonly Lazy<AudioClip> s_cash = new(Cash);
    private static readonly Lazy<AudioClip> s_coin = new(Coin);
    private static readonly Lazy<AudioClip> s_station = new(Station);

    /// <summary>A tool locking onto the hitch: a metal clunk and two notes going up.</summary>
    public static AudioClip HitchClip => s_hitch.Value;

    /// <summary>A tool let go: the clunk and two notes going down.</summary>
    public static AudioClip UnhitchClip => s_unhitch.Value;

    /// <summary>The field reaching its share: a rising arpeggio.</summary>
    public static AudioClip FieldDoneClip => s_fieldDone.Value;

    /// <summary>The tractor hitting something: a dull thud with a rattle.</summary>
    public static AudioClip KnockClip => s_knock.Value;

    /// <summary>The tank running low: two soft warning beeps.</summary>
    public static AudioClip LowFuelClip => s_lowFuel.Value;

    /// <summary>One second of the revive countdown: a wooden tick.</summary>
    public static AudioClip TickClip => s_tick.Value;

    /// <summary>The level won: a short fanfare.</summary>
    public static AudioClip WinClip => s_win.Value;

    /// <summary>Cash paid: a bright coin.</summary>
    public static AudioClip CashClip => s_cash.Value;

    /// <summary>One small coin, for counting cash up.</summary>
    public static AudioClip CoinClip => s_coin.Value;

    /// <summary>The checkpoint's quiet sparkle, a seamless loop that tells where it stands.</summary>
    public static AudioClip StationClip => s_station.Value;

    /// <summary>A note of G major's scale, in semitones above G4.</summary>
    public static float Note(int semitonesAboveG4) => 392f * MathF.Pow(2f, semitonesAboveG4 / 12f);

    private static AudioClip Hitch()
    {
        float[] s = SoundShaper.Samples(0.7f);
        Clunk(s);
        SoundShaper.AddPluck(s, 0.08f, 0.3f, Note(0), 0.3f);
        SoundShaper.AddPluck(s, 0.2f, 0.45f, Note(7), 0.35f);
        return Finish("cue-hitch", s, 0.7f);
    }

    private static AudioClip Unhitch()
    {
        float[] s = SoundShaper.Samples(0.7f);
        Clunk(s);
        SoundShaper.AddPluck(s, 0.08f, 0.3f, Note(7), 0.3f);
        SoundShaper.AddPluck(s, 0.2f, 0.45f, Note(0), 0.3f);
        return Finish("cue-unhitch", s, 0.65f);
    }

    private static void Clunk(float[] s)
    {
        SoundShaper.AddGlide(s, 0f, 0.25f, 140f, 70f, 0.8f, 0.001f, 0.06f);
        SoundShaper.AddPartial(s, 0f, 0.2f, 1230f, 0.18f, 0.001f, 0.05f);
        SoundShaper.AddPartial(s, 0f, 0.2f, 1910f, 0.12f, 0.001f, 0.035f);
        SoundShaper.AddNoise(s, 0f, 0.06f, 0.3f, 300f, 3000f, 0.0005f, 0.012f, 201);
    }

    private static AudioClip FieldDone()
    {
        float[] s = SoundShaper.Samples(1.3f);
        int[] steps = [0, 4, 7, 12];
        for (int i = 0; i < steps.Length; i++) SoundShaper.AddBell(s, i * 0.11f, Note(steps[i]), 0.3f, 0.35f);
        SoundShaper.AddPluck(s, 0.44f, 0.8f, Note(-12), 0.25f);
        return Finish("cue-field-done", s, 0.7f);
    }

    private static AudioClip Knock()
    {
        float[] s = SoundShaper.Samples(0.45f);
        SoundShaper.AddGlide(s, 0f, 0.35f, 95f, 45f, 1f, 0.001f, 0.09f);
        SoundShaper.AddNoise(s, 0f, 0.2f, 0.6f, 80f, 1200f, 0.0005f, 0.04f, 211);
        SoundShaper.AddNoise(s, 0.03f, 0.25f, 0.2f, 1500f, 4000f, 0.002f, 0.05f, 212);
        return Finish("cue-knock", s, 0.8f);
    }

    private static AudioClip LowFuel()
    {
        float[] s = SoundShaper.Samples(0.6f);
        for (int i = 0; i < 2; i++)
        {
            float at = i * 0.22f;
            SoundShaper.AddPartial(s, at, 0.16f, 880f, 0.35f, 0.005f, 0.12f);
            SoundShaper.AddPartial(s, at, 0.16f, 1760f, 0.08f, 0.005f, 0.06f);
        }
        return Finish("cue-low-fuel", s, 0.55f);
    }

    private static AudioClip Tick()
    {
        float[] s = SoundShaper.Samples(0.12f);
        SoundShaper.AddPartial(s, 0f, 0.1f, 1250f, 0.5f, 0.0005f, 0.018f);
        SoundShaper.AddPartial(s, 0f, 0.1f, 2700f, 0.2f, 0.0005f, 0.008f);
        SoundShaper.AddNoise(s, 0f, 0.02f, 0.2f, 1500f, 6000f, 0.0002f, 0.004f, 221);
        return Finish("cue-tick", s, 0.5f);
    }

    private static AudioClip Win()
    {
        float[] s = SoundShaper.Samples(2.4f);
        // G - C - D - G: a small country fanfare with a held bell chord at the end.
        (float At, int Note)[] tune = [(0f, 0), (0.15f, 4), (0.3f, 7), (0.45f, 12), (0.75f, 9), (0.9f, 11), (1.05f, 12)];
        foreach ((float at, int note) in tune) SoundShaper.AddPluck(s, at, 0.45f, Note(note), 0.3f);
        foreach (int note in new[] { 0, 4, 7, 12 }) SoundShaper.AddBell(s, 1.05f, Note(note), 0.16f, 0.6f);
        SoundShaper.AddPluck(s, 0f, 0.7f, Note(-12), 0.2f);
        SoundShaper.AddPluck(s, 0.75f, 0.3f, Note(-7), 0.2f);
        SoundShaper.AddPluck(s, 1.05f, 1.2f, Note(-12), 0.25f);
        return Finish("cue-win", s, 0.75f);
    }

    private static AudioClip Cash()
    {
        float[] s = SoundShaper.Samples(0.9f);
        SoundShaper.AddBell(s, 0f, Note(16), 0.35f, 0.12f);
        SoundShaper.AddBell(s, 0.08f, Note(21), 0.4f, 0.35f);
        SoundShaper.AddNoise(s, 0f, 0.05f, 0.12f, 4000f, 12000f, 0.0005f, 0.01f, 231);
        return Finish("cue-cash", s, 0.6f);
    }

    private static AudioClip Coin()
    {
        float[] s = SoundShaper.Samples(0.3f);
        SoundShaper.AddBell(s, 0f, Note(21), 0.3f, 0.06f);
        return Finish("cue-coin", s, 0.4f);
    }

    // Soft bell notes drifting over a breath of air, spaced round a four-second loop so it never
    // seems to start again.
    private static AudioClip Station()
    {
        const float seconds = 4f;
        float[] s = SoundShaper.LoopNoise((int)(seconds * SoundShaper.Rate), 2000f, 8000f, 241);
        for (int i = 0; i < s.Length; i++) s[i] *= 0.04f;
        int[] notes = [12, 16, 19, 24, 19, 14];
        // The bells ring on past the loop's end; that tail is folded onto its start.
        float[] ring = SoundShaper.Samples(seconds + 2f);
        for (int i = 0; i < notes.Length; i++) SoundShaper.AddBell(ring, i * seconds / notes.Length, Note(notes[i]), 0.2f, 0.25f);
        for (int i = 0; i < ring.Length; i++) s[i % s.Length] += ring[i];
        SoundShaper.Normalize(s, 0.35f);
        return SoundShaper.Clip("cue-station", s);
    }

    private static AudioClip Finish(string name, float[] s, float peak)
    {
        SoundShaper.Normalize(s, peak);
        SoundShaper.Ends(s);
        return SoundShaper.Clip(name, s);
    }
}
