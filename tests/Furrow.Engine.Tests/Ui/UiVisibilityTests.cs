/*
 * Checks what the host's IsShown answers for an object called "title" when something above it, and
 * not the object itself, is hidden. The test puts the image in a panel, changes the panel or the
 * canvas according to the setup, and then asks by name.
 */
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

public sealed class UiVisibilityTests
{
    /// <summary>
    /// Plain needs no case in the switch below, so the panel stays as it was built.
    /// </summary>
    public enum Setup
    {
        Plain,
        Inactive,
        CanvasDisabled,
        FadedOut,
        HalfFaded,
        OutsideUi,
    }

    [Theory]
    [InlineData(Setup.Plain, true)]
    [InlineData(Setup.Inactive, false)]
    [InlineData(Setup.CanvasDisabled, false)]
    [InlineData(Setup.FadedOut, false)]
    [InlineData(Setup.HalfFaded, true)]
    [InlineData(Setup.OutsideUi, true)]
    public void IsShown_tells_whether_the_player_can_see_the_object(Setup setup, bool expected)
    {
        using var scene = new UiTestScene();
        SceneObject panel = scene.Panel("pauseScreen", 0, 0, 400, 300);
        scene.Image("title", 10, 10, 100, 20, panel);
        switch (setup)
        {
            case Setup.Inactive: panel.SetActive(false); break;
            case Setup.CanvasDisabled: scene.Canvas.Enabled = false; break;
            case Setup.FadedOut: panel.AddComponent<UiCanvasGroup>().Alpha = 0f; break;
            case Setup.HalfFaded: panel.AddComponent<UiCanvasGroup>().Alpha = 0.5f; break;
            // Adds a second "title" outside the canvas and hides the panel with the first, so only
            // the object outside the UI can make the answer true.
            case Setup.OutsideUi: new SceneObject(scene.World, "title").SetParent(null); panel.SetActive(false); break;
        }

        Assert.Equal(expected, scene.Host.IsShown("title"));
    }
}
