namespace Furrow.Engine.Scenes;

/// <summary>
/// A named node of a scene: it holds a transform, components and children, and can be
/// switched on and off. Only objects active in the hierarchy tick and are found by name.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    internal readonly List<SceneObject> ChildList = new();
    private bool _activeSelf = true;
    private SceneObject? _parent;

    public SceneObject(string name = "Object") : this(World.Current, name)
    {
    }

    public SceneObject(World world, string name = "Object")
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        World.Lifecycle.ObjectCreated(this);
    }

    public World World { get; }

    public string Name { get; set; }

    /// <summary>A label compared by exact string equality; "Untagged" when none is set.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics and rendering layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent => _parent;

    public IReadOnlyList<SceneObject> Children => ChildList;

    public int ChildCount => ChildList.Count;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>True when the object survives scene loads (it is then always a root).</summary>
    public bool SurvivesLoads { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued;

    /// <summary>The scene this object was loaded with, or the persistent set.</summary>
    internal int SceneHandle;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (_parent == null || _parent.ActiveInHierarchy);

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy) World.Lifecycle.ActiveChanged(this, ActiveInHierarchy);
    }

    public SceneObject GetChild(int index) => ChildList[index];

    public int SiblingIndex
    {
        get => _parent == null ? World.Roots.IndexOf(this) : _parent.ChildList.IndexOf(this);
        set
        {
            List<SceneObject> list = _parent == null ? World.Roots : _parent.ChildList;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    /// <summary>Re-parents this object. With <paramref name="keepWorldPlacement"/> it stays where it is in the world.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == _parent) return;
        for (SceneObject? p = parent; p != null; p = p._parent)
        {
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
        }
        System.Numerics.Vector3 pos = Transform.Position;
        System.Numerics.Quaternion rot = Transform.Rotation;
        System.Numerics.Vector3 scale = Transform.LossyScale;
        bool wasActive = ActiveInHierarchy;
        if (_parent == null) World.Roots.Remove(this);
        else _parent.ChildList.Remove(this);
        _parent = parent;
        if (parent == null) World.Roots.Add(this);
        else
        {
            parent.ChildList.Add(this);
            SurvivesLoads = false;
        }
        if (keepWorldPlacement)
        {
            Transform.Position = pos;
            Transform.Rotation = rot;
            System.Numerics.Vector3 ps = parent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new System.Numerics.Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        else
        {
            Transform.MarkDirty();
        }
        if (wasActive != ActiveInHierarchy) World.Lifecycle.ActiveChanged(this, ActiveInHierarchy);
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type) ?? throw new ArgumentException($"Cannot create {type}"));
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        c.SceneObject = this;
        _components.Add(c);
        World.Lifecycle.ComponentAdded(c);
    }

    internal void DetachComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].Destroyed) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        T? c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].Destroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>Depth-first: this object first, then its children in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < ChildList.Count; i++)
        {
            T? found = ChildList[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].Destroyed) into.Add(t);
        }
        for (int i = 0; i < ChildList.Count; i++) ChildList[i].CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneObject? o = this; o != null; o = o._parent)
        {
            T? c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>
    /// Finds a descendant by a slash-separated path of names ("panel/icon"), active or not.
    /// </summary>
    public SceneObject? Find(string path)
    {
        SceneObject? current = this;
        foreach (string part in path.Split('/'))
        {
            if (current == null) return null;
            if (part.Length == 0) continue;
            current = current.FindChild(part);
        }
        return current;
    }

    /// <summary>The first direct child with this exact name.</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < ChildList.Count; i++)
        {
            if (string.Equals(ChildList[i].Name, name, StringComparison.Ordinal) && !ChildList[i].IsDestroyed) return ChildList[i];
        }
        return null;
    }

    /// <summary>The first descendant with this exact name, depth-first, active or not.</summary>
    public SceneObject? FindDeep(string name)
    {
        for (int i = 0; i < ChildList.Count; i++)
        {
            SceneObject c = ChildList[i];
            if (string.Equals(c.Name, name, StringComparison.Ordinal) && !c.IsDestroyed) return c;
            SceneObject? deep = c.FindDeep(name);
            if (deep != null) return deep;
        }
        return null;
    }

    public bool IsChildOf(SceneObject ancestor)
    {
        for (SceneObject? o = this; o != null; o = o._parent)
        {
            if (o == ancestor) return true;
        }
        return false;
    }

    public SceneObject Root
    {
        get
        {
            SceneObject o = this;
            while (o._parent != null) o = o._parent;
            return o;
        }
    }

    /// <summary>Slash-separated names from the root to this object.</summary>
    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;

    /// <summary>Destroys this object, its components and its children at the end of the frame.</summary>
    public void Destroy() => World.Lifecycle.QueueDestroy(this);

    /// <summary>Keeps this object (moved to the root) alive across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (_parent != null) SetParent(null);
        SurvivesLoads = true;
    }

    public override string ToString() => Name;
}
