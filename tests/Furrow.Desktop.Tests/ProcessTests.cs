/*
 * Starts furrow.dll with dotnet as a separate process and checks what a shell would see: exit
 * code, standard output and standard error. Each call goes through Run, which sets up the
 * environment, drains both streams and enforces a time limit. The class shares one VirtualDisplay
 * for the test that opens a window, while the other tests remove the display variables from the
 * child's environment.
 */
using System.Diagnostics;
using Furrow.Desktop.Tests.Fixtures;

namespace Furrow.Desktop.Tests;

/// <summary>The built program, started the way a player or a script starts it.</summary>
public sealed class ProcessTests : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private static string FurrowDll => Path.Combine(AppContext.BaseDirectory, "furrow.dll");

    private (int Code, string Out, string Err) Run(bool withDisplay, params string[] args) => Run(withDisplay, null, args);

    /// <summary>
    /// Starts the program and returns its exit code and texts. The given environment entries are
    /// applied after the data folder's, so they can override it; the display variables are removed
    /// last, so withDisplay false wins over both.
    /// </summary>
    private (int Code, string Out, string Err) Run(bool withDisplay, Dictionary<string, string>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(FurrowDll);
        foreach (string a in args) psi.ArgumentList.Add(a);
        // Moves the default data folder into the temporary one for runs that give no --data-dir.
        psi.Environment["XDG_DATA_HOME"] = _data.Path;
        foreach (KeyValuePair<string, string> e in environment ?? []) psi.Environment[e.Key] = e.Value;
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        using Process p = Process.Start(psi)!;
        // Both streams are read while the process runs. Waiting first, or reading one to its end
        // before the other, could hang once the child fills a pipe nobody is emptying.
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            p.Kill();
            throw new TimeoutException("furrow did not exit");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void Headless_run_of_ten_frames_exits_0_and_uses_the_default_data_folder()
    {
        var (code, _, err) = Run(false, "--headless", "--frames", "10");
        Assert.True(code == 0, err);
        // No --data-dir was given, so the program must have made its own "furrow" folder under
        // XDG_DATA_HOME.
        Assert.True(Directory.Exists(Path.Combine(_data.Path, "furrow")));
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "big")]
    [InlineData("--size", "1280x")]
    public void Bad_option_exits_2_with_a_message_and_no_stack_trace(params string[] args)
    {
        var (code, _, err) = Run(false, args);
        Assert.Equal(2, code);
        Assert.StartsWith("furrow: ", err);
        Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.DoesNotContain(" at ", err.Replace("furrow: ", ""));
    }

    [Fact]
    public void Window_without_a_display_exits_2_with_a_message()
    {
        var (code, _, err) = Run(false, "--windowed", "--frames", "1");
        Assert.Equal(2, code);
        Assert.Contains("no display", err);
    }

    [AutopilotWindowFact]
    public void A_sound_server_that_is_named_but_absent_costs_one_line_and_no_driver_noise()
    {
        // Names a sound server socket at a path that is not there.
        var absent = new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:/nonexistent/pulse" };
        // The sound device opens after the window; a display busy with other tests can turn the
        // window away (now and then with a crash inside the window library), so such a run says
        // nothing about the sound and is tried again.
        var (code, _, err) = Run(true, absent, "--windowed", "--size", "320x240", "--frames", "3");
        // At most three more tries, four runs in all. A failed run that already shows driver noise
        // is not repeated, so the assertions below still see it.
        for (int again = 0; again < 3 && code != 0 && !err.Contains("ALSA lib", StringComparison.Ordinal); again++)
        {
            (code, _, err) = Run(true, absent, "--windowed", "--size", "320x240", "--frames", "3");
        }

        Assert.True(code == 0, err);
        Assert.DoesNotContain("ALSA lib", err);
        // A silent run passes too; one line is the upper limit.
        Assert.True(err.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length <= 1, err);
    }
}
