namespace Furrow.Desktop.CommandLine;

/// <summary>
/// The result of reading the command line: options to run with, an error to report, or an
/// exit code when the parser already answered (help, version).
/// </summary>
internal sealed class ParseOutcome
{
    private ParseOutcome(LaunchOptions? options, string? error, int? finishedWith)
    {
        Options = options;
        Error = error;
        FinishedWith = finishedWith;
    }

    public LaunchOptions? Options { get; }

    public string? Error { get; }

    public int? FinishedWith { get; }

    public static ParseOutcome Run(LaunchOptions options) => new(options, null, null);

    public static ParseOutcome Fail(string error) => new(null, error, null);

    public static ParseOutcome Finished(int exitCode) => new(null, null, exitCode);
}
