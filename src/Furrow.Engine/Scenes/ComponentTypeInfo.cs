/*
 * Finds out by reflection, once per component type, which callbacks the type overrides, so that
 * the lifecycle can read a flag instead of making empty virtual calls. Lifecycle.ComponentAdded
 * asks Of for the type's instance; the first request runs the constructor, which fills the flags
 * through Overrides, and later ones get the cached instance. All components of a type share that
 * instance, and its fields are readonly.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Furrow.Engine.Physics;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Scenes;

/// <summary>
/// What the engine learned once about a component type: which callbacks it overrides and
/// where it stands in the run order. A type without a frame tick is never put on that list.
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> s_cache = new();

    public readonly int RunOrder;
    /// <summary>
    /// Creation, enable, disable and destroy have no flag here because Lifecycle calls them without
    /// asking.
    /// </summary>
    public readonly bool HasFirstFrame;
    public readonly bool HasFrameTick;
    public readonly bool HasPhysicsTick;
    public readonly bool HasLateFrameTick;
    public readonly bool HasGui;
    public readonly bool HasTriggerContacts;
    public readonly bool HasCollisionContacts;
    public readonly bool HasPointerDown;
    public readonly bool HasPointerUp;
    public readonly bool HasPointerClick;
    public readonly bool HasPointerEnter;
    public readonly bool HasPointerExit;
    public readonly bool HasBeginDrag;
    public readonly bool HasDrag;
    public readonly bool HasEndDrag;

    private ComponentTypeInfo(Type type)
    {
        // A type with no run order attribute gets 0.
        RunOrder = type.GetCustomAttribute<RunOrderAttribute>(inherit: true)?.Order ?? 0;
        HasFirstFrame = Overrides(type, nameof(Component.OnFirstFrame));
        HasFrameTick = Overrides(type, nameof(Component.OnFrameTick));
        HasPhysicsTick = Overrides(type, nameof(Component.OnPhysicsTick));
        HasLateFrameTick = Overrides(type, nameof(Component.OnLateFrameTick));
        HasGui = Overrides(type, nameof(Component.OnGui), typeof(GuiPass));
        // One override of the three is enough: a type with only OnTriggerExit gets true, so the
        // flag does not tell which one is there.
        HasTriggerContacts = Overrides(type, nameof(Component.OnTriggerEnter), typeof(Collider))
            || Overrides(type, nameof(Component.OnTriggerStay), typeof(Collider))
            || Overrides(type, nameof(Component.OnTriggerExit), typeof(Collider));
        HasCollisionContacts = Overrides(type, nameof(Component.OnCollisionEnter), typeof(Collision))
            || Overrides(type, nameof(Component.OnCollisionStay), typeof(Collision))
            || Overrides(type, nameof(Component.OnCollisionExit), typeof(Collision));
        HasPointerDown = Overrides(type, nameof(Component.OnPointerDown), typeof(PointerEvent));
        HasPointerUp = Overrides(type, nameof(Component.OnPointerUp), typeof(PointerEvent));
        HasPointerClick = Overrides(type, nameof(Component.OnPointerClick), typeof(PointerEvent));
        HasPointerEnter = Overrides(type, nameof(Component.OnPointerEnter), typeof(PointerEvent));
        HasPointerExit = Overrides(type, nameof(Component.OnPointerExit), typeof(PointerEvent));
        HasBeginDrag = Overrides(type, nameof(Component.OnBeginDrag), typeof(PointerEvent));
        HasDrag = Overrides(type, nameof(Component.OnDrag), typeof(PointerEvent));
        HasEndDrag = Overrides(type, nameof(Component.OnEndDrag), typeof(PointerEvent));
    }

    public static ComponentTypeInfo Of(Type type) => s_cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    /// <summary>
    /// The argument types must match the callback's signature exactly; otherwise the lookup returns
    /// null and the flag silently stays false.
    /// </summary>
    private static bool Overrides(Type type, string name, params Type[] args)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        // An override in an intermediate base class counts, since only Component itself is
        // excluded as declaring type. A method that hides the callback with "new" does not: its
        // base definition is itself, not Component's.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
