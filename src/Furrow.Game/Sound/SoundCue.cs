/*
 * Numbers the cues from zero without gaps, as EventSounds indexes arrays by them.
 */
namespace Furrow.Game.Sound;

/// <summary>The game's event sounds.</summary>
public enum SoundCue
{
    Click,
    Hitch,
    Unhitch,
    FieldDone,
    Knock,
    LowFuel,
    ReviveTick,
    Win,
    CashPaid,
    Coin,
}
