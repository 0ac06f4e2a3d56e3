/*
 * Turns one due clip event into calls on the animated object. Fire runs the event's callback if it
 * has one; otherwise it asks Resolve for a matching method on each component that is not destroyed
 * and invokes it. Resolve keeps its answers in a static cache, so later lookups skip reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Animation;

/// <summary>Delivers clip events: a callback directly, a method name to every component of the object that has such a method.</summary>
internal static class ClipEventDispatch
{
    /// <summary>
    /// A null result is stored too, so a type without the method is not searched again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

    public static void Fire(ClipEvent e, SceneObject target)
    {
        if (e.Callback != null)
        {
            e.Callback(target);
            return;
        }
        bool delivered = false;
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed) continue;
            MethodInfo? m = Resolve(c.GetType(), e.MethodName!);
            if (m == null) continue;
            // Set before the call, so a receiver that throws still counts as one.
            delivered = true;
            try
            {
                m.Invoke(c, null);
            }
            catch (TargetInvocationException ex)
            {
                target.World.Failures.Report(c, e.MethodName!, ex.InnerException ?? ex);
            }
        }
        if (!delivered) target.World.Log.Warning($"Animation event '{e.MethodName}' on '{target.Name}' has no receiver.");
    }

    private static MethodInfo? Resolve(Type type, string name) => s_methods.GetOrAdd((type, name), static key =>
    {
        // Climbs one type at a time because GetMethod does not return a base class's private
        // methods; the most derived declaration wins.
        for (Type? t = key.Item1; t != null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m != null) return m;
        }
        return null;
    });
}
