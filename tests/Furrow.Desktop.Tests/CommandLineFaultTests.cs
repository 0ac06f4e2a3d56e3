/*
 * Runs the launcher in-process through LaunchRun with malformed command lines, missing displays
 * and data folders that refuse writes, then checks the exit code together with the text a user
 * would read. xUnit builds a new instance for each test case, so each case has its own temporary
 * data folder, removed by Dispose. The folder tests register small scenes around FrameCounter,
 * either to crash the run at a chosen frame or to keep writing to a store that cannot reach the
 * disk.
 */
using Furrow.Desktop.Launching;
using Furrow.Desktop.Tests.Fixtures;
using Furrow.TestKit;

namespace Furrow.Desktop.Tests;

/// <summary>Odd command lines end with one clear, short line and exit code 2.</summary>
public sealed class CommandLineFaultTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Pairs a command line with a fragment its error must contain. An option name directly after
    /// another option counts as a missing value, so "--data-dir --headless" does not name a folder
    /// "--headless". Line breaks are shown escaped, and overlong values are reported by length:
    /// 100,000 letters plus a newline give 100001.
    /// </summary>
    public static TheoryData<string[], string> OddLines => new()
    {
        { ["--help", "--bogus"], "'--bogus'" },
        { ["--bogus", "--help"], "'--bogus'" },
        { ["--version", "stray"], "cannot be combined" },
        { ["--data-dir", "--headless", "--frames", "1"], "--data-dir needs a value" },
        { ["--headless", "--scene", "--frames", "3"], "--scene needs a value" },
        { ["--headless", "--mode", "1", "--level", "--autopilot"], "--level needs a value" },
        { ["--headless", "--scene", "a\nb\r\nc"], "'a\\nb\\r\\nc'" },
        { ["--size", new string('9', 100_000)], "(100000 characters)" },
        { ["--headless", "--scene", new string('s', 100_000) + "\n"], "(100001 characters)" },
    };

    [Theory]
    [MemberData(nameof(OddLines))]
    public void An_odd_command_line_is_refused_in_one_short_quoted_line(string[] args, string shown)
    {
        LaunchRun run = LaunchRun.Of([.. args, "--data-dir", _data.Path], w => w.Scenes.Register("Menu", _ => { }));

        Assert.Equal(GameLauncher.Refused, run.ExitCode);
        Assert.Single(run.ErrorLines);
        Assert.Contains(shown, run.Error);
        // Fails if a 100,000-character value is echoed back in full.
        Assert.True(run.Error.Length < 700, $"{run.Error.Length} characters");
        Assert.Empty(run.Output);
    }

    [Theory]
    [InlineData(null, null, "no display was found (DISPLAY and WAYLAND_DISPLAY are not set)")]
    [InlineData(":97", null, "no display was found (the display ':97' named by DISPLAY does not answer)")]
    [InlineData("", "wayland-9", "no display was found (the Wayland display 'wayland-9' named by WAYLAND_DISPLAY is not there)")]
    public void The_no_display_line_names_the_case(string? display, string? wayland, string said)
    {
        Assert.StartsWith(said, GameLauncher.NoDisplay(display, wayland));
    }

    [Fact]
    public void A_crash_report_that_cannot_go_in_the_data_folder_goes_to_a_private_folder_of_its_own()
    {
        // A directory already holding the report's name makes writing the file there fail.
        Directory.CreateDirectory(Path.Combine(_data.Path, CrashReport.FileName));
        LaunchRun run = LaunchRun.Of(["--headless", "--frames", "9", "--data-dir", _data.Path], w =>
        {
            // The third frame loads the broken scene. FrameCounter registers its own builder only
            // when the name is free, so the one registered below is the one that throws.
            w.Scenes.Register("Field", x => new Engine.Scenes.SceneObject(x, "counter").AddComponent<FrameCounter>().FailAt = 3);
            w.Scenes.Register(FrameCounter.BrokenScene, _ => throw new InvalidOperationException("the scene cannot be built"));
        });

        Assert.Equal(GameLauncher.Crashed, run.ExitCode);
        // The marker "(details in " is 12 characters long, so the slice starts at the path; the
        // trim drops the closing bracket and newline.
        string report = run.Error[(run.Error.IndexOf("(details in ", StringComparison.Ordinal) + 12)..].TrimEnd('\n', ')');
        Assert.True(File.Exists(report), run.Error);
        string folder = Path.GetDirectoryName(report)!;
        Assert.NotEqual(Path.TrimEndingDirectorySeparator(Path.GetTempPath()), folder);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Directory.Delete(folder, recursive: true);
    }

    [ReadOnlyFolderFact]
    public void A_read_only_data_folder_still_gives_the_saved_progress_and_says_once_that_changes_stay_in_memory()
    {
        File.WriteAllText(_data.File("settings.json"), "{\"ints\":{\"Cash\":1234,\"TruckLevelSelection1\":4}}");
        Engine.World? seen = null;
        LaunchRun run;
        // Write access comes back when this block ends, before the folder is listed and later
        // deleted.
        using (ReadOnlyFolder.Make(_data.Path))
        {
            run = LaunchRun.Of(["--headless", "--frames", "3", "--data-dir", _data.Path], w =>
            {
                seen = w;
                w.Scenes.Register("Field", x => new Engine.Scenes.SceneObject(x, "counter").AddComponent<FrameCounter>());
            });
        }

        Assert.Equal(GameLauncher.Ok, run.ExitCode);
        Assert.Equal(1234, seen!.Store.GetInt("Cash"));
        Assert.Equal(4, seen.Store.GetInt("TruckLevelSelection1"));
        // FrameCounter sets a value in each of the three frames, yet the player is told once.
        Assert.Single(seen.Notice.Told);
        Assert.Single(seen.Log.Lines, l => l.Contains("kept in memory", StringComparison.Ordinal));
        Assert.Equal("settings.json", Path.GetFileName(Assert.Single(Directory.GetFileSystemEntries(_data.Path))));
    }
}
