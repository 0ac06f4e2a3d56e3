using Furrow.Game.Art.Traffic;

namespace Furrow.Game.Scenes;

/// <summary>
/// A road that traffic drives round: <see cref="Points"/> in driving order, closed back to the
/// first. A "signal" zone with a visible signal post stands at every point, since a waypoint
/// vehicle takes its next waypoint only at a signal; <see cref="Vehicles"/> start spread along
/// the loop. The road is drawn <see cref="Width"/> metres wide under the points.
/// </summary>
public sealed record TrafficRoute(LevelPlace[] Points, TrafficKind[] Vehicles, float Width = 6f, float SpeedLimit = 8f);
