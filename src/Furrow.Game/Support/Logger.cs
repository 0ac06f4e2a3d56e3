using System.Runtime.CompilerServices;
using Furrow.Engine;

namespace Furrow.Game.Support;

/// <summary>Appends time-stamped lines to the event log, "EventLog.txt" in the data folder.</summary>
public static class Logger
{
    private static readonly WorldSlot<StrongBox<bool>> s_activated = new();

    /// <summary>Whether the running world writes its event log; on until the log settings say otherwise.</summary>
    public static bool IsActivated
    {
        get => Activated.Value;
        set => Activated.Value = value;
    }

    private static StrongBox<bool> Activated => s_activated.GetOrAdd(() => new StrongBox<bool>(true));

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
