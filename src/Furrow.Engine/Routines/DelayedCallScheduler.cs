using System.Collections.Concurrent;
using System.Reflection;
using Furrow.Engine.Clock;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Routines;

/// <summary>
/// Calls of a component's own method by name after a delay of game time. The method is
/// resolved once per type and name; a name that does not exist fails at scheduling time.
/// A pending call survives deactivation and ends only with its component or a cancel.
/// </summary>
public sealed class DelayedCallScheduler
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>> s_methods = new();
    private readonly GameClock _clock;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();

    internal DelayedCallScheduler(GameClock clock) => _clock = clock;

    public int PendingCount => _entries.Count;

    public void Schedule(Component owner, string methodName, float delaySeconds, float repeatSeconds = -1f)
    {
        Action<Component> call = Resolve(owner.GetType(), methodName);
        _entries.Add(new Entry(owner, methodName, call, _clock.Time + Math.Max(0f, delaySeconds), repeatSeconds));
    }

    public void Cancel(Component owner, string? methodName)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            Entry e = _entries[i];
            if (e.Owner == owner && (methodName == null || e.Name == methodName))
            {
                e.Cancelled = true;
                _entries.RemoveAt(i);
            }
        }
    }

    public bool IsPending(Component owner, string methodName)
    {
        foreach (Entry e in _entries)
        {
            if (e.Owner == owner && e.Name == methodName) return true;
        }
        return false;
    }

    /// <summary>Runs every call that has fallen due, in the order they fall due.</summary>
    internal void Run()
    {
        if (_entries.Count == 0) return;
        double now = _clock.Time;
        _due.Clear();
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Due <= now) _due.Add(_entries[i]);
        }
        if (_due.Count == 0) return;
        _due.Sort(static (a, b) => a.Due.CompareTo(b.Due));
        foreach (Entry e in _due)
        {
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed)
            {
                // Scheduled after its owner's destruction (say, in its destroy callback): drop it.
                e.Cancelled = true;
                _entries.Remove(e);
                continue;
            }
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else
            {
                e.Cancelled = true;
                _entries.Remove(e);
            }
            try
            {
                e.Call(e.Owner);
            }
            catch (Exception ex)
            {
                // A repeating call that failed is not called again, so the failure is logged once.
                e.Cancelled = true;
                _entries.Remove(e);
                e.Owner.World.Failures.Report(e.Owner, e.Name, ex);
            }
        }
        _due.Clear();
    }

    private static Action<Component> Resolve(Type type, string name) => s_methods.GetOrAdd((type, name), static key =>
    {
        MethodInfo? m = null;
        for (Type? t = key.Item1; t != null && m == null; t = t.BaseType)
        {
            m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
        }
        if (m == null) throw new ArgumentException($"{key.Item1.Name} has no method '{key.Item2}' without parameters to call later.");
        MethodInfo wrap = typeof(DelayedCallScheduler).GetMethod(nameof(Wrap), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(m.DeclaringType!);
        return (Action<Component>)wrap.Invoke(null, [m])!;
    });

    private static Action<Component> Wrap<T>(MethodInfo m) where T : Component
    {
        if (m.ReturnType != typeof(void))
        {
            return c => m.Invoke(c, null);
        }
        var d = (Action<T>)Delegate.CreateDelegate(typeof(Action<T>), m);
        return c => d((T)c);
    }

    private sealed class Entry(Component owner, string name, Action<Component> call, double due, float repeat)
    {
        public readonly Component Owner = owner;
        public readonly string Name = name;
        public readonly Action<Component> Call = call;
        public double Due = due;
        public readonly float Repeat = repeat;
        public bool Cancelled;
    }
}
