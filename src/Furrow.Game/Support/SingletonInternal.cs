using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Support;

/// <summary>A singleton without lazy creation: the first one created becomes the instance.</summary>
public abstract class SingletonInternal<T> : Component where T : SingletonInternal<T>
{
    private static readonly WorldSlot<T> s_instance = new();

    /// <summary>The running world's instance.</summary>
    public static T? instance
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    protected override void OnCreate() => SingletonRules.ClaimIfNone(s_instance, (T)this);
}
