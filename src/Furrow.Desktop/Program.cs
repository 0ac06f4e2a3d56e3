/*
 * Runs the launcher and makes its result the process exit code.
 */
using Furrow.Desktop.Launching;

namespace Furrow.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return new GameLauncher(Console.Out, Console.Error).Run(args);
        }
        catch (Exception ex)
        {
            // Reached by errors outside Launch's own try, such as in option parsing; no crash log
            // is written.
            Console.Error.WriteLine($"furrow: unexpected error: {CrashReport.OneLine(ex)}");
            return GameLauncher.Crashed;
        }
    }
}
