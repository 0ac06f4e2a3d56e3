using System.Collections;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Support;

/// <summary>
/// Actions repeated forever, grouped by their delay: each delay has one entry, whose routine
/// waits for the next physics step, then the delay in game time, then runs the action.
/// A second action for a delay that already has an entry is ignored.
/// </summary>
public sealed class RepeatingUpdates
{
    private readonly Component _host;
    private readonly Dictionary<float, Entry> _entries = new();

    public RepeatingUpdates(Component host) => _host = host;

    public int Count => _entries.Count;

    public void DoUpdate(Action action, float delay)
    {
        if (_entries.ContainsKey(delay)) return;
        var entry = new Entry(action);
        _entries[delay] = entry;
        entry.Routine = _host.StartRoutine(Repeat(entry, delay));
    }

    public void RemoveUpdate(Action action, float delay)
    {
        if (!_entries.TryGetValue(delay, out Entry? entry)) return;
        if (Delegate.Remove(entry.Action, action) != null) return; // other actions would stay: leave it running
        StopUpdate(delay);
    }

    public void StopUpdate(float delay)
    {
        if (!_entries.Remove(delay, out Entry? entry)) return;
        _host.StopRoutine(entry.Routine);
    }

    private static IEnumerator Repeat(Entry entry, float delay)
    {
        var wait = new WaitSeconds(delay);
        while (true)
        {
            yield return WaitPhysicsStep.Instance;
            yield return wait;
            entry.Action();
        }
    }

    private sealed class Entry(Action action)
    {
        public readonly Action Action = action;
        public Routine? Routine;
    }
}
