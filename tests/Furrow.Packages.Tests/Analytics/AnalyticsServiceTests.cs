/*
 * Checks the analytics service on a headless PackageHost: the dependency check answers through a
 * callback on a later frame, while logged events are read back from the service's file as one JSON
 * record per line.
 */
using System.Text.Json;
using Furrow.Packages.Analytics;

namespace Furrow.Packages.Tests.Analytics;

public sealed class AnalyticsServiceTests
{
    /// <summary>
    /// Parsing throws on a line that is not complete JSON, so reading also checks the format. Clone
    /// makes each element independent of the document it came from.
    /// </summary>
    private static List<JsonElement> Records(PackageHost h) =>
        h.LinesOf(AnalyticsService.FileName).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Theory]
    [InlineData(true, DependencyStatus.Available)]
    [InlineData(false, DependencyStatus.Missing)]
    public void The_dependency_answer_arrives_on_the_main_loop_one_frame_later(bool available, DependencyStatus expected)
    {
        using var h = new PackageHost();
        AnalyticsService service = AnalyticsService.Current;
        service.Settings.DependenciesAvailable = available;
        var answers = new List<DependencyStatus>();

        service.CheckAndFixDependencies(answers.Add);
        Assert.Empty(answers);
        h.Host.RunFrames(3);

        Assert.Equal([expected], answers);
    }

    [Fact]
    public void Events_are_appended_as_json_lines_with_their_parameters()
    {
        using var h = new PackageHost();
        AnalyticsService service = AnalyticsService.Current;

        service.LogEvent(StandardEvents.Login);
        service.LogEvent("progress", "percent", 0.4);
        service.LogEvent(StandardEvents.LevelUp, AnalyticsParameter.Of(StandardParameters.Level, 5L), AnalyticsParameter.Of(StandardParameters.Character, "mrspoon"));
        // Quotes and a newline must be escaped; a raw newline would split this record into two
        // lines that do not parse.
        service.LogEvent("say \"hi\"\nthere: Level No 0");

        List<JsonElement> records = Records(h);
        Assert.Equal(["login", "progress", "level_up", "say \"hi\"\nthere: Level No 0"], records.Select(r => r.GetProperty("event").GetString()));
        // An event without parameters leaves the property out instead of writing an empty object.
        Assert.False(records[0].TryGetProperty("params", out _));
        Assert.Equal(0.4, records[1].GetProperty("params").GetProperty("percent").GetDouble());
        Assert.Equal(5, records[2].GetProperty("params").GetProperty("level").GetInt32());
        Assert.Equal("mrspoon", records[2].GetProperty("params").GetProperty("character").GetString());
    }

    [Fact]
    public void Nothing_is_collected_while_collection_is_off()
    {
        using var h = new PackageHost();
        AnalyticsService service = AnalyticsService.Current;

        // Events logged while collection is off are dropped, not held back: switching it on again
        // must not bring the first one out.
        service.SetCollectionEnabled(false);
        service.LogEvent("hidden");
        service.SetCollectionEnabled(true);
        service.LogEvent("seen");

        Assert.Equal(["seen"], Records(h).Select(r => r.GetProperty("event").GetString()));
    }
}
