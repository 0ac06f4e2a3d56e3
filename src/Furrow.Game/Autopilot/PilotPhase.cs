namespace Furrow.Game.Autopilot;

/// <summary>What the moving half of the autopilot is doing: one phase at a time.</summary>
public enum PilotPhase
{
    /// <summary>Nothing to do yet: no lit marker, a dark field, or a route that cannot start.</summary>
    Waiting,

    /// <summary>The farmer walks to the parked tractor.</summary>
    Walking,

    /// <summary>The tractor is frozen behind a fade.</summary>
    Held,

    /// <summary>Straight out of the station just used, before anything else.</summary>
    LeavingStation,

    /// <summary>On the way into the checkpoint's zone.</summary>
    Driving,

    /// <summary>Out of a zone that ignored the entry, to drive in again.</summary>
    BackingOff,

    /// <summary>A low tank: on the way to the level's pump.</summary>
    DrivingToPump,

    /// <summary>Up and down the field until it is done.</summary>
    WorkingField,
}
