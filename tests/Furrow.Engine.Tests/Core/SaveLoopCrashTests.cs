/*
 * Runs a separate program that keeps saving a counter, kills it at varied moments and checks that
 * the settings left behind load cleanly. All rounds share one folder, so each run continues from
 * the counter the last one stored. RunAndKill returns the last number seen on the program's
 * output, and the test compares it with what a new StoredSettings reads once the process has
 * ended.
 */
using System.Diagnostics;
using System.Reflection;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Storage;
using Furrow.Engine.Tests.Core.Fixtures;

namespace Furrow.Engine.Tests.Core;

public sealed class SaveLoopCrashTests : IDisposable
{
    private const int Rounds = 30;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static string SaveLoopPath =>
        typeof(SaveLoopCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "SaveLoopPath").Value!;

    [Fact]
    public void Killing_the_writer_at_any_moment_leaves_readable_settings_with_the_last_value()
    {
        Assert.True(File.Exists(SaveLoopPath), $"the save loop is built at {SaveLoopPath}");
        // The fixed seed repeats the same delays of 0 to 39 ms on each test run.
        var random = new Random(20261224);
        int previous = 0;
        for (int round = 0; round < Rounds; round++)
        {
            int lastPrinted = RunAndKill(random.Next(0, 40));
            Assert.True(lastPrinted > previous, $"round {round}: the loop goes on from the stored counter");

            // A new log for each round, so a warning counted below belongs to this load.
            var log = new DebugLog { Echo = false };
            var store = new StoredSettings(_folder.Path, log);
            int stored = store.GetInt("counter");
            Assert.True(log.WarningCount == 0, $"round {round}: {string.Join(" | ", log.Lines)}");
            // The kill can fall between saving a number and printing it, so one either way is
            // accepted: after 41 was printed, 40, 41 or 42 will do.
            Assert.InRange(stored, lastPrinted - 1, lastPrinted + 1);
            // All three entries must agree, which rules out a mix of two saves.
            Assert.Equal("value " + stored, store.GetString("label"));
            Assert.Equal(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString("mirror"));
            previous = stored;
        }
    }

    /// <summary>Starts the loop, waits for its first saved value, lets it run a few ms more, kills it; returns the last value it printed.</summary>
    private int RunAndKill(int extraMilliseconds)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(SaveLoopPath);
        psi.ArgumentList.Add(_folder.Path);
        int last = 0;
        using var firstLine = new ManualResetEventSlim();
        using var process = new Process { StartInfo = psi };
        process.OutputDataReceived += (_, e) =>
        {
            // Runs on another thread, hence the Volatile access to last. Data is null at the end
            // of the output, and TryParse then returns false.
            if (int.TryParse(e.Data, out int n))
            {
                Volatile.Write(ref last, n);
                firstLine.Set();
            }
        };
        // Error output is redirected, so it has to be read; a full pipe would block the child.
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Asserted only after the kill, so a timeout does not leave the process running.
        bool started = firstLine.Wait(TimeSpan.FromSeconds(30));
        Thread.Sleep(extraMilliseconds);
        process.Kill();
        // Without a timeout this also waits for the output handlers to finish, so last is final.
        process.WaitForExit();
        Assert.True(started, "the save loop printed nothing");
        return Volatile.Read(ref last);
    }
}
