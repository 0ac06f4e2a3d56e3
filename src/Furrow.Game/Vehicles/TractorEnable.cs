using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Vehicles;

/// <summary>Shows the model of the tractor chosen in the garage: the child at the stored "TruckSelected" index.</summary>
public sealed class TractorEnable : Component
{
    protected override void OnFirstFrame()
    {
        int index = World.Store.GetInt(StoredKeys.TruckSelected);
        IReadOnlyList<SceneObject> children = SceneObject.Children;
        if (index >= 0 && index < children.Count) children[index].SetActive(true);
    }
}
