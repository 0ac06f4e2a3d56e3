using Furrow.Engine.Scenes;
using Furrow.Game.Sound;

namespace Furrow.Game.Mission;

/// <summary>
/// The short sounds of mission feedback: a coin for cash paid and a clunk for a tool hitched
/// or let go. They play through the scene's <see cref="EventSounds"/>, so every event sounds
/// in one voice and a scene without event sounds stays quiet.
/// </summary>
public static class FeedbackSounds
{
    /// <summary>A bright coin, one per step of a count-up.</summary>
    public static void Coin(Component owner) => EventSounds.Of(owner.World)?.Coin();

    /// <summary>The clunk of a tool locking on, with two notes going up.</summary>
    public static void Hitch(Component owner) => EventSounds.Of(owner.World)?.Hitch();

    /// <summary>The clunk of a tool let go, with two notes going down.</summary>
    public static void Unhitch(Component owner) => EventSounds.Of(owner.World)?.Unhitch();
}
