using System.Diagnostics;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Game.Autopilot;
using Furrow.Game.Core;

namespace Furrow.Desktop.Launching;

/// <summary>
/// An autopilot run started from the command line: the pilot added to the loaded level, the
/// frames run headless as fast as they go (or shown in the window), and the one JSON line of
/// the result printed when the level ends. Exit code 0 for a win, 1 for anything else.
/// </summary>
internal sealed class AutopilotSession
{
    private readonly World _world;
    private readonly TextWriter _out;
    private readonly int _mode;
    private readonly int _level;
    private readonly Stopwatch _wall = new();
    private PilotReport? _report;

    private AutopilotSession(World world, TextWriter output, int mode, int level, bool farmJob)
    {
        _world = world;
        _out = output;
        _mode = mode;
        _level = level;
        if (farmJob) Jobs = FarmJobsPilot.Attach(world);
        else Pilot = LevelAutopilot.Attach(world);
    }

    /// <summary>The pilot of a mission level, or null for a farm job.</summary>
    public LevelAutopilot? Pilot { get; }

    /// <summary>The pilot of a farm job, or null for a mission level.</summary>
    public FarmJobsPilot? Jobs { get; }

    private bool IsFinished => Pilot?.IsFinished ?? Jobs!.IsFinished;

    /// <summary>The printed report, once there is one.</summary>
    public PilotReport? Report => _report;

    public int ExitCode => _report is { Won: true } ? GameLauncher.Ok : GameLauncher.NotWon;

    /// <summary>Adds the pilot to the level just loaded.</summary>
    public static AutopilotSession Start(World world, TextWriter output, int mode, int level, bool farmJob = false)
    {
        var session = new AutopilotSession(world, output, mode, level, farmJob);
        session._wall.Start();
        return session;
    }

    /// <summary>Runs fixed 1/60 s frames until the level ends, the frame count is reached or the game quits.</summary>
    public int RunHeadless(HeadlessHost host, int? frames)
    {
        for (int i = 0; (frames == null || i < frames) && !IsFinished && !_world.App.QuitRequested; i++) host.Frame();
        Finish();
        return ExitCode;
    }

    /// <summary>For the window: after each frame's input, prints the report once the level has ended.</summary>
    public void EachFrame(World world, int frame)
    {
        if (IsFinished) Finish();
    }

    /// <summary>Prints the report if it has not been printed: the outcome so far, or "unfinished".</summary>
    public void Finish()
    {
        if (_report != null) return;
        _wall.Stop();
        int cash = _world.Store.GetInt(StoredKeys.Cash);
        _report = Pilot != null ? PilotReport.Of(Pilot, _mode, _level, cash, _wall.Elapsed.TotalSeconds) : PilotReport.Of(Jobs!, _level, cash, _wall.Elapsed.TotalSeconds);
        _out.WriteLine(_report.ToJsonLine());
        _out.Flush();
    }
}
