using Furrow.Engine;

namespace Furrow.Game.Support;

/// <summary>The same rules as the support library's singleton, on its own base and instance.</summary>
public abstract class SingletonPro<T> : ROL where T : SingletonPro<T>, new()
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

    protected virtual void Register() => SingletonRules.Claim(s_instance, (T)this);
}
