/*
 * Keeps one live instance of a component type for the current world. Instance finds or creates it
 * on demand, while OnCreate registers one made any other way and destroys a later duplicate.
 */
using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Support;

/// <summary>The same rules as the support library's singleton, on its own base and instance.</summary>
public abstract class SingletonPro<T> : ROL where T : SingletonPro<T>, new()
{
    public static T? instance;

    public static T Instance
    {
        get
        {
            if (!IsAlive(instance))
            {
                instance = null;
                T? found = World.Current.FindFirst<T>();
                instance = found ?? new SceneObject(World.Current, typeof(T).Name).AddComponent<T>();
            }
            return instance!;
        }
    }

    protected override void OnCreate() => Register();

    protected virtual void Register()
    {
        if (IsAlive(instance) && instance != this)
        {
            SceneObject.Destroy();
            return;
        }
        instance = (T)this;
        SceneObject.KeepAcrossLoads();
    }

    /// <summary>
    /// An instance from another world counts as dead, so a leftover static reference is replaced
    /// instead of returned.
    /// </summary>
    internal static bool IsAlive(T? c) => c != null && !c.IsDestroyed && c.World == World.Current;
}
