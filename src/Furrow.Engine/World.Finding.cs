using Furrow.Engine.Scenes;

namespace Furrow.Engine;

// Finding objects by name, path, tag and component type.
public sealed partial class World
{
    /// <summary>The first active object with this name, or the object at a slash-separated path of active objects.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            string trimmed = nameOrPath.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string first = slash < 0 ? trimmed : trimmed[..slash];
            foreach (SceneObject root in Roots)
            {
                if (root.Name != first || !root.ActiveInHierarchy || root.IsDestroyed) continue;
                SceneObject? found = slash < 0 ? root : root.Find(trimmed[(slash + 1)..]);
                if (found != null && found.ActiveInHierarchy) return found;
            }
            return null;
        }
        foreach (SceneObject root in Roots)
        {
            SceneObject? found = FindActive(root, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        if (o.Name == name) return o;
        for (int i = 0; i < o.ChildList.Count; i++)
        {
            SceneObject? f = FindActive(o.ChildList[i], name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        // Walked without an iterator: game code looks tags up every frame.
        foreach (SceneObject root in Roots)
        {
            SceneObject? found = FindActiveTagged(root, tag);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActiveTagged(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        if (o.CompareTag(tag)) return o;
        for (int i = 0; i < o.ChildList.Count; i++)
        {
            SceneObject? f = FindActiveTagged(o.ChildList[i], tag);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (SceneObject o in AllObjects(includeInactive: false))
        {
            if (o.CompareTag(tag)) list.Add(o);
        }
        return list;
    }

    /// <summary>The first component of the type on an active object (or on any object).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (SceneObject root in Roots)
        {
            T? c = root.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (SceneObject root in Roots) root.CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Every object, depth-first in sibling order.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive = true)
    {
        var stack = new Stack<SceneObject>();
        for (int i = Roots.Count - 1; i >= 0; i--) stack.Push(Roots[i]);
        while (stack.Count > 0)
        {
            SceneObject o = stack.Pop();
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            yield return o;
            for (int i = o.ChildList.Count - 1; i >= 0; i--) stack.Push(o.ChildList[i]);
        }
    }
}
