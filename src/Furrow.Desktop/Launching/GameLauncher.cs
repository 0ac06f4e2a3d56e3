using Furrow.Game.Core;
using Furrow.Desktop.CommandLine;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Desktop;
using Furrow.Engine.Desktop.Diagnostics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Platform;
using Furrow.Game;
using Furrow.Game.Autopilot;

namespace Furrow.Desktop.Launching;

/// <summary>
/// Runs <c>furrow</c>: reads the options, opens the data folder, builds the world with the
/// game's scenes and hands it to the headless loop or the window. Exit codes: 0 done (for
/// the autopilot: the level won), 1 unexpected error (for the autopilot: the level lost, given
/// up or left unfinished), 2 bad options or nothing to run on.
/// </summary>
internal sealed class GameLauncher
{
    public const int Ok = 0;
    public const int Crashed = 1;
    public const int Refused = 2;
    public const int NotWon = 1;

    private readonly TextWriter _out;
    private readonly TextWriter _err;
    private readonly Action<World> _registerScenes;
    private readonly Func<bool> _hasDisplay;

    public GameLauncher(TextWriter output, TextWriter error, Action<World>? registerScenes = null, Func<bool>? hasDisplay = null)
    {
        _out = output;
        _err = error;
        _registerScenes = registerScenes ?? GameSetup.RegisterScenes;
        _hasDisplay = hasDisplay ?? DesktopHost.HasDisplay;
    }

    public int Run(string[] args)
    {
        ParseOutcome parsed = new FurrowCommand().Parse(args, _out, _err);
        if (parsed.FinishedWith is int answered) return answered;
        if (parsed.Error != null) return Refuse(parsed.Error + " See 'furrow --help'.");
        return Launch(parsed.Options!);
    }

    private int Launch(LaunchOptions options)
    {
        if (!options.Headless && !_hasDisplay())
        {
            return Refuse(NoDisplay(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) + "; use --headless to run without a window.");
        }
        string? dataFolder = OpenDataFolder(options.DataDir);
        string? captureProblem = AudioCapture.Check(options.AudioCapturePath);
        if (captureProblem != null) return Refuse(captureProblem);
        FrameLog? frameLog = null;
        if (options.FrameLogPath != null)
        {
            frameLog = FrameLog.Create(Path.GetFullPath(options.FrameLogPath), out string? problem);
            if (frameLog == null) return Refuse($"cannot write the frame log {ErrorText.Quote(options.FrameLogPath)}: {problem}");
        }
        World? world = null;
        WavCaptureSink? capture = null;
        try
        {
            world = new World(new WorldOptions { DataFolder = dataFolder, IsDevelopment = options.Development, Headless = options.Headless });
            if (dataFolder == null) world.Notice.Show("Progress cannot be saved in this run: the data folder cannot be used.");
            // Headless, the capture is the sink from the first frame; in the window it sits in front of the device.
            if (options.Headless && options.AudioCapturePath != null) world.Audio.Sink = capture = WavCaptureSink.Create(options.AudioCapturePath);
            _registerScenes(world);
            LaunchPlan? plan = LaunchPlan.Make(options, world, out string? problem);
            if (plan == null) return Refuse(problem!);
            // A direct start makes the choices the menus would have made, so the level can be won.
            if (plan.IsDirectLevelStart) DirectStart.Prepare(world, plan.Mode!.Value, plan.Level!.Value);
            if (LaunchPlan.IsFarmJob(options)) FarmJobStart.Prepare(world, options.Level!.Value);
            world.Scenes.LoadNow(plan.StartScene);
            string? menusFailed = plan.Autopilot && plan.FromStart ? DriveMenus(world, plan.Mode!.Value, plan.Level!.Value) : null;
            AutopilotSession? pilot = plan.Autopilot ? AutopilotSession.Start(world, _out, plan.Mode ?? 0, plan.Level!.Value, LaunchPlan.IsFarmJob(options)) : null;
            if (menusFailed != null)
            {
                _err.WriteLine("furrow: " + menusFailed);
                pilot!.Finish();
                return NotWon;
            }
            return options.Headless ? RunHeadless(world, options.Frames, pilot) : RunWindowed(world, options, dataFolder, pilot, frameLog);
        }
        catch (Exception ex)
        {
            string? report = CrashReport.Write(ex, dataFolder, world?.Log);
            string where = report == null ? "" : $" (details in {report})";
            _err.WriteLine($"furrow: unexpected error: {CrashReport.OneLine(ex)}{where}");
            return Crashed;
        }
        finally
        {
            capture?.Dispose();
            // Saves the stored settings, also after an unexpected error.
            Close(world);
            frameLog?.Dispose();
        }
    }

    // The menus from build index 0 to the level are driven headless, also before a window opens:
    // their driver steps the frames itself. Returns why it stopped short, or null once the level is loaded.
    private static string? DriveMenus(World world, int mode, int level)
    {
        try
        {
            new MenuPilot(new HeadlessHost(world), mode, level).Run();
            return null;
        }
        catch (InvalidOperationException ex)
        {
            return ex.Message;
        }
    }

    private string? OpenDataFolder(string? requested)
    {
        string path = requested ?? WorldOptions.DefaultDataFolder();
        string? usable = DataFolder.Prepare(path, out string? problem);
        if (usable == null) _err.WriteLine($"furrow: cannot use the data folder {ErrorText.Quote(path)} ({problem}); settings are kept in memory for this run.");
        return usable;
    }

    private static int RunHeadless(World world, int? frames, AutopilotSession? pilot)
    {
        var host = new HeadlessHost(world);
        ConsoleCancelEventHandler stop = (_, e) =>
        {
            // Ctrl+C ends the loop normally, so the settings are saved.
            e.Cancel = true;
            world.App.Quit();
        };
        Console.CancelKeyPress += stop;
        try
        {
            if (pilot != null) return pilot.RunHeadless(host, frames);
            for (int i = 0; frames == null || i < frames; i++)
            {
                host.Frame();
                if (world.App.QuitRequested) break;
            }
        }
        finally
        {
            Console.CancelKeyPress -= stop;
        }
        return Ok;
    }

    private static int RunWindowed(World world, LaunchOptions options, string? dataFolder, AutopilotSession? pilot, FrameLog? frameLog)
    {
        world.App.UrlOpener = ApplicationServices.OpenWithDesktop;
        var desktop = new DesktopOptions
        {
            Windowed = options.Windowed,
            Width = options.Width,
            Height = options.Height,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath == null ? null : Path.GetFullPath(options.ScreenshotPath),
            FrameLog = frameLog,
            AudioCapturePath = options.AudioCapturePath == null ? null : Path.GetFullPath(options.AudioCapturePath),
            DataFolder = dataFolder ?? "",
            EachFrame = pilot == null ? null : pilot.EachFrame,
        };
        int code = DesktopHost.Run(world, desktop);
        if (pilot == null || code != Ok) return code;
        // The window stays open on the result for the watcher; closed early, the run is unfinished.
        pilot.Finish();
        return pilot.ExitCode;
    }

    // Says which case it is: nothing set, or a display that is set but does not answer.
    internal static string NoDisplay(string? x, string? wayland)
    {
        if (!string.IsNullOrEmpty(x)) return $"no display was found (the display {ErrorText.Quote(x)} named by DISPLAY does not answer)";
        if (!string.IsNullOrEmpty(wayland)) return $"no display was found (the Wayland display {ErrorText.Quote(wayland)} named by WAYLAND_DISPLAY is not there)";
        return "no display was found (DISPLAY and WAYLAND_DISPLAY are not set)";
    }

    private int Refuse(string message)
    {
        _err.WriteLine("furrow: " + ErrorText.OneLine(message));
        return Refused;
    }

    private void Close(World? world)
    {
        try
        {
            world?.Dispose();
        }
        catch (Exception ex)
        {
            _err.WriteLine($"furrow: the settings could not be saved: {CrashReport.OneLine(ex)}");
        }
    }
}
