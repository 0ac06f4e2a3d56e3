using Furrow.Engine.Scenes;

namespace Furrow.Game.Menus;

/// <summary>Loads a scene as soon as its object is shown, for a panel that stands for another scene.</summary>
public sealed class SceneSwitch : Component
{
    public string sceneName = "";

    protected override void OnEnable()
    {
        if (sceneName.Length > 0) World.Scenes.Load(sceneName);
    }
}
