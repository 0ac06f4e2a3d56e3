namespace Furrow.Game.Autopilot;

/// <summary>What the current checkpoint marker stands at, which decides what the pilot does there.</summary>
public enum CheckpointKind
{
    /// <summary>No marker is lit.</summary>
    None,

    /// <summary>The parked tractor the farmer walks to.</summary>
    Boarding,

    /// <summary>A tool station: the tractor drives in to attach or detach.</summary>
    Station,

    /// <summary>The field to work.</summary>
    Field,

    /// <summary>The end trigger.</summary>
    End,

    /// <summary>A marker with no zone at it: the pilot just drives there.</summary>
    Marker,
}
