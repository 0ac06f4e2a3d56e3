using Furrow.Game.Soak;
using Furrow.TestKit;
using Xunit.Abstractions;

namespace Furrow.Game.Tests.Progress;

/// <summary>A few game-minutes of random input from the first scene, across menus and levels.</summary>
public sealed class SoakTests(ITestOutputHelper output) : IDisposable
{
    private static readonly DateTime Morning = new(2026, 6, 1, 9, 0, 0);
    private readonly TempFolder _folder = new("furrow-soak-");

    public void Dispose() => _folder.Dispose();

    // From the first scene the walk roams the menus; from a level start it drives, and may
    // pause, quit and come back through the menus. Menu changes move every walk, so neither run
    // relies on a walk finding its own way into a level.
    [Theory]
    [InlineData(7, null, null, "Main Menu")]
    [InlineData(3, 1, 2, "Env1")]
    [InlineData(4, 2, 3, "Env2")]
    public void Random_input_meets_no_fault_across_menus_and_levels(int seed, int? mode, int? level, string visited)
    {
        using var soak = new RandomInputSoak(_folder.Path, seed, Morning, mode, level);
        SoakReport report = soak.Run(gameSeconds: 180);
        output.WriteLine(report.ToString());

        Assert.Empty(report.Faults);
        Assert.Contains(visited, report.Visits.Keys);
        // Managed memory is the whole test process's, shared with tests running beside this one;
        // what the game itself keeps is counted in the world, visit by visit of the same menu.
        if (report.MenuObjectCounts.Count > 0) Assert.True(report.MenuObjectCounts.Max() <= report.MenuObjectCounts[0] + 20, report.ToString());
    }
}
