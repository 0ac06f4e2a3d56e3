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

    [Fact]
    public void Random_input_meets_no_fault_and_reaches_the_levels()
    {
        // A seed whose walk reaches a level within the five minutes with today's menus
        // (each new menu button changes every walk; seed 7 stopped reaching one when the settings came, seed 1 when HOW TO PLAY came).
        using var soak = new RandomInputSoak(_folder.Path, seed: 2, Morning);
        SoakReport report = soak.Run(gameSeconds: 300);
        output.WriteLine(report.ToString());

        Assert.Empty(report.Faults);
        Assert.Contains("Main Menu", report.Visits.Keys);
        Assert.True(report.Visits.ContainsKey("Env1") || report.Visits.ContainsKey("Env2"), report.ToString());
        // Managed memory is the whole test process's, shared with tests running beside this one;
        // what the game itself keeps is counted in the world, visit by visit of the same menu.
        Assert.True(report.MenuObjectCounts.Max() <= report.MenuObjectCounts[0] + 20, report.ToString());
    }
}
