using System.Numerics;
using System.Text.Json;
using Furrow.Desktop.Launching;
using Furrow.Desktop.Tests.Fixtures;

namespace Furrow.Desktop.Tests;

/// <summary>The autopilot in the real window, whose input feeding runs before every frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class AutopilotWindowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    [AutopilotWindowFact]
    public void In_a_window_the_pilot_still_drives()
    {
        var farm = new PilotFarm();
        LaunchRun run = LaunchRun.Of(
            ["--autopilot", "--mode", "1", "--level", "2", "--windowed", "--size", "640x360", "--frames", "600", "--data-dir", _data.Path],
            farm.Register,
            display: true);

        Assert.True(run.ExitCode == GameLauncher.NotWon, run.Error);
        JsonElement json = JsonDocument.Parse(run.Output.Trim()).RootElement;
        Assert.Equal("unfinished", json.GetProperty("result").GetString());
        double seconds = json.GetProperty("simSeconds").GetDouble();
        // Level 2 starts west of the field, facing it; the pilot's keys carried the tractor on.
        Vector3 start = farm.Meta.truckPos!.Position;
        float travelled = Vector3.Distance(start, farm.Tractors[0].Transform.Position);
        Assert.True(seconds > 3.0 && travelled > seconds - 1.5, $"the tractor moved {travelled:0.0} m in {seconds:0.0} s");
    }
}
