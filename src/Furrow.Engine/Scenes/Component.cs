using System.Collections;
using Furrow.Engine.Physics;
using Furrow.Engine.Routines;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Scenes;

/// <summary>
/// A behaviour attached to a scene object. Override the lifecycle callbacks a component needs;
/// the engine learns once per type which ones are overridden and calls only those.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    internal ComponentTypeInfo TypeInfo = null!;
    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool Live; // enabled, active in hierarchy and created: receives ticks
    internal bool Destroyed;
    internal bool DestroyQueued;
    internal long Sequence;
    internal List<Routine>? OwnRoutines;

    /// <summary>Whether this component takes part in the frame. Toggling calls enable or disable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || Destroyed) return;
            _enabled = value;
            World.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>True once the component has been destroyed at the end of a frame.</summary>
    public bool IsDestroyed => Destroyed;

    // Lifecycle, in the order the engine calls them.
    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnPhysicsTick() { }
    protected internal virtual void OnFrameTick() { }
    protected internal virtual void OnLateFrameTick() { }
    protected internal virtual void OnGui(GuiPass gui) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // Contacts, reported after each physics step.
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    // Pointer and touch events from the UI canvases. Each goes to the nearest object, from the
    // hit one up its parents, that has a component handling it; see UiSystem for the routing.
    protected internal virtual void OnPointerDown(PointerEvent pointer) { }
    protected internal virtual void OnPointerUp(PointerEvent pointer) { }
    protected internal virtual void OnPointerClick(PointerEvent pointer) { }
    protected internal virtual void OnPointerEnter(PointerEvent pointer) { }
    protected internal virtual void OnPointerExit(PointerEvent pointer) { }
    protected internal virtual void OnBeginDrag(PointerEvent pointer) { }
    protected internal virtual void OnDrag(PointerEvent pointer) { }
    protected internal virtual void OnEndDrag(PointerEvent pointer) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a timed routine on this component. It runs to its first wait inside this call,
    /// then advances once per frame while the component's object is active.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => World.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls this component's own method <paramref name="methodName"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void CallLater(string methodName, float delaySeconds) => World.DelayedCalls.Schedule(this, methodName, delaySeconds);

    /// <summary>Calls the method after <paramref name="delaySeconds"/>, then every <paramref name="repeatSeconds"/>.</summary>
    public void CallRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        World.DelayedCalls.Schedule(this, methodName, delaySeconds, repeatSeconds);

    public void CancelCalls(string? methodName = null) => World.DelayedCalls.Cancel(this, methodName);

    public bool IsCallPending(string methodName) => World.DelayedCalls.IsPending(this, methodName);

    /// <summary>Destroys a scene object or component at the end of this frame.</summary>
    public static void Destroy(SceneObject? obj) => obj?.Destroy();

    public static void Destroy(Component? component) => component?.World.Lifecycle.QueueDestroy(component);

    public override string ToString() => $"{GetType().Name} on {SceneObject?.Name}";
}
