namespace Furrow.Engine.Scenes;

/// <summary>
/// Drives the component lifecycle: creation, enable, first frame, the ticks, disable and
/// destruction. Rules for changes made during a frame:
/// <list type="bullet">
/// <item>A component added at run time is created at once (inside the add call) when its object
/// is active; inside a build scope creation waits until the scope ends, so fields can be filled first.</item>
/// <item>A component enabled during a frame gets its first-frame callback at the next start pass:
/// before the physics ticks or the frame ticks, whichever comes next, and before its own first tick.</item>
/// <item>Destruction is deferred to the end of the frame; a destroyed component gets no further ticks.</item>
/// <item>Deactivating an object stops the timed routines of every component below it.</item>
/// </list>
/// </summary>
public sealed class Lifecycle
{
    /// <summary>
    /// How many rounds of first-frame callbacks, or of destructions, one frame runs when each
    /// round queues more. What is still queued after that waits for the next frame (and is
    /// logged), so a component that keeps queueing work cannot hang the frame.
    /// </summary>
    public const int MaxRoundsPerFrame = 64;

    private readonly World _world;
    private readonly TickList _frameTicks = new();
    private readonly TickList _physicsTicks = new();
    private readonly TickList _lateTicks = new();
    private readonly TickList _guiPass = new();
    private readonly List<Component> _pendingCreate = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBuffer = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<SceneObject> _destroyingObjects = new();
    private readonly List<Component> _destroyingComponents = new();
    private readonly Stack<List<SceneObject>> _walkPool = new();
    private int _buildDepth;
    private long _sequence;

    internal Lifecycle(World world) => _world = world;

    /// <summary>Components currently receiving a frame tick.</summary>
    public int FrameTickCount => _frameTicks.Count;

    internal bool IsBuilding => _buildDepth > 0;

    /// <summary>Defers creation callbacks of everything added until the scope is disposed.</summary>
    public BuildScope BeginBuild()
    {
        _buildDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        while (_pendingCreate.Count > 0)
        {
            var batch = new List<Component>(_pendingCreate);
            _pendingCreate.Clear();
            batch.Sort(TickList.Compare);
            foreach (Component c in batch) CreateIfActive(c);
        }
    }

    internal void ObjectCreated(SceneObject obj)
    {
        obj.SceneHandle = _world.Scenes.CurrentHandle;
        _world.Roots.Add(obj);
    }

    internal void ComponentAdded(Component c)
    {
        c.TypeInfo = ComponentTypeInfo.Of(c.GetType());
        c.Sequence = ++_sequence;
        if (_buildDepth > 0) _pendingCreate.Add(c);
        else CreateIfActive(c);
    }

    private void CreateIfActive(Component c)
    {
        if (c.Created || c.Destroyed || !c.SceneObject.ActiveInHierarchy) return;
        c.Created = true;
        try
        {
            c.OnCreate();
        }
        catch (Exception ex)
        {
            _world.Failures.Report(c, nameof(Component.OnCreate), ex);
        }
        if (c.Enabled && !c.Destroyed && c.SceneObject.ActiveInHierarchy && !c.Live) Activate(c);
    }

    private void Activate(Component c)
    {
        c.Live = true;
        ComponentTypeInfo t = c.TypeInfo;
        if (t.HasFrameTick) _frameTicks.Add(c);
        if (t.HasPhysicsTick) _physicsTicks.Add(c);
        if (t.HasLateFrameTick) _lateTicks.Add(c);
        if (t.HasGui) _guiPass.Add(c);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        try
        {
            c.OnEnable();
        }
        catch (Exception ex)
        {
            _world.Failures.Report(c, nameof(Component.OnEnable), ex);
        }
    }

    private void Deactivate(Component c)
    {
        c.Live = false;
        ComponentTypeInfo t = c.TypeInfo;
        if (t.HasFrameTick) _frameTicks.Remove(c);
        if (t.HasPhysicsTick) _physicsTicks.Remove(c);
        if (t.HasLateFrameTick) _lateTicks.Remove(c);
        if (t.HasGui) _guiPass.Remove(c);
        try
        {
            c.OnDisable();
        }
        catch (Exception ex)
        {
            _world.Failures.Report(c, nameof(Component.OnDisable), ex);
        }
    }

    internal void EnabledChanged(Component c)
    {
        if (!c.Created)
        {
            if (_buildDepth == 0) CreateIfActive(c);
            return;
        }
        bool shouldLive = c.Enabled && c.SceneObject.ActiveInHierarchy && !c.Destroyed;
        if (shouldLive && !c.Live) Activate(c);
        else if (!shouldLive && c.Live) Deactivate(c);
    }

    internal void ActiveChanged(SceneObject root, bool nowActive)
    {
        List<SceneObject> objects = RentWalk();
        CollectChangedSubtree(root, objects);
        foreach (SceneObject o in objects)
        {
            if (o.IsDestroyed) continue;
            IReadOnlyList<Component> comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                Component c = comps[i];
                if (c.Destroyed) continue;
                if (nowActive)
                {
                    if (!c.Created)
                    {
                        if (_buildDepth == 0) CreateIfActive(c);
                    }
                    else if (c.Enabled && !c.Live && o.ActiveInHierarchy) Activate(c);
                }
                else
                {
                    if (c.Live) Deactivate(c);
                    _world.Routines.StopAll(c);
                }
            }
        }
        ReturnWalk(objects);
    }

    /// <summary>The root and the descendants whose active-in-hierarchy state follows it.</summary>
    private static void CollectChangedSubtree(SceneObject root, List<SceneObject> into)
    {
        into.Add(root);
        for (int i = 0; i < root.ChildList.Count; i++)
        {
            SceneObject child = root.ChildList[i];
            if (child.ActiveSelf) CollectChangedSubtree(child, into);
        }
    }

    internal void QueueDestroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyQueued) return;
        obj.DestroyQueued = true;
        _destroyObjects.Add(obj);
    }

    internal void QueueDestroy(Component c)
    {
        if (c.Destroyed || c.DestroyQueued) return;
        c.DestroyQueued = true;
        _destroyComponents.Add(c);
    }

    /// <summary>First-frame callbacks for everything enabled since the last pass.</summary>
    internal void RunStarts()
    {
        int rounds = 0;
        while (_startQueue.Count > 0 && rounds++ < MaxRoundsPerFrame)
        {
            _startBuffer.Clear();
            _startBuffer.AddRange(_startQueue);
            _startQueue.Clear();
            _startBuffer.Sort(TickList.Compare);
            for (int i = 0; i < _startBuffer.Count; i++)
            {
                Component c = _startBuffer[i];
                c.StartQueued = false;
                if (c.Started || c.Destroyed) continue;
                if (!c.Live) continue; // started when it is enabled again
                c.Started = true;
                if (c.TypeInfo.HasFirstFrame) FirstFrame(c);
            }
            _startBuffer.Clear();
        }
        if (_startQueue.Count > 0) DeferredToNextFrame(_startQueue.Count, "first-frame callbacks");
    }

    internal void RunPhysicsTicks()
    {
        int n = _physicsTicks.Snapshot(out Component[] items);
        for (int i = 0; i < n; i++)
        {
            Component c = items[i];
            if (c.Live && c.Started) PhysicsTick(c);
        }
    }

    internal void RunFrameTicks()
    {
        int n = _frameTicks.Snapshot(out Component[] items);
        for (int i = 0; i < n; i++)
        {
            Component c = items[i];
            if (c.Live && c.Started) FrameTick(c);
        }
    }

    internal void RunLateFrameTicks()
    {
        int n = _lateTicks.Snapshot(out Component[] items);
        for (int i = 0; i < n; i++)
        {
            Component c = items[i];
            if (c.Live && c.Started) LateFrameTick(c);
        }
    }

    internal void RunGui(GuiPass gui)
    {
        int n = _guiPass.Snapshot(out Component[] items);
        for (int i = 0; i < n; i++)
        {
            Component c = items[i];
            // Like every tick, the GUI pass waits for the component's first-frame callback.
            if (c.Live && c.Started) Gui(c, gui);
        }
    }

    // Each callback under the one failure rule (see CallbackFailures); a try costs nothing until it throws.
    private void FirstFrame(Component c)
    {
        try
        {
            c.OnFirstFrame();
        }
        catch (Exception ex)
        {
            _world.Failures.Report(c, nameof(Component.OnFirstFrame), ex);
        }
    }

    private void PhysicsTick(Component c)
    {
        try
        {
            c.OnPhysicsTick();
        }
        catch (Exception ex)
        {
            _world.Failures.Report(c, nameof(Component.OnPhysicsTick), ex);
        }
    }

    private void FrameTick(Component c)
    {
        try
        {
            c.OnFrameTick();
        }
        catch (Exception ex)
        {
            _world.Failures.Report(c, nameof(Component.OnFrameTick), ex);
        }
    }

    private void LateFrameTick(Component c)
    {
        try
        {
            c.OnLateFrameTick();
        }
        catch (Exception ex)
        {
            _world.Failures.Report(c, nameof(Component.OnLateFrameTick), ex);
        }
    }

    private void Gui(Component c, GuiPass gui)
    {
        try
        {
            c.OnGui(gui);
        }
        catch (Exception ex)
        {
            _world.Failures.Report(c, nameof(Component.OnGui), ex);
        }
    }

    /// <summary>Runs the deferred destructions queued during this frame, including any queued by them.</summary>
    internal void ProcessDestroys()
    {
        int rounds = 0;
        while ((_destroyObjects.Count > 0 || _destroyComponents.Count > 0) && rounds++ < MaxRoundsPerFrame)
        {
            if (_destroyComponents.Count > 0)
            {
                _destroyingComponents.AddRange(_destroyComponents);
                _destroyComponents.Clear();
                foreach (Component c in _destroyingComponents) DestroyComponentNow(c);
                _destroyingComponents.Clear();
            }
            if (_destroyObjects.Count > 0)
            {
                _destroyingObjects.AddRange(_destroyObjects);
                _destroyObjects.Clear();
                foreach (SceneObject o in _destroyingObjects) DestroyObjectNow(o);
                _destroyingObjects.Clear();
            }
        }
        int left = _destroyObjects.Count + _destroyComponents.Count;
        if (left > 0) DeferredToNextFrame(left, "destructions");
    }

    private void DeferredToNextFrame(int count, string what) =>
        _world.Log.Warning($"{MaxRoundsPerFrame} rounds of {what} in one frame each queued more; {count} left wait for the next frame.");

    internal void DestroyObjectNow(SceneObject root)
    {
        if (root.IsDestroyed) return;
        List<SceneObject> all = RentWalk();
        CollectAll(root, all);
        foreach (SceneObject o in all)
        {
            IReadOnlyList<Component> comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                Component c = comps[i];
                if (c.Live) Deactivate(c);
            }
        }
        foreach (SceneObject o in all)
        {
            IReadOnlyList<Component> comps = o.Components;
            for (int i = 0; i < comps.Count; i++) FinishComponent(comps[i]);
            o.IsDestroyed = true;
        }
        if (root.Parent == null) _world.Roots.Remove(root);
        else root.Parent.ChildList.Remove(root);
        ReturnWalk(all);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        if (c.Live) Deactivate(c);
        FinishComponent(c);
        c.SceneObject.DetachComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.Destroyed) return;
        _world.Routines.StopAll(c);
        _world.DelayedCalls.Cancel(c, null);
        bool wasCreated = c.Created;
        c.Destroyed = true;
        if (!wasCreated) return;
        try
        {
            c.OnDestroy();
        }
        catch (Exception ex)
        {
            _world.Failures.Report(c, nameof(Component.OnDestroy), ex);
        }
    }

    private static void CollectAll(SceneObject root, List<SceneObject> into)
    {
        into.Add(root);
        for (int i = 0; i < root.ChildList.Count; i++) CollectAll(root.ChildList[i], into);
    }

    private List<SceneObject> RentWalk() => _walkPool.Count > 0 ? _walkPool.Pop() : new List<SceneObject>();

    private void ReturnWalk(List<SceneObject> list)
    {
        list.Clear();
        _walkPool.Push(list);
    }
}
