using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Core;
using Furrow.Game.Menus;
using Furrow.Game.Services;
using Furrow.Game.Sound;

namespace Furrow.Game.Scenes;

/// <summary>
/// The level screen that the main menu's LEVEL MAP opens: the same level panel and garage as
/// the menu scene's, for the play mode chosen last, shown at once. Back (or Escape) on the
/// level panel returns to the main menu, where the player came from.
/// </summary>
public sealed class LevelSelectionScene : SceneBuilder
{
    public const string SceneName = "Level Selection";
    public const string BackToMenuName = "BackToMainMenu";

    public override string Name => SceneName;

    public override void Build(World world)
    {
        int mode = Game_Controller.Instance.Role == RoleType.Tractor1 ? 0 : 1;
        // The panel's ray path swaps a hit picture for these.
        MenuArtSprites.RegisterHighlights(world, mode);
        Camera camera = MenuSceneParts.Camera(world);
        AudioSource music = MenuSceneParts.Music(world);
        SceneObject click = MenuSceneParts.Click(world);
        EventSounds.Create(world);
        TallyListener analytics = new SceneObject(world, "Analytics").AddComponent<TallyListener>();
        SceneObject canvas = UiBuilder.Canvas(world, "MenuCanvas").SceneObject;

        // Stands in for the mode panel the menu scene would go back to.
        var back = new SceneObject(world, BackToMenuName);
        back.SetActive(false);
        back.AddComponent<SceneSwitch>().sceneName = MainMenuScene.SceneName;

        LevelSelectionScript? level = null;
        TractorContainer garage = GarageBuilder.Build(world, camera, music, click, () => level!.SceneObject);
        level = LevelPanelBuilder.Build(canvas, mode, back, garage, click);
        LevelPanelBuilder.ReportOpenClose(level, analytics);
        GarageBuilder.ReportOpenClose(garage, analytics);

        MenuKeyboard keys = new SceneObject(world, "MenuKeyboard").AddComponent<MenuKeyboard>();
        GarageBuilder.BackStep(keys, garage);
        keys.Add(level.SceneObject, level.Back);
        level.SceneObject.SetActive(true);
    }
}
