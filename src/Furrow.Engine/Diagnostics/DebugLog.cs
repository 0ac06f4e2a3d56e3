namespace Furrow.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The engine's debug console. Lines go to standard error when <see cref="Echo"/> is on and
/// the most recent ones are kept in memory, so tests and the debug overlay can read them.
/// </summary>
public sealed class DebugLog
{
    private const int Keep = 500;
    private readonly Queue<string> _recent = new();
    private readonly object _gate = new();

    /// <summary>Write lines to standard error as well as keeping them.</summary>
    public bool Echo { get; set; } = true;

    /// <summary>Lines below this level are dropped.</summary>
    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public int WarningCount { get; private set; }

    public int ErrorCount { get; private set; }

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        string line = level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        };
        lock (_gate)
        {
            if (level == LogLevel.Warning) WarningCount++;
            if (level == LogLevel.Error) ErrorCount++;
            _recent.Enqueue(line);
            while (_recent.Count > Keep) _recent.Dequeue();
        }
        if (Echo) Console.Error.WriteLine(line);
    }

    /// <summary>A copy of the kept lines, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate) return _recent.ToArray();
        }
    }

    public bool Contains(string fragment)
    {
        lock (_gate)
        {
            foreach (string l in _recent)
            {
                if (l.Contains(fragment, StringComparison.Ordinal)) return true;
            }
        }
        return false;
    }
}
