namespace Furrow.Game.Autopilot;

/// <summary>How the autopilot's run of a level ended.</summary>
public enum PilotOutcome
{
    /// <summary>Still playing.</summary>
    Playing,

    /// <summary>The win screen is up: the reward is paid and the next level unlocked.</summary>
    Won,

    /// <summary>The game-over screen is up.</summary>
    Lost,

    /// <summary>The time limit passed before the level ended.</summary>
    GaveUp,
}
