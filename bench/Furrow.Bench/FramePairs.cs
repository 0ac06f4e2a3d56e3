/*
 * Times three kinds of frame by stopwatch and prints two lines of medians to the console. Run
 * opens the level and the raw loop over the same world and session, then lets Round append
 * milliseconds to one list per kind. Only after those lists are full does Stages turn on the
 * session's stage timing, so its waits on the card stay out of the compared figures.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Furrow.Bench;

/// <summary>
/// The frame-cost comparison for a busy machine: engine, raw and empty frames of one level
/// taken in alternating rounds in one process, so a change in the machine's load falls on all
/// three alike; prints the median of each with the load average. Run as
/// <c>with-display dotnet run -c Release --project bench/Furrow.Bench -- --pairwise 1/2 [rounds]</c>.
/// </summary>
internal static class FramePairs
{
    private const int FramesPerRound = 30;

    /// <summary>
    /// Needs at least one round, since Median indexes into its list and throws on an empty one. The
    /// raw loop is disposed before the window whose world and session it was given.
    /// </summary>
    public static void Run(string level, int rounds)
    {
        using var window = new LevelWindow(level);
        using var raw = new RawSceneLoop(window.World, window.Session);
        var engine = new List<double>();
        var plain = new List<double>();
        var empty = new List<double>();
        for (int r = 0; r < rounds; r++)
        {
            Round(engine, window.Frame);
            Round(plain, raw.Frame);
            Round(empty, Empty);
        }
        double e = Median(engine), p = Median(plain), z = Median(empty);
        // Half as many frames as each kind was timed for: 10 rounds give 10 * 30 / 2 = 150.
        string stages = Stages(window, rounds * FramesPerRound / 2);
        Console.WriteLine($"{level}: engine {e:0.00} ms, raw {p:0.00} ms, empty {z:0.00} ms, engine/raw {e / p:0.00}; " +
            $"{window.Session.Renderer.Stats.DrawCalls} draws, {window.Session.Renderer.Stats.Triangles} triangles; raw {raw.DrawCount} draws, {raw.Triangles} triangles; load {LoadAverage()}");
        Console.WriteLine($"{level}: engine stages (median ms, the card waited for after each) {stages}");
    }

    private static void Round(List<double> into, Action frame)
    {
        // One untimed frame first, so the switch from the previous kind of frame is not counted in
        // the samples.
        frame();
        for (int i = 0; i < FramesPerRound; i++)
        {
            long t = Stopwatch.GetTimestamp();
            frame();
            into.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
    }

    private static string Stages(LevelWindow window, int frames)
    {
        window.Session.MeasureStages = true;
        var update = new List<double>();
        var physics = new List<double>();
        var scene = new List<double>();
        var ui = new List<double>();
        var present = new List<double>();
        for (int i = 0; i < frames; i++)
        {
            window.Frame();
            var s = window.Session.Stages;
            update.Add(s.Update * 1000);
            physics.Add(s.Physics * 1000);
            scene.Add(s.Scene * 1000);
            ui.Add(s.Ui * 1000);
            present.Add(s.Present * 1000);
        }
        window.Session.MeasureStages = false;
        return $"update {Median(update):0.00}, physics {Median(physics):0.00}, 3D {Median(scene):0.00}, UI {Median(ui):0.00}, present {Median(present):0.00}";
    }

    private static void Empty()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.EndDrawing();
    }

    private static double Median(List<double> values)
    {
        // Sorts the caller's list in place, losing the order of the frames. An even count yields
        // the upper middle value: of 60 samples, index 30, the 31st smallest.
        values.Sort();
        return values[values.Count / 2];
    }

    private static string LoadAverage()
    {
        try
        {
            // The first three fields are the 1, 5 and 15 minute averages. Where /proc does not
            // exist, the missing path raises an IOException subclass and the result is "unknown".
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
