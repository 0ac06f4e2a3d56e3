using System.Numerics;
using Furrow.Game.Mission;
using static Furrow.Game.Mission.TriggerCol.ToolType;

namespace Furrow.Game.Scenes;

/// <summary>
/// The per-level numbers of both modes, one row per level. Levels 1 to 3 are authored;
/// levels 4 to 10 are short loops (station, small field, end) with the tool and reward of
/// the design, until they are laid out properly.
/// </summary>
public static class LevelTable
{
    public const int LevelCount = 10;

    /// <summary>The farmer's start by the farmhouse door, and where the tractor waits for him.</summary>
    private static readonly LevelPlace ByTheFarmhouse = new(21f, 15f, 210f);
    private static readonly LevelPlace ParkedInTheYard = new(8f, -7f, 270f);

    /// <summary>Where a detached tractor is put: beside the shed, facing the open yard.</summary>
    private static readonly LevelPlace LeftShedA = new(-34f, -19f, 90f);
    private static readonly LevelPlace LeftShedB = new(-20f, -19f, 90f);
    private static readonly LevelPlace LeftShedC = new(2f, -17f, 0f);

    /// <summary>A farm hand's tractor working the plot beside the level's own: south-east, south-west or north.</summary>
    private static readonly ScriptedDrive[] HandOnSouthEast = [new(new LevelPlace(38f, -50f, 90f), Length: 18f, Model: 1, Tool: 3)];
    private static readonly ScriptedDrive[] HandOnSouthWest = [new(new LevelPlace(-48f, -50f, 90f), Length: 14f, Model: 2, Tool: 0)];
    private static readonly ScriptedDrive[] HandOnNorth = [new(new LevelPlace(-2f, 70f, 90f), Length: 20f, Model: 3, Tool: 4)];

    private static readonly Vector3 YardEnd = EnvLayout.At(2f, 12f);
    private static readonly Vector3 BarnEnd = EnvLayout.At(-22f, 12f);

    public static readonly LevelRow[] Env1 =
    [
        new()
        {
            Number = 1, Start = LevelStart.OnFoot, Tool = Hull, Field = EnvLayout.FieldSouthWest, Spacing = 3f,
            Reward = 500, Time = 420, Farmer = ByTheFarmhouse, Truck = ParkedInTheYard,
            ToolShed = EnvLayout.ShedA, DetachShed = EnvLayout.ShedA, AfterDetach = LeftShedA,
            Drives = HandOnSouthEast,
            Objective = "Drive to the shed and hitch the plough.",
            FieldDone = "Field done! Take the plough back to the shed.",
        },
        new()
        {
            Number = 2, Start = LevelStart.InField, Tool = Hull, Field = EnvLayout.FieldSouthEast, Spacing = 3f,
            Reward = 600, Time = 420, Truck = new(44f, -52f, 0f),
            DetachShed = EnvLayout.ShedB, AfterDetach = LeftShedB, End = YardEnd,
            Drives = HandOnSouthWest,
            Objective = "Plough the field: drive up and down over the soil.",
            FieldDone = "Field done! Take the plough back to the shed.",
        },
        new()
        {
            Number = 3, Start = LevelStart.Tractor, Tool = cutter, Field = EnvLayout.FieldNorthEast, Spacing = 3.2f,
            Reward = 800, Time = 540, Truck = new(-8f, 22f, 180f),
            ToolShed = EnvLayout.ShedC, DetachShed = EnvLayout.ShedC, AfterDetach = LeftShedC, End = BarnEnd, Celebrate = true,
            Drives = HandOnNorth,
            Objective = "Drive to the shed and hitch the cutter.",
            FieldDone = "Field done! Take the cutter back to the shed.",
        },
        Loop(4, Seeder, 900, EnvLayout.FieldWest, EnvLayout.ShedA),
        Loop(5, Watering, 1000, EnvLayout.FieldSouth, EnvLayout.ShedB),
        Loop(6, Planer, 1100, EnvLayout.FieldNorth, EnvLayout.ShedC),
        Loop(7, SprayMachine, 1200, EnvLayout.FieldEast, EnvLayout.ShedC),
        Loop(8, Hull, 1300, EnvLayout.FieldNorthWest, EnvLayout.ShedA),
        Loop(9, cutter, 1500, EnvLayout.FieldSouthEast, EnvLayout.ShedB),
        Loop(10, Seeder, 2000, EnvLayout.FieldNorthEast, EnvLayout.ShedC),
    ];

    public static readonly LevelRow[] Env2 =
    [
        new()
        {
            Number = 1, Start = LevelStart.Tractor, Tool = Seeder, Field = EnvLayout.FieldSouthWest, Spacing = 3f,
            Reward = 500, Time = 420, Truck = new(12f, 6f, 270f),
            ToolShed = EnvLayout.ShedA, DetachShed = EnvLayout.ShedA, AfterDetach = LeftShedA,
            Drives = HandOnSouthEast,
            Objective = "Drive to the shed and hitch the seeder.",
            FieldDone = "Field done! Take the seeder back to the shed.",
        },
        new()
        {
            Number = 2, Start = LevelStart.InField, Tool = Hull, Field = EnvLayout.FieldSouthEast, Spacing = 3f,
            Reward = 600, Time = 420, Truck = new(44f, -52f, 0f),
            DetachShed = EnvLayout.ShedB, AfterDetach = LeftShedB, End = YardEnd,
            Drives = HandOnSouthWest,
            Objective = "Plough the field, then drive round the pond to the shed.",
            FieldDone = "Field done! Take the plough back to the shed.",
        },
        new()
        {
            Number = 3, Start = LevelStart.OnFoot, Tool = Watering, Field = EnvLayout.FieldNorthEast, Spacing = 3.2f,
            Reward = 800, Time = 540, Farmer = ByTheFarmhouse, Truck = ParkedInTheYard,
            ToolShed = EnvLayout.ShedC, DetachShed = EnvLayout.ShedC, AfterDetach = LeftShedC, End = BarnEnd, Celebrate = true,
            Drives = HandOnNorth,
            Objective = "Drive to the shed and hitch the water tank.",
            FieldDone = "Seedlings watered! Take the water tank back to the shed.",
        },
        Loop(4, SprayMachine, 900, EnvLayout.FieldWest, EnvLayout.ShedA),
        Loop(5, Planer, 1000, EnvLayout.FieldSouth, EnvLayout.ShedB),
        Loop(6, cutter, 1100, EnvLayout.FieldNorth, EnvLayout.ShedC),
        Loop(7, Hull, 1200, EnvLayout.FieldEast, EnvLayout.ShedC),
        Loop(8, Watering, 1300, EnvLayout.FieldNorthWest, EnvLayout.ShedA),
        Loop(9, Seeder, 1500, EnvLayout.FieldSouthEast, EnvLayout.ShedB),
        Loop(10, SprayMachine, 2000, EnvLayout.FieldNorthEast, EnvLayout.ShedC),
    ];

    /// <summary>The row of level <paramref name="number"/> of a mode's table, or null outside 1..10.</summary>
    public static LevelRow? Find(LevelRow[] table, int number) =>
        number >= 1 && number <= table.Length ? table[number - 1] : null;

    // A short loop: start in the yard, take the tool at a shed, work a small plot, bring it back, end in the yard.
    private static LevelRow Loop(int number, TriggerCol.ToolType tool, int reward, (Vector2 Centre, Vector2 Size) plot, Vector3 shed)
    {
        string name = GameplayTools.SpokenNames[TriggerCol.ToolIndex(tool)];
        return new LevelRow
        {
            Number = number, Start = LevelStart.Tractor, Tool = tool, Field = (plot.Centre, new Vector2(20f, 20f)), Spacing = 2.5f,
            Reward = reward, Time = 480, Truck = new(6f, 8f, 270f),
            ToolShed = shed, DetachShed = shed, AfterDetach = AfterDetachAt(shed), End = YardEnd,
            Objective = $"Drive to the shed and hitch the {name}.",
            FieldDone = $"Field done! Take the {name} back to the shed.",
        };
    }

    private static LevelPlace AfterDetachAt(Vector3 shed) =>
        shed == EnvLayout.ShedA ? LeftShedA : shed == EnvLayout.ShedB ? LeftShedB : LeftShedC;
}
