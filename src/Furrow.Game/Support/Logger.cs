using Furrow.Engine;

namespace Furrow.Game.Support;

/// <summary>Appends time-stamped lines to the event log, "EventLog.txt" in the data folder.</summary>
public static class Logger
{
    public static bool IsActivated = true;

    public static string EventLogPath => World.Current.App.PersistentDataPath + "/EventLog.txt";

    /// <summary>
    /// Appends "[time]Type - message". A failed write releases the file and reaches the caller.
    /// </summary>
    public static void Log<T>(T value, string message)
    {
        if (!IsActivated) return;
        string line = "[" + World.Current.WallClock.Now.ToString() + "]" + typeof(T).Name + " - " + message;
        string path = EventLogPath;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var writer = new StreamWriter(path, append: true);
        writer.Write(line);
        writer.Write('\n');
    }
}
