using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Activities;

/// <summary>Switches on the one level object, among its children, that the stored "level" names (1 is the first child).</summary>
public sealed class level_activate : Component
{
    protected override void OnFirstFrame()
    {
        int index = World.Store.GetInt(StoredKeys.level) - 1;
        if (index >= 0 && index < SceneObject.ChildCount) SceneObject.GetChild(index).SetActive(true);
    }
}
