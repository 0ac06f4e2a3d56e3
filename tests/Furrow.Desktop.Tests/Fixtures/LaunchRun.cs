/*
 * Runs GameLauncher inside the test process with string writers in place of the console, then
 * keeps the exit code and both texts for assertions.
 */
using Furrow.Desktop.Launching;
using Furrow.Engine;

namespace Furrow.Desktop.Tests.Fixtures;

/// <summary>One in-process run of the launcher, with what it wrote.</summary>
public sealed class LaunchRun
{
    private LaunchRun(int exitCode, string output, string error)
    {
        ExitCode = exitCode;
        Output = output;
        Error = error;
    }

    public int ExitCode { get; }

    public string Output { get; }

    public string Error { get; }

    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    internal static LaunchRun Of(string[] args, Action<World>? scenes = null, bool display = false)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The display check gets a fixed answer, so by default a run is told there is no display,
        // whatever the machine has.
        var launcher = new GameLauncher(output, error, scenes ?? (_ => { }), () => display);
        int code = launcher.Run(args);
        return new LaunchRun(code, output.ToString(), error.ToString());
    }
}
