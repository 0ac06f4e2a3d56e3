using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Core;

/// <summary>Owns the holder object on which the game's singletons live across scene loads.</summary>
public static class SingletonManager
{
    private static readonly WorldSlot<SceneObject> s_holder = new();

    /// <summary>The holder of the running world; each world has its own.</summary>
    public static SceneObject? _holderObject
    {
        get => s_holder.Value;
        set => s_holder.Value = value;
    }

    /// <summary>The "-SingletonManager" object, created on first need and kept across loads.</summary>
    public static SceneObject holderObject
    {
        get
        {
            SceneObject? holder = _holderObject;
            if (!Alive(holder))
            {
                holder = new SceneObject(World.Current, "-SingletonManager");
                holder.KeepAcrossLoads();
                _holderObject = holder;
            }
            return holder!;
        }
    }

    /// <summary>False for an object that was destroyed or belongs to a world that has ended.</summary>
    internal static bool Alive(SceneObject? o) => o != null && !o.IsDestroyed && o.World == World.Current;
}
