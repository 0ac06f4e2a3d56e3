using Furrow.Engine.Scenes;

namespace Furrow.Game.Actors;

/// <summary>Switches sets of arrows on and off from scene controls.</summary>
public sealed class ArrowsHandler : Component
{
    public SceneObject? set1;
    public SceneObject? set2;

    public void EnableArrows(SceneObject tempObj) => tempObj.SetActive(true);

    public void DisableArrows(SceneObject tempObj) => tempObj.SetActive(false);
}
