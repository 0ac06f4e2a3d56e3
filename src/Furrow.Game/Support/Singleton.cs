using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Support;

/// <summary>
/// The support library's singleton: <see cref="Instance"/> finds an active one in the
/// loaded scenes or creates an object named after the type. The first one created wins
/// and survives scene loads; a later one destroys its own scene object.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    private protected static readonly WorldSlot<T> s_instance = new();

    /// <summary>The running world's instance.</summary>
    public static T? instance
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    public static T Instance => SingletonRules.Find(s_instance);

    protected override void OnCreate() => Register();

    /// <summary>Decides, when the component is created, whether it becomes the instance.</summary>
    protected virtual void Register() => SingletonRules.Claim(s_instance, (T)this);

    internal static bool IsAlive(T? c) => SingletonRules.IsAlive(c);
}
