/*
 * Turns the words of the command line into a ParseOutcome: a failure with one message, a finished
 * help or version request, or LaunchOptions to run with. Parse first looks for options whose value
 * is missing, then lets System.CommandLine split the words, and last hands the result to Check for
 * form, range and combinations. Options with a value are declared as text, numbers included, so
 * that Check can word the errors itself and quote what was typed. The first problem found ends the
 * work, so the order of the checks decides which message the user sees.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Furrow.Desktop.CommandLine;

/// <summary>The options of <c>furrow</c> and their checks of form and range.</summary>
internal sealed partial class FurrowCommand
{
    public const int MinimumSide = 200;
    public const int MaximumSide = 16384;
    /// <summary>
    /// Bounds the check and its error message, but the help text of --level spells out 10 itself,
    /// so the two must change together.
    /// </summary>
    public const int LevelCount = 10;

    private readonly RootCommand _root = new("Furrow: drive a tractor, work the fields, finish the missions.");
    private readonly Option<bool> _windowed = new("--windowed") { Description = "Open in a window instead of full screen." };
    private readonly Option<string?> _size = new("--size") { Description = "Window size in pixels, for example 1280x720.", HelpName = "WxH" };
    private readonly Option<string?> _dataDir = new("--data-dir") { Description = "Folder for stored settings and logs (default ~/.local/share/furrow).", HelpName = "DIR" };
    private readonly Option<bool> _dev = new("--dev") { Description = "Set the development-environment flag." };
    private readonly Option<string?> _scene = new("--scene") { Description = "Start in this scene of the build list.", HelpName = "NAME" };
    private readonly Option<string?> _mode = new("--mode") { Description = "Play mode to start directly: 1 or 2 (with --level).", HelpName = "1|2" };
    private readonly Option<string?> _level = new("--level") { Description = "Level to start directly, 1 to 10 (with --mode).", HelpName = "N" };
    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window." };
    private readonly Option<bool> _autopilot = new("--autopilot") { Description = "Let the driver play the level." };
    private readonly Option<bool> _fromStart = new("--from-start") { Description = "Begin at the first scene and go through the menus." };
    private readonly Option<string?> _frames = new("--frames") { Description = "Stop after this many frames.", HelpName = "N" };
    private readonly Option<string?> _screenshot = new("--screenshot") { Description = "Save the window as a PNG after the last frame.", HelpName = "FILE.png" };
    private readonly Option<string?> _frameLog = new("--frame-log") { Description = "Write a CSV row of stage times (update, physics, 3D, UI, present) for every frame.", HelpName = "FILE.csv" };
    private readonly Option<string?> _audioCapture = new("--audio-capture") { Description = "Write the game's sound to a WAV file (48 kHz, 16-bit stereo).", HelpName = "FILE.wav" };

    public FurrowCommand()
    {
        // An option left out of this list is unknown to the parser and also to MissingValue, which
        // searches the root's options.
        foreach (Option o in new Option[] { _windowed, _size, _dataDir, _dev, _scene, _mode, _level, _headless, _autopilot, _fromStart, _frames, _screenshot, _frameLog, _audioCapture })
        {
            _root.Options.Add(o);
        }
    }

    /// <summary>Reads the arguments. Help and version are answered here, on <paramref name="output"/>.</summary>
    public ParseOutcome Parse(string[] args, TextWriter output, TextWriter error)
    {
        // Must come before the parser, which would take the option name as a value and leave
        // nothing to report.
        string? missing = MissingValue(args);
        if (missing != null) return ParseOutcome.Fail(missing);
        ParseResult result = _root.Parse(args);
        if (result.Errors.Count > 0) return ParseOutcome.Fail(result.Errors[0].Message);
        // Help and version answer even beside a wrong word, which would then go unnoticed.
        if (result.UnmatchedTokens.Count > 0) return ParseOutcome.Fail($"unrecognised option or argument {ErrorText.Quote(result.UnmatchedTokens[0])}.");
        // The root command is given no action of its own, so one is present only when help or
        // version was asked for. Invoke prints the answer and its exit code becomes the outcome.
        if (result.Action != null)
        {
            return ParseOutcome.Finished(result.Invoke(new InvocationConfiguration { Output = output, Error = error }));
        }
        return Check(result);
    }

    // An option that takes a value would otherwise take the next option as it: "--data-dir --headless".
    private string? MissingValue(string[] args)
    {
        // Stops one short of the end, as the last word has no successor to inspect; a value
        // missing there is left to the parser.
        for (int i = 0; i + 1 < args.Length; i++)
        {
            if (!TakesValue(args[i])) continue;
            if (IsOptionName(args[i + 1])) return $"{args[i]} needs a value, but the next word is the option {ErrorText.Quote(args[i + 1])}.";
            // Steps over the value so that it isn't examined as an option. In "--frames 10
            // --headless" the 10 is skipped and the loop goes on at --headless.
            i++;
        }
        return null;
    }

    /// <summary>
    /// The type tells the two kinds apart: flags are Option&lt;bool&gt;, the rest
    /// Option&lt;string&gt;. A new option of another type, such as Option&lt;int&gt;, would escape
    /// the missing-value check. The whole token must match, so "--size=1280x720" isn't taken to
    /// need the next word.
    /// </summary>
    private bool TakesValue(string token)
    {
        foreach (Option o in _root.Options)
        {
            if (o.Name == token && o is Option<string>) return true;
        }
        return false;
    }

    /// <summary>
    /// Aliases count too, so a short form of help is recognised as an option. Other words with a
    /// leading dash are not: "--level -3" passes here and is left to the range check.
    /// </summary>
    private bool IsOptionName(string token)
    {
        foreach (Option o in _root.Options)
        {
            if (o.Name == token || o.Aliases.Contains(token)) return true;
        }
        return false;
    }

    /// <summary>
    /// Keeps the raw text beside each parsed number, because null alone can't tell an absent option
    /// from a malformed one. Only a null text means the option was not given.
    /// </summary>
    private ParseOutcome Check(ParseResult r)
    {
        int? width = null;
        int? height = null;
        string? size = r.GetValue(_size);
        if (size != null)
        {
            if (!TryParseSize(size, out int w, out int h))
            {
                return ParseOutcome.Fail($"--size must be WIDTHxHEIGHT with each side from {MinimumSide} to {MaximumSide}, for example 1280x720; got {ErrorText.Quote(size)}.");
            }
            // Both sides are set together or both stay null, which leaves the size unspecified.
            width = w;
            height = h;
        }

        string? modeText = r.GetValue(_mode);
        int? mode = ParseWhole(modeText);
        // A null mode also fails the pattern, so "abc" and "3" are refused by the same test, while
        // an absent option is let through by the first half.
        if (modeText != null && mode is not (1 or 2)) return ParseOutcome.Fail($"--mode must be 1 or 2; got {ErrorText.Quote(modeText)}.");
        string? levelText = r.GetValue(_level);
        int? level = ParseWhole(levelText);
        if (levelText != null && level is not (>= 1 and <= LevelCount)) return ParseOutcome.Fail($"--level must be a whole number from 1 to {LevelCount}; got {ErrorText.Quote(levelText)}.");
        // A farm job is picked by its level alone, in the farm jobs' own scene.
        bool farmJob = level != null && mode == null && r.GetValue(_scene) == Game.GameSetup.LegacyLevels;
        // "--mode 1" alone and "--level 3" alone both fail; the level passes without a mode only
        // when --scene names the LegacyLevels scene exactly.
        if ((mode == null) != (level == null) && !farmJob) return ParseOutcome.Fail("--mode and --level go together, for example --mode 1 --level 3.");

        string? framesText = r.GetValue(_frames);
        int? frames = ParseWhole(framesText);
        // A null count never satisfies ">= 1", so text that isn't a number, zero and negative
        // counts all fail here.
        if (framesText != null && frames is not >= 1) return ParseOutcome.Fail($"--frames must be a whole number of at least 1; got {ErrorText.Quote(framesText)}.");

        bool headless = r.GetValue(_headless);
        string? screenshot = r.GetValue(_screenshot);
        if (screenshot != null && headless) return ParseOutcome.Fail("--screenshot needs a window; it cannot be used with --headless.");
        if (screenshot != null && !screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return ParseOutcome.Fail($"--screenshot must name a .png file; got {ErrorText.Quote(screenshot)}.");
        }

        string? frameLog = r.GetValue(_frameLog);
        if (frameLog != null && headless) return ParseOutcome.Fail("--frame-log records drawn frames; it cannot be used with --headless.");
        if (frameLog != null && !frameLog.EndsWith(".csv", StringComparison.OrdinalIgnoreCase))
        {
            return ParseOutcome.Fail($"--frame-log must name a .csv file; got {ErrorText.Quote(frameLog)}.");
        }

        string? audioCapture = r.GetValue(_audioCapture);
        if (audioCapture != null && !audioCapture.EndsWith(".wav", StringComparison.OrdinalIgnoreCase))
        {
            return ParseOutcome.Fail($"--audio-capture must name a .wav file; got {ErrorText.Quote(audioCapture)}.");
        }

        string? scene = r.GetValue(_scene);
        // Only blank names are refused. The name is passed on untrimmed, and whether such a scene
        // exists is not checked here.
        if (scene != null && scene.Trim().Length == 0) return ParseOutcome.Fail("--scene needs a scene name.");
        bool fromStart = r.GetValue(_fromStart);
        if (fromStart && scene != null) return ParseOutcome.Fail("--from-start and --scene cannot be used together.");

        string? dataDir = r.GetValue(_dataDir);
        if (dataDir != null && dataDir.Trim().Length == 0) return ParseOutcome.Fail("--data-dir needs a folder.");

        return ParseOutcome.Run(new LaunchOptions
        {
            Windowed = r.GetValue(_windowed),
            Width = width,
            Height = height,
            DataDir = dataDir,
            Development = r.GetValue(_dev),
            Scene = scene,
            Mode = mode,
            Level = level,
            Headless = headless,
            Autopilot = r.GetValue(_autopilot),
            FromStart = fromStart,
            Frames = frames,
            ScreenshotPath = screenshot,
            FrameLogPath = frameLog,
            AudioCapturePath = audioCapture,
        });
    }

    /// <summary>
    /// Returns null for absent, malformed and overflowing text alike. A sign is accepted, so "-3"
    /// becomes a number and fails on range, but spaces are not: " 3" gives null.
    /// </summary>
    private static int? ParseWhole(string? text) =>
        text != null && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : null;

    /// <summary>
    /// The sides are meaningful only when the result is true: "100x100" returns false with both
    /// already set to 100.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = 0;
        height = 0;
        Match m = SizePattern().Match(text);
        if (!m.Success) return false;
        // The pattern allows at most six digits, which always fit an int, so oversized values such
        // as 999999 are turned away by the range test at the end.
        if (!int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out width)) return false;
        if (!int.TryParse(m.Groups[2].Value, NumberStyles.None, CultureInfo.InvariantCulture, out height)) return false;
        return width is >= MinimumSide and <= MaximumSide && height is >= MinimumSide and <= MaximumSide;
    }

    /// <summary>
    /// The anchors leave no room for spaces, signs or extra text, and [0-9] keeps out the non-ASCII
    /// digits that \d would match. A capital X is accepted as separator.
    /// </summary>
    [GeneratedRegex("^([0-9]{1,6})[xX]([0-9]{1,6})$")]
    private static partial Regex SizePattern();
}
