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

    // Set once a failed write has been told, so each run says it once.
    private static readonly WorldSlot<StrongBox<bool>> s_failureTold = new();

    public static string EventLogPath => World.Current.App.PersistentDataPath + "/EventLog.txt";

    /// <summary>
    /// Appends "[time]Type - message". The event log is only a diary: a write that fails (a
    /// full disk, a folder in the way) is told once on the debug console and the game goes on.
    /// </summary>
    public static void Log<T>(T value, string message)
    {
        if (!IsActivated) return;
        World world = World.Current;
        string line = "[" + world.WallClock.Now.ToString() + "]" + typeof(T).Name + " - " + message;
        string path = EventLogPath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var writer = new StreamWriter(path, append: true);
            writer.Write(line);
            writer.Write('\n');
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            StrongBox<bool> told = s_failureTold.GetOrAdd(() => new StrongBox<bool>(false));
            if (told.Value) return;
            told.Value = true;
            world.Log.Warning($"The event log '{path}' cannot be written ({ex.Message}); events are not logged for now.");
        }
    }
}
