namespace Furrow.Game.Art.Tools;

/// <summary>The tools, numbered by tool index: the index of a tool model on every tractor and at the stations.</summary>
public enum ToolKind
{
    Hull = 0,
    Cutter = 1,
    Planer = 2,
    Seeder = 3,
    Watering = 4,
    SprayMachine = 5,
}
