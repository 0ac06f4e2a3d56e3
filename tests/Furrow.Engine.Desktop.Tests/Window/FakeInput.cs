using System.Runtime.InteropServices;

namespace Furrow.Engine.Desktop.Tests.Window;

/// <summary>
/// Real mouse and key events sent to the X server through its test extension, so the window
/// receives them the way it receives a player's. Null when the extension's library is missing.
/// </summary>
public sealed partial class FakeInput : IDisposable
{
    public const uint Escape = 0xff1b;
    public const uint F11 = 0xffc8;
    private readonly nint _display;

    private FakeInput(nint display) => _display = display;

    public static FakeInput? TryOpen()
    {
        try
        {
            // A busy X server can turn one connection away, as the window's own opening allows for.
            string display = Environment.GetEnvironmentVariable("DISPLAY") ?? ":0";
            nint d = XOpenDisplay(display);
            for (int attempt = 0; d == 0 && attempt < 3; attempt++)
            {
                Thread.Sleep(200);
                d = XOpenDisplay(display);
            }
            if (d == 0) return null;
            XTestFakeMotionEvent(d, -1, 0, 0, 0); // fails here, not mid-test, when the library is missing
            XFlush(d);
            return new FakeInput(d);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Moves the pointer to screen pixel (x, y) from the top left.</summary>
    public void MoveTo(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XFlush(_display);
    }

    public void Button(bool down)
    {
        XTestFakeButtonEvent(_display, 1, down ? 1 : 0, 0);
        XFlush(_display);
    }

    public void Key(uint keysym, bool down)
    {
        XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, (nuint)keysym), down ? 1 : 0, 0);
        XFlush(_display);
    }

    public void Dispose() => XCloseDisplay(_display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(nint display, uint keycode, int isPress, nuint delay);
}
