using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Menus;

namespace Furrow.Game.Scenes;

/// <summary>
/// The garage as a scene of its own, opened by the drive button of a level panel's ray path:
/// the same garage as in the menu scene, shown at once; back returns to the level screen.
/// </summary>
public sealed class TractorSelectionScene : SceneBuilder
{
    public const string SceneName = "TractorSelection";

    public override string Name => SceneName;

    public override void Build(World world)
    {
        Camera camera = MenuSceneParts.Camera(world);
        AudioSource music = MenuSceneParts.Music(world);
        SceneObject click = MenuSceneParts.Click(world);
        var back = new SceneObject(world, "BackToLevels");
        back.SetActive(false);
        back.AddComponent<SceneSwitch>().sceneName = LevelSelectionScene.SceneName;
        TractorContainer garage = GarageBuilder.Build(world, camera, music, click, () => back);
        garage.tractorSelection!.SetActive(true);
        garage.SceneObject.SetActive(true);
    }
}
