using Furrow.Engine.Desktop.Window;

namespace Furrow.Engine.Desktop;

/// <summary>Runs a world in a native window.</summary>
public static class DesktopHost
{
    /// <summary>True when a window can be opened here.</summary>
    public static bool HasDisplay() => DisplayProbe.HasDisplay();

    /// <summary>
    /// Opens the window, runs frames until it closes, the game quits or the frame count is
    /// reached, then ends the world normally (its stored settings are saved). Returns the exit
    /// code: 0 after a normal end, 1 when a screenshot could not be written, 2 when no window
    /// could be opened (with a message and no stack trace).
    /// </summary>
    public static int Run(World world, DesktopOptions options)
    {
        try
        {
            if (!HasDisplay())
            {
                Console.Error.WriteLine("furrow: no display to open a window on (DISPLAY is unset or its X server does not answer). Use --headless to run without a window.");
                return 2;
            }
            using DesktopSession? session = DesktopSession.Open(world, options, options.FrameLog);
            if (session == null)
            {
                Console.Error.WriteLine("furrow: the window could not be opened (the display refused an OpenGL 3.3 window).");
                return 2;
            }
            return session.Run();
        }
        finally
        {
            world.Dispose();
        }
    }
}
