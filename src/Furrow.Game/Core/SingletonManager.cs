using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Core;

/// <summary>Owns the holder object on which the game's singletons live across scene loads.</summary>
public static class SingletonManager
{
    public static SceneObject? _holderObject;

    /// <summary>The "-SingletonManager" object, created on first need and kept across loads.</summary>
    public static SceneObject holderObject
    {
        get
        {
            if (!Alive(_holderObject))
            {
                _holderObject = new SceneObject(World.Current, "-SingletonManager");
                _holderObject.KeepAcrossLoads();
            }
            return _holderObject!;
        }
    }

    /// <summary>False for an object that was destroyed or belongs to a world that has ended.</summary>
    internal static bool Alive(SceneObject? o) => o != null && !o.IsDestroyed && o.World == World.Current;
}
