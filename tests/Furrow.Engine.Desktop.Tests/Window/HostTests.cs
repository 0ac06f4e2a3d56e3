/*
 * Checks how the desktop host starts without a display and whether settings survive a restart. The
 * first test points the process at an unreachable display and reads the exit code and error text;
 * the second changes settings in a live window, closes it and loads the file afresh.
 */
using Furrow.Engine.Settings;

namespace Furrow.Engine.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class HostTests
{
    [Fact]
    public void Without_a_display_the_host_says_so_and_exits_with_2()
    {
        // Environment variables and Console.Error belong to the whole process, so they are kept
        // here and put back in the finally block, even when an assertion fails.
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string? wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        TextWriter error = Console.Error;
        var captured = new StringWriter();
        var world = new World(new WorldOptions { EchoLog = false });
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", ":4321");
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Console.SetError(captured);

            // DISPLAY is set at this point, so the variable's mere presence must not count as a
            // display.
            Assert.False(DesktopHost.HasDisplay());
            Assert.Equal(2, DesktopHost.Run(world, new DesktopOptions { NoAudio = true }));
        }
        finally
        {
            Console.SetError(error);
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
        string message = captured.ToString();
        Assert.Contains("no display", message);
        // Lines of a .NET stack trace start this way; the user should get a plain message.
        Assert.DoesNotContain("   at ", message);
    }

    [WindowFact]
    public void Window_settings_changed_while_playing_are_saved_and_read_at_the_next_start()
    {
        string folder = Path.Combine(Path.GetTempPath(), "furrow-host-" + Guid.NewGuid().ToString("N"));
        try
        {
            var options = new DesktopOptions { Windowed = true, NoAudio = true, DataFolder = folder, Width = 800, Height = 500 };
            using (WindowRun run = WindowRun.Open(options: options))
            {
                run.Frames(2);
                run.Session.Settings.UiScale = 1.5f;
                run.Session.Settings.MusicVolume = 0.3f;
            }
            // Loading has to wait until the using block has closed the run, since no frame follows
            // the changes above.
            DesktopSettings again = new DesktopSettingsFile(folder, new Furrow.Engine.Diagnostics.DebugLog { Echo = false }).Load();

            Assert.Equal(1.5f, again.UiScale);
            Assert.Equal(0.3f, again.MusicVolume);
            Assert.Equal(1280, again.WindowWidth); // a size from the command line is not a saved choice
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
