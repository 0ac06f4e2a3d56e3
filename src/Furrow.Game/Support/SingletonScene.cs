namespace Furrow.Game.Support;

/// <summary>A singleton that lives with its scene: the first one becomes the instance, none is destroyed.</summary>
public abstract class SingletonScene<T> : Singleton<T> where T : SingletonScene<T>, new()
{
    protected override void Register() => SingletonRules.ClaimIfNone(s_instance, (T)this);
}
