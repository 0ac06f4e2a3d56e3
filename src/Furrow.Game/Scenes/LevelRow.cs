using System.Numerics;
using Furrow.Game.Mission;

namespace Furrow.Game.Scenes;

/// <summary>
/// The numbers of one level: how it starts, its tool and sheds, its field and detector
/// spacing, where the tractor is put after the detach, its end, reward, time and texts.
/// </summary>
public sealed record LevelRow
{
    public required int Number { get; init; }
    public required LevelStart Start { get; init; }
    public required TriggerCol.ToolType Tool { get; init; }
    public required (Vector2 Centre, Vector2 Size) Field { get; init; }

    /// <summary>Distance between detector boxes, about the width of the tool.</summary>
    public required float Spacing { get; init; }
    public required int Reward { get; init; }

    /// <summary>The HUD countdown, in seconds.</summary>
    public required int Time { get; init; }

    /// <summary>Where the tractor starts, or is parked for the farmer to board.</summary>
    public required LevelPlace Truck { get; init; }

    /// <summary>Where the farmer starts, on foot levels.</summary>
    public LevelPlace Farmer { get; init; }

    /// <summary>The shed whose station hands out the tool; none on levels that start with it.</summary>
    public Vector3? ToolShed { get; init; }
    public required Vector3 DetachShed { get; init; }

    /// <summary>Where the tractor is put after the detach.</summary>
    public required LevelPlace AfterDetach { get; init; }

    /// <summary>The end trigger; none on level 1, which ends at the detach.</summary>
    public Vector3? End { get; init; }

    /// <summary>A short celebration at the end trigger before the result.</summary>
    public bool Celebrate { get; init; }

    /// <summary>Animals of the level, placed by <see cref="FarmLife"/>.</summary>
    public AnimalSpot[] Animals { get; init; } = [];

    /// <summary>Roads with waypoint traffic and signals, placed by <see cref="FarmLife"/>.</summary>
    public TrafficRoute[] Traffic { get; init; } = [];

    /// <summary>Farm hands' tractors on scripted drives, placed by <see cref="FarmLife"/>.</summary>
    public ScriptedDrive[] Drives { get; init; } = [];

    /// <summary>Fences of the level: each an open line through its points (x, z). They hurt a tractor that hits them.</summary>
    public Vector2[][] Fences { get; init; } = [];

    /// <summary>Control hints on the way.</summary>
    public LevelHint[] Hints { get; init; } = [];

    /// <summary>A fuel pump on the way, for levels whose tank starts low.</summary>
    public LevelPlace? Pump { get; init; }

    /// <summary>What is in the tank at the start, 0 to 100.</summary>
    public float StartFuel { get; init; } = 100f;

    /// <summary>What stands on the way, in a few words, for the level's card and the notes.</summary>
    public string OnTheWay { get; init; } = "";

    public required string Objective { get; init; }
    public required string FieldDone { get; init; }

    /// <summary>Levels 1 and 2 of a mode are done at 60 %, every other at 80 %.</summary>
    public bool Easy => Number <= 2;

    /// <summary>The tool's model index (hull 0, cutter 1, planer 2, seeder 3, watering 4, spray machine 5).</summary>
    public int ToolIndex => TriggerCol.ToolIndex(Tool);

    public bool OnFoot => Start == LevelStart.OnFoot;

    public bool HasToolStation => ToolShed != null && Start != LevelStart.InField;
}
