using Furrow.Engine.Scenes;

namespace Furrow.Game.Support;

/// <summary>A singleton without lazy creation: the first one created becomes the instance.</summary>
public abstract class SingletonInternal<T> : Component where T : SingletonInternal<T>
{
    public static T? instance;

    protected override void OnCreate() => SingletonRules.ClaimIfNone(ref instance, (T)this);
}
