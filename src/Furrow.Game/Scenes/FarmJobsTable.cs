using Furrow.Game.Art.Tools;

namespace Furrow.Game.Scenes;

/// <summary>
/// The ten farm jobs. Their tools follow each level's objective list; the tool number is the
/// first tool's (0 watering, 1 seeding, 2 harvesting, 3 plowing, 4 planer). Level 1, a planer
/// job, is the one whose level object ends the level itself once the work is done.
/// </summary>
public static class FarmJobsTable
{
    public const int Count = 10;

    public static readonly FarmJob[] Jobs =
    [
        new(1, [FarmJobStep.Planer], 4, true, 22f, 16f, 0f),
        new(2, [FarmJobStep.Harvest, FarmJobStep.Hull], 2, false, 24f, 16f, 10f),
        new(3, [FarmJobStep.Harvest, FarmJobStep.Seed], 2, false, 26f, 16f, -10f),
        new(4, [FarmJobStep.Hull, FarmJobStep.Parking], 3, true, 26f, 18f, 15f),
        new(5, [FarmJobStep.Planer, FarmJobStep.Seed], 1, false, 28f, 18f, 0f),
        new(6, [FarmJobStep.Harvest, FarmJobStep.Hull], 2, false, 28f, 20f, -15f),
        new(7, [FarmJobStep.Seed, FarmJobStep.Hull], 1, true, 30f, 18f, 20f),
        new(8, [FarmJobStep.Planer, FarmJobStep.Harvest], 2, false, 30f, 20f, 5f),
        new(9, [FarmJobStep.Harvest, FarmJobStep.Parking], 2, false, 32f, 20f, -20f),
        new(10, [FarmJobStep.Harvest, FarmJobStep.Hull, FarmJobStep.Parking], 2, false, 34f, 22f, 0f),
    ];

    /// <summary>The tool model each step fetches and works with.</summary>
    public static ToolKind ToolOf(FarmJobStep step) => step switch
    {
        FarmJobStep.Planer => ToolKind.Planer,
        FarmJobStep.Harvest => ToolKind.Cutter,
        FarmJobStep.Seed => ToolKind.Seeder,
        _ => ToolKind.Hull,
    };

    /// <summary>The tool's name in the job's texts.</summary>
    public static string SpokenName(FarmJobStep step) => step switch
    {
        FarmJobStep.Planer => "planer",
        FarmJobStep.Harvest => "cutter",
        FarmJobStep.Seed => "seeder",
        FarmJobStep.Hull => "plough",
        _ => "tractor",
    };

    /// <summary>What the objective screen and the HUD say of a step.</summary>
    public static string WorkText(FarmJobStep step) => step switch
    {
        FarmJobStep.Planer => "Level the sandy field with the planer.",
        FarmJobStep.Harvest => "Cut the wheat with the cutter.",
        FarmJobStep.Seed => "Sow the ploughed field with the seeder.",
        FarmJobStep.Hull => "Plough the field with the plough.",
        _ => "Park the tractor in the yard.",
    };
}
