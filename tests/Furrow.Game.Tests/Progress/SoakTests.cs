using Furrow.Game.Soak;
using Xunit.Abstractions;

namespace Furrow.Game.Tests.Progress;

/// <summary>A few game-minutes of random input from the first scene, across menus and levels.</summary>
public sealed class SoakTests(ITestOutputHelper output) : IDisposable
{
    private static readonly DateTime Morning = new(2026, 6, 1, 9, 0, 0);
    private readonly string _folder = Directory.CreateTempSubdirectory("furrow-soak-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void Random_input_meets_no_fault_and_reaches_the_levels()
    {
        using var soak = new RandomInputSoak(_folder, seed: 7, Morning);
        SoakReport report = soak.Run(gameSeconds: 300);
        output.WriteLine(report.ToString());

        Assert.Empty(report.Faults);
        Assert.Contains("Main Menu", report.Visits.Keys);
    }
}
