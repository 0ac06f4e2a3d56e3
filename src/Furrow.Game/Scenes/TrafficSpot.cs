using System.Numerics;

namespace Furrow.Game.Scenes;

/// <summary>
/// Traffic a level puts on the way: the waypoints its vehicles follow (round again from the
/// last to the first), how many vehicles, and where signals stop them.
/// </summary>
public sealed record TrafficSpot(Vector2[] Route, int Vehicles, Vector2[] Signals);
