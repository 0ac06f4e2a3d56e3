/*
 * Exercises GameLauncher in-process: refused options, headless runs, crashes, unusable data
 * folders and the help text. Most tests pass their options through Args, which points the run at a
 * temporary folder, and register a CountingScene whose FrameCounter adds one to the stored
 * "frames" value per frame. After the run, ReadStore opens that folder again, so the count shows
 * both how many frames the scene played and that the settings were saved.
 */
using Furrow.Desktop.Launching;
using Furrow.Desktop.Tests.Fixtures;
using Furrow.Engine;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Storage;

namespace Furrow.Desktop.Tests;

public sealed class LauncherTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// Appends the test's own data folder, so a run does not touch the user's settings.
    /// </summary>
    private string[] Args(params string[] args) => [.. args, "--data-dir", _data.Path];

    /// <summary>
    /// Registers a scene with one FrameCounter. With the default failAt the counter does not reach
    /// its failing frame; otherwise it loads a scene whose builder throws once the stored count
    /// equals failAt.
    /// </summary>
    private static void CountingScene(World world, string name, int failAt = int.MaxValue)
    {
        world.Scenes.Register(name, w =>
        {
            FrameCounter c = new SceneObject(w, "counter").AddComponent<FrameCounter>();
            c.FailAt = failAt;
        });
    }

    /// <summary>
    /// Opens the settings afresh from disk. Call it after the run has ended, and dispose the
    /// result.
    /// </summary>
    private StoredSettings ReadStore() => new(_data.Path, new DebugLog { Echo = false });

    /// <summary>
    /// Covers unknown words, missing or malformed values, numbers out of range, and options that
    /// need or exclude another: --mode and --level go together, and --screenshot and --frame-log do
    /// not go with --headless.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("play")]
    [InlineData("--size")]
    [InlineData("--size", "1280")]
    [InlineData("--size", "1280x")]
    [InlineData("--size", "ax720")]
    [InlineData("--size", "10x10")]
    [InlineData("--size", "-1280x720")]
    [InlineData("--size", "99999999999x720")]
    [InlineData("--mode", "3", "--level", "1")]
    [InlineData("--mode", "one", "--level", "1")]
    [InlineData("--mode", "1", "--level", "0")]
    [InlineData("--mode", "1", "--level", "11")]
    [InlineData("--mode", "1")]
    [InlineData("--level", "4")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--headless", "--frame-log", "frames.csv")]
    [InlineData("--frame-log", "frames.txt")]
    [InlineData("--from-start", "--scene", "Menu")]
    [InlineData("--scene", "")]
    [InlineData("--audio-capture", "sound.mp3")]
    public void Bad_options_end_with_one_line_and_exit_code_2(params string[] args)
    {
        LaunchRun run = LaunchRun.Of(Args(args));
        Assert.Equal(GameLauncher.Refused, run.ExitCode);
        Assert.Single(run.ErrorLines);
        Assert.StartsWith("furrow: ", run.Error);
        Assert.DoesNotContain("   at ", run.Error);
        // The refusal has to come before anything is written to the data folder.
        Assert.Empty(Directory.GetFileSystemEntries(_data.Path));
    }

    [Theory]
    [InlineData("no scene named 'Nowhere'", "--scene", "Nowhere")]
    [InlineData("'Env2' is not in this build", "--mode", "2", "--level", "3")]
    [InlineData("--autopilot needs a level to play", "--autopilot")]
    public void Options_the_build_cannot_serve_are_refused_after_the_scenes_are_known(string message, params string[] args)
    {
        // These options parse correctly and fail only against the registered scenes. "Menu" is the
        // sole scene here, so "Nowhere" is unknown and mode 2 finds no "Env2".
        LaunchRun run = LaunchRun.Of(Args(["--headless", .. args]), w => CountingScene(w, "Menu"));
        Assert.Equal(GameLauncher.Refused, run.ExitCode);
        Assert.Single(run.ErrorLines);
        Assert.Contains(message, run.Error);
    }

    [Fact]
    public void Headless_run_plays_the_given_frames_in_the_first_scene_and_saves()
    {
        LaunchRun run = LaunchRun.Of(Args("--headless", "--frames", "10"), w =>
        {
            // Only the first registered scene counts frames; a start in "Main Menu" would leave
            // the stored count at 0.
            CountingScene(w, "Consent");
            w.Scenes.Register("Main Menu", _ => { });
        });

        Assert.Equal(GameLauncher.Ok, run.ExitCode);
        Assert.Equal("", run.Error);
        using StoredSettings store = ReadStore();
        Assert.Equal(10, store.GetInt("frames"));
    }

    /// <summary>
    /// The exact file length is the check: 30 x 800 x 4 is 96,000 bytes of sound, 96,044 with the
    /// header, so a lost or doubled frame shows.
    /// </summary>
    [Fact]
    public void Audio_capture_records_every_headless_frame_and_a_path_that_cannot_be_written_is_refused()
    {
        string wav = Path.Combine(_data.Path, "run.wav");
        LaunchRun run = LaunchRun.Of(Args("--headless", "--frames", "30", "--audio-capture", wav), w => CountingScene(w, "Consent"));
        Assert.Equal(GameLauncher.Ok, run.ExitCode);
        // 30 frames of 1/60 s at 48 kHz, four bytes a stereo frame, after the 44-byte header.
        Assert.Equal(44 + 30 * 800 * 4, new FileInfo(wav).Length);

        LaunchRun refused = LaunchRun.Of(Args("--headless", "--audio-capture", Path.Combine(_data.Path, "missing", "run.wav")), w => CountingScene(w, "Consent"));
        Assert.Equal(GameLauncher.Refused, refused.ExitCode);
        Assert.Contains("cannot write the audio capture", refused.Error);
    }

    [Fact]
    public void Scene_option_starts_in_that_scene()
    {
        LaunchRun run = LaunchRun.Of(Args("--headless", "--frames", "3", "--scene", "Field"), w =>
        {
            // Registered first, so it would be the start scene without --scene, and no frames
            // would be counted.
            w.Scenes.Register("Consent", _ => { });
            CountingScene(w, "Field");
        });

        Assert.Equal(GameLauncher.Ok, run.ExitCode);
        using StoredSettings store = ReadStore();
        Assert.Equal(3, store.GetInt("frames"));
    }

    [Fact]
    public void Empty_build_list_runs_an_empty_scene()
    {
        World? seen = null;
        // The callback only keeps the world and registers no scene, so asking for "Empty" must
        // work with an empty list.
        LaunchRun run = LaunchRun.Of(Args("--headless", "--frames", "2", "--scene", "Empty"), w => seen = w);
        Assert.Equal(GameLauncher.Ok, run.ExitCode);
        Assert.Equal(LaunchPlan.EmptySceneName, seen!.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_component_that_throws_is_switched_off_and_the_run_plays_on_to_its_end()
    {
        LaunchRun run = LaunchRun.Of(Args("--headless", "--frames", "20"), w => w.Scenes.Register("Field", s =>
        {
            // The counter shares the scene with a component that throws in its tick. A stored
            // count of 20 shows that the failure stopped neither its neighbour nor the run.
            new SceneObject(s, "counter").AddComponent<FrameCounter>();
            new SceneObject(s, "hitch").AddComponent<FailingTick>();
        }));

        Assert.Equal(GameLauncher.Ok, run.ExitCode);
        using StoredSettings store = ReadStore();
        Assert.Equal(20, store.GetInt("frames"));
    }

    [Fact]
    public void Unexpected_error_prints_one_line_with_the_report_path_exits_1_and_still_saves()
    {
        // In frame 5 the counter stores 5 and then loads the broken scene, whose builder throws
        // outside any component callback, which ends the run.
        LaunchRun run = LaunchRun.Of(Args("--headless", "--frames", "50"), w => CountingScene(w, "Field", failAt: 5));

        Assert.Equal(GameLauncher.Crashed, run.ExitCode);
        Assert.Single(run.ErrorLines);
        // The exception's message holds a line break; it is printed as a space so the error stays
        // on one line.
        Assert.Contains("unexpected error: InvalidOperationException: the tractor fell off the map second line", run.Error);
        string report = Path.Combine(_data.Path, CrashReport.FileName);
        Assert.Contains(report, run.Error);
        Assert.Contains("FrameCounter", File.ReadAllText(report));
        using StoredSettings store = ReadStore();
        // The value set just before the crash must be on disk.
        Assert.Equal(5, store.GetInt("frames"));
    }

    [Fact]
    public void Unusable_data_folder_is_reported_once_and_the_run_goes_on_in_memory()
    {
        // A file stands where a parent folder is needed, so the data folder cannot be created
        // beneath it.
        string blocker = Path.Combine(_data.Path, "file");
        File.WriteAllText(blocker, "not a folder");
        LaunchRun run = LaunchRun.Of(["--headless", "--frames", "3", "--data-dir", Path.Combine(blocker, "data")], w => CountingScene(w, "Field"));

        Assert.Equal(GameLauncher.Ok, run.ExitCode);
        Assert.Single(run.ErrorLines);
        Assert.Contains("settings are kept in memory", run.Error);
    }

    [Fact]
    public void Window_without_a_display_is_refused_with_a_clear_message()
    {
        // The display answer is passed in, so the result does not depend on the machine's screen.
        LaunchRun run = LaunchRun.Of(Args("--windowed"), display: false);
        Assert.Equal(GameLauncher.Refused, run.ExitCode);
        Assert.Contains("no display", run.Error);
        Assert.Contains("--headless", run.Error);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        LaunchRun run = LaunchRun.Of(["--help"]);
        Assert.Equal(GameLauncher.Ok, run.ExitCode);
        foreach (string option in new[] { "--windowed", "--size", "--data-dir", "--dev", "--scene", "--mode", "--level", "--headless", "--autopilot", "--from-start", "--frames", "--screenshot", "--frame-log" })
        {
            Assert.Contains(option, run.Output);
        }
    }
}
