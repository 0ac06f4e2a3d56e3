namespace Furrow.Game.Autopilot;

/// <summary>How following a route went in one step.</summary>
public enum DriveStatus
{
    /// <summary>On the way.</summary>
    Driving,

    /// <summary>The end of the route is within reach; the tractor is braking there.</summary>
    Arrived,

    /// <summary>The tractor was stuck and has backed off; the route should be planned again.</summary>
    Blocked,
}
