/*
 * Reads the soak arguments by hand, plays a RandomInputSoak in a data folder, then prints its
 * report and that folder's path. The exit code is 2 for arguments it refuses, before any folder is
 * made, and otherwise depends on whether the report lists faults.
 */
using System.Globalization;
using Furrow.Game.Soak;

namespace Furrow.Bench.Soak;

/// <summary>
/// The long random-input soak: `soak --seed N --minutes M [--mode 1|2 --level L] [--data-dir DIR]`
/// plays M game-minutes from the first scene (or from the level, until the first quit) and
/// prints the report; exit code 1 when it met a fault.
/// </summary>
public static class SoakCommand
{
    public static int Run(string[] args)
    {
        int seed = 1;
        double minutes = 60;
        string? dataDir = null;
        int? mode = null;
        int? level = null;
        // Starts at 1 because args[0] is the command word itself.
        for (int i = 1; i < args.Length; i++)
        {
            // A missing value becomes empty text, which fails the guards below, so a trailing
            // "--seed" ends in the usage message.
            string value = i + 1 < args.Length ? args[i + 1] : "";
            switch (args[i])
            {
                // The parse in the guard writes straight into seed or minutes, so both labels
                // share a body that only steps over the value.
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed):
                case "--minutes" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) && minutes > 0:
                    i++;
                    break;
                case "--mode" when value is "1" or "2":
                    mode = value == "1" ? 1 : 2;
                    i++;
                    break;
                case "--level" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int l) && l is >= 1 and <= 10:
                    level = l;
                    i++;
                    break;
                case "--data-dir" when value.Length > 0:
                    dataDir = value;
                    i++;
                    break;
                default:
                    Console.Error.WriteLine("usage: soak [--seed N] [--minutes M] [--mode 1|2 --level L] [--data-dir DIR]");
                    return 2;
            }
        }
        // Either both are given or neither; "--level 3" alone stops here.
        if ((mode == null) != (level == null))
        {
            Console.Error.WriteLine("soak: --mode and --level go together");
            return 2;
        }
        string folder = dataDir ?? Directory.CreateTempSubdirectory("furrow-soak-").FullName;
        Directory.CreateDirectory(folder);
        using var soak = new RandomInputSoak(folder, seed, new DateTime(2026, 6, 1, 9, 0, 0), mode, level);
        // The command line counts game-minutes but Run takes seconds, so the default 60 becomes
        // 3600.
        SoakReport report = soak.Run(minutes * 60.0);
        Console.Out.Write(report.ToString());
        Console.Out.WriteLine("data folder: " + folder);
        return report.Faults.Count == 0 ? 0 : 1;
    }
}
