/*
 * Each mode button stores its role on the shared Game_Controller and swaps this panel for that
 * mode's level panel; TractorContainer later reads the role to choose the gameplay scene.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Menus;

/// <summary>The mode panel: picks the play mode and opens that mode's level panel.</summary>
public sealed class ModSelection : Component
{
    public SceneObject? MainMenuPanel;
    public SceneObject? tractorLevelSelection1;
    public SceneObject? tractorLevelSelection2;
    public SceneObject? buttonclick;

    public void TractorSelection1() => Choose(RoleType.Tractor1, tractorLevelSelection1);

    public void TractorSelection2() => Choose(RoleType.Tractor2, tractorLevelSelection2);

    public void Back()
    {
        MainMenuPanel?.SetActive(true);
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// The role is set before the level panel is shown, so code that runs as it opens already sees
    /// the new mode.
    /// </summary>
    private void Choose(RoleType role, SceneObject? levelPanel)
    {
        buttonclick?.GetComponent<AudioSource>()?.Play();
        Game_Controller.Instance.Role = role;
        levelPanel?.SetActive(true);
        SceneObject.SetActive(false);
    }
}
