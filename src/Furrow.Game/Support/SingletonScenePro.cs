namespace Furrow.Game.Support;

/// <summary>A scene-bound <see cref="SingletonPro{T}"/>: the first one becomes the instance, none is destroyed.</summary>
public abstract class SingletonScenePro<T> : SingletonPro<T> where T : SingletonScenePro<T>, new()
{
    protected override void Register() => SingletonRules.ClaimIfNone(s_instance, (T)this);
}
