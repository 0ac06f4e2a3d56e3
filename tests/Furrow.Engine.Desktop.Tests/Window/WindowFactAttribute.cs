using System.Runtime.InteropServices;

namespace Furrow.Engine.Desktop.Tests.Window;

/// <summary>
/// A test that opens the real window; skipped with the reason when no screen can be had.
/// With <see cref="FakesInput"/> it sends real pointer and key events, so it runs only on the
/// tests' own Xvfb (started when DISPLAY is unset) or where FURROW_FAKE_INPUT=1 says the
/// display is a throwaway one; never on a desktop someone is using. It also needs the X test
/// extension's library.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // Read before the tests' own screen may set DISPLAY.
    private static readonly string? s_displayAtStart = Environment.GetEnvironmentVariable("DISPLAY");

    public bool FakesInput { get; set; }

    public override string? Skip
    {
        get
        {
            if (base.Skip != null) return base.Skip;
            if (VirtualDisplay.Unavailable is string reason) return reason;
            if (!FakesInput) return null;
            bool ownScreen = string.IsNullOrEmpty(s_displayAtStart) || Environment.GetEnvironmentVariable("FURROW_FAKE_INPUT") == "1";
            if (!ownScreen) return "sends real input: runs on the tests' own Xvfb (unset DISPLAY) or with FURROW_FAKE_INPUT=1";
            if (!NativeLibrary.TryLoad("libXtst.so.6", out _)) return "the X test extension (libXtst.so.6) is missing";
            return null;
        }
        set => base.Skip = value;
    }
}
