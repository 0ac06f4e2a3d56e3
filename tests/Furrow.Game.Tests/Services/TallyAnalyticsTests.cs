/*
 * Checks how the analytics facade holds events until it has started, then sends them. LogEvent
 * writes the name to the event log at once, but before the start the name waits in logEvents; the
 * login goes out first and a drain then empties the queue at intervals. The tests compare three
 * views: SentEvents for what the service received, logEvents for what still waits, and Messages
 * for what was logged.
 */
using Furrow.Game.Services;
using Furrow.Packages.Analytics;

namespace Furrow.Game.Tests.Services;

public sealed class TallyAnalyticsTests
{
    private const string AnalyticsUnavailable = "{\"analytics\":{\"dependenciesAvailable\":false}}";

    /// <summary>
    /// EventLog has already cut off the time stamp, so each line of the facade starts with its
    /// prefix. Lines from other sources are dropped and the prefix is removed.
    /// </summary>
    private static List<string> Messages(ServicesHost s) =>
        s.EventLog().Where(l => l.StartsWith("TallyAnalytics - ", StringComparison.Ordinal)).Select(l => l["TallyAnalytics - ".Length..]).ToList();

    [Fact]
    public void The_login_goes_first_then_queued_events_follow_one_every_tenth_of_a_real_second()
    {
        using var s = new ServicesHost();
        s.World.Clock.TimeScale = 0f;
        TallyAnalytics.Instance.LogEvent("a");
        TallyAnalytics.Instance.LogEvent("b");
        TallyAnalytics.Instance.LogEvent("c");
        Assert.Empty(s.SentEvents());

        // The first frame completes the start, and only the login goes out in it.
        s.Host.Frame();
        Assert.Equal([StandardEvents.Login], s.SentEvents());
        var counts = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // Sampling halfway between sends avoids a race with the interval. The samples fall at
            // 0.05, 0.15, 0.25, 0.35 and 0.45 s and the sends near 0.1, 0.2 and 0.3 s, giving 1,
            // 2, 3, 4 and 4.
            s.Host.RunSeconds(0.05);
            counts.Add(s.SentEvents().Count);
            s.Host.RunSeconds(0.05);
        }

        Assert.Equal([1, 2, 3, 4, 4], counts);
        Assert.Equal([StandardEvents.Login, "a", "b", "c"], s.SentEvents());
        // The queued names come before the start messages because they were logged when LogEvent
        // was called, not when they were sent.
        Assert.Equal(["a", "b", "c", "Enabling data collection.", "Set user properties.", "Logging a login event."], Messages(s));
    }

    [Fact]
    public void An_event_after_the_start_is_sent_at_once_without_a_drain()
    {
        using var s = new ServicesHost();
        _ = TallyAnalytics.Instance;
        // These frames let the login go out with nothing queued, so the event below takes the
        // direct path.
        s.Host.RunFrames(2);
        int routines = s.World.Routines.RunningCount;

        TallyAnalytics.Instance.LogEvent("MainMenu_Screen_Opened");

        Assert.Equal([StandardEvents.Login, "MainMenu_Screen_Opened"], s.SentEvents());
        // An unchanged count shows that no drain was started for a single event.
        Assert.Equal(routines, s.World.Routines.RunningCount);
    }

    [Fact]
    public void Drains_that_share_the_queue_send_every_name_once_in_order()
    {
        using var s = new ServicesHost();
        foreach (string name in new[] { "a", "b", "c" }) TallyAnalytics.Instance.LogEvent(name);
        s.Host.Frame();

        // Each of these finds two or more waiting and starts a drain of its own.
        TallyAnalytics.Instance.LogEvent("d");
        TallyAnalytics.Instance.LogEvent("e");
        // Five names at a tenth of a second each need at most about half a second, even if a
        // single drain did all the work.
        s.Host.RunSeconds(1);

        Assert.Equal([StandardEvents.Login, "a", "b", "c", "d", "e"], s.SentEvents());
        Assert.Empty(TallyAnalytics.Instance.logEvents);
        // Drains that find the queue already emptied by another must end too, not keep waiting.
        Assert.Equal(0, s.World.Routines.RunningCount);
    }

    [Fact]
    public void Without_its_dependencies_the_facade_never_starts_and_keeps_every_name()
    {
        using var s = new ServicesHost(AnalyticsUnavailable);
        TallyAnalytics.Instance.LogEvent("a");
        s.Host.RunSeconds(1);
        TallyAnalytics.Instance.LogEvent("b");

        Assert.Equal(DependencyStatus.Missing, TallyAnalytics.Instance.dependencyStatus);
        Assert.False(TallyAnalytics.Instance.tallyInitialized);
        Assert.Empty(s.SentEvents());
        // Names logged before and after the failed start both stay queued; nothing discards them.
        Assert.Equal(["a", "b"], TallyAnalytics.Instance.logEvents);
        Assert.Equal(["a", "b"], Messages(s));
        // The missing dependency is reported once, not again for each event.
        Assert.Equal(1, s.World.Log.ErrorCount);
    }

    [Fact]
    public void With_the_event_log_off_events_are_still_sent()
    {
        using var s = new ServicesHost();
        // Switched off before the first event and the start, so neither event names nor start
        // messages reach the log.
        TallyAnalytics.Instance.IsLogEnabled = false;
        TallyAnalytics.Instance.LogEvent("a");
        s.Host.RunSeconds(0.5);

        Assert.Equal([StandardEvents.Login, "a"], s.SentEvents());
        Assert.Empty(Messages(s));
    }
}
