using System.Globalization;
using System.Text;

namespace Furrow.Game.Autopilot;

/// <summary>
/// What one autopilot run came to, as the single JSON line a headless run prints, for example
/// <c>{"mode":1,"level":3,"result":"win","cash":700,"progress":81.2,"simSeconds":212.4,"frames":12744,"wallSeconds":0.9}</c>.
/// </summary>
public sealed class PilotReport
{
    public int Mode { get; init; }

    public int Level { get; init; }

    /// <summary>"win", "loss", "gave-up", or "unfinished" when the run was stopped first.</summary>
    public string Result { get; init; } = "unfinished";

    /// <summary>The stored "Cash" at the end.</summary>
    public int Cash { get; init; }

    /// <summary>The field's share worked, in percent.</summary>
    public float Progress { get; init; }

    public double SimSeconds { get; init; }

    public long Frames { get; init; }

    public double WallSeconds { get; init; }

    public bool Won => Result == "win";

    /// <summary>The report of <paramref name="pilot"/>'s run of a level.</summary>
    public static PilotReport Of(LevelAutopilot pilot, int mode, int level, int cash, double wallSeconds) => new()
    {
        Mode = mode,
        Level = level,
        Result = ResultOf(pilot.Outcome),
        Cash = cash,
        Progress = pilot.Progress,
        SimSeconds = pilot.SimSeconds,
        Frames = pilot.Frames,
        WallSeconds = wallSeconds,
    };

    /// <summary>The report of a farm job's run; farm jobs belong to no play mode, so the mode is 0.</summary>
    public static PilotReport Of(FarmJobsPilot pilot, int level, int cash, double wallSeconds) => new()
    {
        Mode = 0,
        Level = level,
        Result = ResultOf(pilot.Outcome),
        Cash = cash,
        Progress = pilot.Progress,
        SimSeconds = pilot.SimSeconds,
        Frames = pilot.Frames,
        WallSeconds = wallSeconds,
    };

    public static string ResultOf(PilotOutcome outcome) => outcome switch
    {
        PilotOutcome.Won => "win",
        PilotOutcome.Lost => "loss",
        PilotOutcome.GaveUp => "gave-up",
        _ => "unfinished",
    };

    public string ToJsonLine()
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        var b = new StringBuilder(160);
        b.Append("{\"mode\":").Append(Mode.ToString(c));
        b.Append(",\"level\":").Append(Level.ToString(c));
        b.Append(",\"result\":\"").Append(Result).Append('"');
        b.Append(",\"cash\":").Append(Cash.ToString(c));
        b.Append(",\"progress\":").Append(Progress.ToString("0.0", c));
        b.Append(",\"simSeconds\":").Append(SimSeconds.ToString("0.0", c));
        b.Append(",\"frames\":").Append(Frames.ToString(c));
        b.Append(",\"wallSeconds\":").Append(WallSeconds.ToString("0.0##", c));
        return b.Append('}').ToString();
    }
}
