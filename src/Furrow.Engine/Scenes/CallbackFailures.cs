using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Scenes;

/// <summary>
/// The one rule for a component callback that throws, whichever callback it is (lifecycle,
/// ticks, contacts, pointer events, calls by name, animation events): the failure is logged
/// once, with the object's path and the component, that component is switched off, and the
/// game goes on. A failing routine ends alone, since its host may run other components' routines.
/// </summary>
public sealed class CallbackFailures
{
    private readonly DebugLog _log;

    internal CallbackFailures(DebugLog log) => _log = log;

    /// <summary>How many callbacks have failed in this world.</summary>
    public int Count { get; private set; }

    /// <summary>The last failure's log line, or null.</summary>
    public string? LastMessage { get; private set; }

    /// <summary>Logs the failure of <paramref name="callback"/> on <paramref name="component"/> and switches the component off.</summary>
    public void Report(Component component, string callback, Exception error)
    {
        Count++;
        bool switchOff = component.Enabled && !component.IsDestroyed;
        LastMessage = $"{component.SceneObject.Path}: {component.GetType().Name}.{callback} failed{(switchOff ? "; the component is switched off" : "")}: {error}";
        _log.Error(LastMessage);
        // Switching off runs the disable callback, which reports its own failure here.
        if (switchOff) component.Enabled = false;
    }

    /// <summary>Logs the failure of a routine of <paramref name="owner"/> (or of the world) that has been ended.</summary>
    internal void ReportRoutine(Component? owner, Exception error)
    {
        Count++;
        string where = owner == null ? "world" : $"{owner.SceneObject.Path}: {owner.GetType().Name}";
        LastMessage = $"{where}: a routine failed and is ended: {error}";
        _log.Error(LastMessage);
    }
}
