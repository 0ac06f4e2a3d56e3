using System.Numerics;

namespace Furrow.Game.Art.Tools;

/// <summary>
/// A moving piece of a tool and its two poses (local position and Euler degrees): raised for
/// the road, working over the field. <see cref="Path"/> is its path below the tool's main
/// moving part, empty for the main part itself.
/// </summary>
public sealed record ToolPart(
    string Name,
    string Path,
    Vector3 WorkingPosition,
    Vector3 WorkingEuler,
    Vector3 RaisedPosition,
    Vector3 RaisedEuler);
