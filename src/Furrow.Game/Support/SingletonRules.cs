using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Support;

/// <summary>
/// The rules both support-library singleton families share: find or make the instance on
/// first read; the first one created wins and survives loads, a later one removes its object.
/// </summary>
internal static class SingletonRules
{
    public static T Find<T>(ref T? instance) where T : Component, new()
    {
        if (!IsAlive(instance))
        {
            instance = null;
            T? found = World.Current.FindFirst<T>();
            instance = found ?? new SceneObject(World.Current, typeof(T).Name).AddComponent<T>();
        }
        return instance!;
    }

    /// <summary>Makes <paramref name="self"/> the surviving instance, or destroys its object when one exists.</summary>
    public static void Claim<T>(ref T? instance, T self) where T : Component
    {
        if (IsAlive(instance) && instance != self)
        {
            self.SceneObject.Destroy();
            return;
        }
        instance = self;
        self.SceneObject.KeepAcrossLoads();
    }

    /// <summary>Makes <paramref name="self"/> the instance only when there is none; nothing is destroyed or kept.</summary>
    public static void ClaimIfNone<T>(ref T? instance, T self) where T : Component
    {
        if (!IsAlive(instance)) instance = self;
    }

    public static bool IsAlive<T>(T? c) where T : Component => c != null && !c.IsDestroyed && c.World == World.Current;
}
