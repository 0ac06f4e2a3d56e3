using System.Collections;
using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Core;

/// <summary>
/// The game's singleton base: the first read of <see cref="Instance"/> adds the component
/// to the holder object, which survives scene loads. The most recently constructed one wins.
/// Each world keeps its own instance.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private static readonly WorldSlot<T> s_instance = new();

    public static T? _instance
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    protected Singleton()
    {
        _instance = (T)this;
    }

    public static T Instance
    {
        get
        {
            T? instance = _instance;
            if (!IsAlive(instance))
            {
                instance = SingletonManager.holderObject.AddComponent<T>();
                _instance = instance;
            }
            return instance!;
        }
    }

    /// <summary>Forces creation.</summary>
    public static void Instantiate() => _instance = Instance;

    /// <summary>Runs <paramref name="routine"/> on this component, then calls <paramref name="callback"/> once.</summary>
    public void ExcecuteAfterCoroutine(IEnumerator routine, Action callback) => StartRoutine(ExecuteAfterCoroutineActual(routine, callback));

    private IEnumerator ExecuteAfterCoroutineActual(IEnumerator routine, Action callback)
    {
        yield return StartRoutine(routine);
        callback();
    }

    private static bool IsAlive(T? c) =>
        c != null && !c.IsDestroyed && c.SceneObject != null && c.World == World.Current;
}
