namespace Furrow.Engine.Clock;

/// <summary>The calendar date and time, replaceable so tests can set the day by hand.</summary>
public sealed class WallClock
{
    private Func<DateTime> _now = () => DateTime.Now;

    public DateTime Now => _now();

    public void Use(Func<DateTime> now) => _now = now;

    /// <summary>Fixes the clock at <paramref name="moment"/> until it is set again.</summary>
    public void Set(DateTime moment) => _now = () => moment;
}
