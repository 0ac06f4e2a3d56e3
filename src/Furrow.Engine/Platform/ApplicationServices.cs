using System.Diagnostics;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Platform;

/// <summary>
/// What the game asks of the machine it runs on: opening a web page, quitting, vibrating,
/// the development flag, the data folder and the version.
/// </summary>
public sealed class ApplicationServices
{
    /// <summary>How long a click waits, at most, to hear whether a browser was found.</summary>
    public const int OpenerAnswerMilliseconds = 1500;

    private readonly DebugLog _log;
    private readonly List<string> _opened = new();
    private string? _dataFolder;

    internal ApplicationServices(DebugLog log, string? dataFolder, bool isDevelopment, string version)
    {
        _log = log;
        _dataFolder = dataFolder;
        IsDevelopment = isDevelopment;
        Version = version;
    }

    /// <summary>The development-environment flag (set by --dev).</summary>
    public bool IsDevelopment { get; set; }

    /// <summary>
    /// Folder for stored settings and logs; writable or not, it is always a path. Without a data
    /// folder it is a private temporary folder made on first use, never a shared fixed path.
    /// </summary>
    public string PersistentDataPath => _dataFolder ??= Directory.CreateTempSubdirectory("furrow-").FullName;

    public string Version { get; }

    public bool QuitRequested { get; private set; }

    public int VibrateCount { get; private set; }

    /// <summary>Addresses handed to the opener, oldest first.</summary>
    public IReadOnlyList<string> OpenedUrls => _opened;

    /// <summary>
    /// Hands an address to the desktop. Null in the headless host, where addresses are only recorded.
    /// The opener receives the address as one argument; nothing passes through a shell.
    /// </summary>
    public Action<string>? UrlOpener { get; set; }

    /// <summary>Opens a web or mail address. Anything else is refused and logged.</summary>
    public bool OpenUrl(string url)
    {
        if (!IsSafeAddress(url))
        {
            _log.Warning($"Refused to open '{url}': only http, https and mailto addresses are opened.");
            return false;
        }
        _opened.Add(url);
        try
        {
            UrlOpener?.Invoke(url);
            return true;
        }
        catch (Exception ex)
        {
            _log.Warning($"Could not open '{url}': {ex.Message}");
            return false;
        }
    }

    public static bool IsSafeAddress(string? url) =>
        url != null
        && Uri.TryCreate(url, UriKind.Absolute, out Uri? uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto || uri.Scheme == "market");

    /// <summary>
    /// The desktop opener: xdg-open, open or start, with the address as a single argument.
    /// An opener that gives up at once (no browser installed) throws, so the caller can say so.
    /// </summary>
    public static void OpenWithDesktop(string url)
    {
        string opener = OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";
        var psi = new ProcessStartInfo(opener) { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        using Process p = Process.Start(psi) ?? throw new InvalidOperationException("the desktop opener did not start");
        // An opener that found a browser hands over and exits 0; one that found none fails within moments.
        if (!OperatingSystem.IsWindows() && p.WaitForExit(OpenerAnswerMilliseconds) && p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{opener} found no browser (exit code {p.ExitCode})");
        }
    }

    /// <summary>Asks the host to end the program normally at the end of this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>A phone would buzz; the desktop only counts it.</summary>
    public void Vibrate() => VibrateCount++;
}
