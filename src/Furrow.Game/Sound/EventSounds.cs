using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Art.Sounds;

namespace Furrow.Game.Sound;

/// <summary>
/// The scene's event sounds, one method per event, so any component can be heard with one
/// line: <c>EventSounds.Of(World)?.Hitch();</c>. The HUD's cues are flat; a knock sounds where
/// it happened. The same cue asked for twice within a moment plays once, so two callers
/// reporting one event never double it.
/// </summary>
public sealed class EventSounds : Component
{
    public const string ObjectName = "EventSounds";
    private const double RepeatGuardSeconds = 0.12;

    private static readonly int CueCount = Enum.GetValues<SoundCue>().Length;

    /// <summary>Plays the HUD and menu cues.</summary>
    public AudioSource? Flat;

    /// <summary>Moved to where a knock happened.</summary>
    public AudioSource? Positional;

    private readonly double[] _lastPlayed = new double[CueCount];
    private readonly int[] _played = new int[CueCount];

    /// <summary>The event sounds of the running scene, or null in a scene without them.</summary>
    public static EventSounds? Of(World world) => world.FindFirst<EventSounds>();

    /// <summary>Adds the event sounds to a scene.</summary>
    public static EventSounds Create(World world)
    {
        var o = new SceneObject(world, ObjectName);
        EventSounds sounds = o.AddComponent<EventSounds>();
        sounds.Flat = o.AddComponent<AudioSource>();
        sounds.Flat.Volume = 0.6f;
        var at = new SceneObject(world, "KnockSound");
        at.SetParent(o, keepWorldPlacement: false);
        sounds.Positional = at.AddComponent<AudioSource>();
        sounds.Positional.Spatial = true;
        sounds.Positional.MinDistance = 12f;
        sounds.Positional.MaxDistance = 90f;
        return sounds;
    }

    protected override void OnCreate()
    {
        Array.Fill(_lastPlayed, double.NegativeInfinity);
    }

    public void Click() => Play(SoundCue.Click);

    /// <summary>A tool locked onto the tractor.</summary>
    public void Hitch() => Play(SoundCue.Hitch);

    /// <summary>A tool let go at a station.</summary>
    public void Unhitch() => Play(SoundCue.Unhitch);

    /// <summary>The field reached its share.</summary>
    public void FieldDone() => Play(SoundCue.FieldDone);

    /// <summary>The tractor hit something at <paramref name="where"/>; harder hits are louder (strength 0..1).</summary>
    public void Knock(Vector3 where, float strength = 1f)
    {
        if (Positional == null || !Due(SoundCue.Knock)) return;
        Positional.Transform.Position = where;
        Positional.PlayOneShot(CueSounds.KnockClip, Math.Clamp(0.45f + 0.55f * strength, 0f, 1f));
    }

    /// <summary>The tank is running low.</summary>
    public void LowFuel() => Play(SoundCue.LowFuel);

    /// <summary>One second of the revive countdown has passed.</summary>
    public void ReviveTick() => Play(SoundCue.ReviveTick);

    /// <summary>The level is won.</summary>
    public void Win() => Play(SoundCue.Win);

    /// <summary>Cash was paid to the player.</summary>
    public void CashPaid() => Play(SoundCue.CashPaid);

    /// <summary>One coin of a count-up.</summary>
    public void Coin() => Play(SoundCue.Coin);

    /// <summary>How often <paramref name="cue"/> has sounded in this scene.</summary>
    public int TimesPlayed(SoundCue cue) => _played[(int)cue];

    public void Play(SoundCue cue)
    {
        if (cue == SoundCue.Knock)
        {
            Knock(Positional?.Transform.Position ?? Transform.Position);
            return;
        }
        if (Flat == null || !Flat.IsActiveAndEnabled || !Due(cue)) return;
        Flat.PlayOneShot(ClipOf(cue));
    }

    public static AudioClip ClipOf(SoundCue cue) => cue switch
    {
        SoundCue.Hitch => CueSounds.HitchClip,
        SoundCue.Unhitch => CueSounds.UnhitchClip,
        SoundCue.FieldDone => CueSounds.FieldDoneClip,
        SoundCue.Knock => CueSounds.KnockClip,
        SoundCue.LowFuel => CueSounds.LowFuelClip,
        SoundCue.ReviveTick => CueSounds.TickClip,
        SoundCue.Win => CueSounds.WinClip,
        SoundCue.CashPaid => CueSounds.CashClip,
        SoundCue.Coin => CueSounds.CoinClip,
        _ => MenuArtSounds.Click,
    };

    private bool Due(SoundCue cue)
    {
        double now = World.Clock.RealTimeSinceStartup;
        if (now - _lastPlayed[(int)cue] < RepeatGuardSeconds) return false;
        _lastPlayed[(int)cue] = now;
        _played[(int)cue]++;
        return true;
    }
}
