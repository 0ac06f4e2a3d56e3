/*
 * Checks a counter that goes up by one each second and runs its action once the count reaches the
 * duration. Started provides the loaded world that Start needs for its ticking. The tests then
 * advance simulated time and read incr, the current count; the formatting test sets incr directly
 * and never starts the counter.
 */
using Furrow.Game.Support;

namespace Furrow.Game.Tests.Support;

public sealed class TimeCounterTests
{
    private static GameHost Started()
    {
        var g = new GameHost();
        g.Load("Empty", _ => { });
        return g;
    }

    /// <summary>
    /// Only whole counts are compared with the end: for 2.5 the count 2 is still below it and 3 is
    /// not, so the action waits for the third second.
    /// </summary>
    [Theory]
    [InlineData(3f, 3)]
    [InlineData(2.5f, 3)]
    [InlineData(1f, 1)]
    public void The_action_runs_at_the_first_whole_second_not_below_the_end(float duration, int expectedSeconds)
    {
        using GameHost g = Started();
        double? doneAt = null;
        var counter = new TimeCounter(() => doneAt = g.World.Clock.Time, duration, 0, false);
        counter.Start(true);
        // The two runs bracket the moment: nothing yet at 2.9 s for an end of 3, finished by 3.1
        // s.
        g.Host.RunSeconds(expectedSeconds - 0.1);
        Assert.Null(doneAt);
        g.Host.RunSeconds(0.2);
        Assert.NotNull(doneAt);
        Assert.Equal(expectedSeconds, counter.incr);
    }

    [Fact]
    public void The_count_reads_one_per_second()
    {
        using GameHost g = Started();
        var counter = new TimeCounter(null, 3f, 0, false);
        counter.Start(true);
        var seen = new List<int>();
        for (int s = 0; s < 3; s++)
        {
            g.Host.RunSeconds(1.0);
            seen.Add(counter.incr);
        }
        Assert.Equal(new[] { 1, 2, 3 }, seen);
    }

    [Fact]
    public void A_zero_duration_completes_inside_start()
    {
        using GameHost g = Started();
        bool done = false;
        // The count of 0 already meets the end, so the action runs before any frame does.
        new TimeCounter(() => done = true, 0f, 0, false).Start(true);
        Assert.True(done);
    }

    [Fact]
    public void Stop_before_the_end_means_the_action_never_runs()
    {
        using GameHost g = Started();
        bool done = false;
        var counter = new TimeCounter(() => done = true, 2f, 0, false);
        counter.Start(true);
        g.Host.RunSeconds(1);
        counter.Stop();
        g.Host.RunSeconds(3);
        Assert.False(done);
    }

    [Fact]
    public void Plus_moves_completion_later_and_pause_holds_the_count()
    {
        using GameHost g = Started();
        double? doneAt = null;
        var counter = new TimeCounter(() => doneAt = g.World.Clock.Time, 2f, 0, false);
        counter.Start(true);
        // The end moves from 2 to 7, so the counter is still running at 3.5 s.
        counter.Plus(5f);
        g.Host.RunSeconds(3.5);
        counter.Pause();
        int held = counter.incr;
        g.Host.RunSeconds(3);
        Assert.InRange(counter.incr, held, held + 1); // the tick in progress still counts
        counter.Play();
        // About four counts are left between 3 and 7, which six seconds cover.
        g.Host.RunSeconds(6);
        Assert.NotNull(doneAt);
        Assert.Equal(7, counter.incr);
    }

    /// <summary>
    /// The expected texts show the rules: minsecs displays the count plus one (59 gives 01 : 00),
    /// milesecesInverse one second less than what remains (90 gives 01 : 29), secs the plain count,
    /// and milisces whole thousands in three digits (2500 gives 002).
    /// </summary>
    [Theory]
    [InlineData(TimeCounter.Format.minsecs, 0, 3f, "00 : 01")]
    [InlineData(TimeCounter.Format.minsecs, 59, 100f, "01 : 00")]
    [InlineData(TimeCounter.Format.milesecesInverse, 0, 90f, "01 : 29")]
    [InlineData(TimeCounter.Format.secs, 7, 90f, "07")]
    [InlineData(TimeCounter.Format.milisces, 2500, 9000f, "002")]
    public void Output_formats_the_count(TimeCounter.Format format, int count, float end, string expected)
    {
        var counter = new TimeCounter(null, end, 0, false) { incr = count };
        Assert.Equal(expected, counter.Output(format));
        // Output also leaves its text in resultString.
        Assert.Equal(expected, counter.resultString);
    }
}
