/*
 * Loads each listed scene on its own, runs one frame and checks the font size of its texts,
 * including those on panels still hidden.
 */
using Furrow.Engine.Ui;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Menus;

public sealed class MenuLookTests
{
    [Theory]
    [InlineData(ConsentScene.SceneName)]
    [InlineData(MainMenuScene.SceneName)]
    [InlineData(LevelSelectionScene.SceneName)]
    [InlineData(TractorSelectionScene.SceneName)]
    [InlineData(GameSetup.Env2)]
    public void Every_text_of_a_menu_scene_is_at_least_18_pixels_high_at_1280_by_720(string scene)
    {
        using var m = new MenuHost();
        m.World.Scenes.LoadNow(scene);
        m.Host.Frame();
        // The scene's own texts; the advert and notification canvases belong to their packages.
        List<UiText> texts = m.World.FindAll<UiText>(includeInactive: true).Where(t => !t.SceneObject.Root.SurvivesLoads).ToList();
        // Without this a scene that built no texts would pass, as the loop below would have
        // nothing to check.
        Assert.NotEmpty(texts);
        foreach (UiText text in texts)
        {
            // The message gives the object's path, since text names may repeat between panels.
            Assert.True(text.FontSize >= 18f, $"'{text.SceneObject.Path}' is {text.FontSize} units high");
        }
    }
}
