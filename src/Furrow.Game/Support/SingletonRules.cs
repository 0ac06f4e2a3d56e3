using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Support;

/// <summary>
/// The rules both support-library singleton families share: find or make the instance on
/// first read; the first one created wins and survives loads, a later one removes its object.
/// The instance lives in a slot of the running world, so each world has its own.
/// </summary>
internal static class SingletonRules
{
    public static T Find<T>(WorldSlot<T> slot) where T : Component, new()
    {
        T? instance = slot.Value;
        if (!IsAlive(instance))
        {
            slot.Value = null;
            T? found = World.Current.FindFirst<T>();
            instance = found ?? new SceneObject(World.Current, typeof(T).Name).AddComponent<T>();
            slot.Value = instance;
        }
        return instance!;
    }

    /// <summary>Makes <paramref name="self"/> the surviving instance, or destroys its object when one exists.</summary>
    public static void Claim<T>(WorldSlot<T> slot, T self) where T : Component
    {
        T? instance = slot.Value;
        if (IsAlive(instance) && instance != self)
        {
            self.SceneObject.Destroy();
            return;
        }
        slot.Value = self;
        self.SceneObject.KeepAcrossLoads();
    }

    /// <summary>Makes <paramref name="self"/> the instance only when there is none; nothing is destroyed or kept.</summary>
    public static void ClaimIfNone<T>(WorldSlot<T> slot, T self) where T : Component
    {
        if (!IsAlive(slot.Value)) slot.Value = self;
    }

    public static bool IsAlive<T>(T? c) where T : Component => c != null && !c.IsDestroyed && c.World == World.Current;
}
