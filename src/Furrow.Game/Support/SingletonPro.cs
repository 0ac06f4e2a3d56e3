namespace Furrow.Game.Support;

/// <summary>The same rules as the support library's singleton, on its own base and instance.</summary>
public abstract class SingletonPro<T> : ROL where T : SingletonPro<T>, new()
{
    public static T? instance;

    public static T Instance => SingletonRules.Find(ref instance);

    protected override void OnCreate() => Register();

    protected virtual void Register() => SingletonRules.Claim(ref instance, (T)this);
}
