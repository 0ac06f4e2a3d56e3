using Furrow.Engine.Input;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Menus;

/// <summary>
/// Escape goes back one step: the first panel of <see cref="steps"/> that is on show, top
/// panel first, takes the press and runs its way back (close a dialog, return to the panel
/// before, open the exit dialog on the main menu). The press is then spent, so nothing behind
/// it reacts as well.
/// </summary>
[RunOrder(-60)]
public sealed class MenuKeyboard : Component
{
    public readonly List<(SceneObject Panel, Action Back)> steps = new();

    public void Add(SceneObject panel, Action back) => steps.Add((panel, back));

    protected override void OnFrameTick()
    {
        if (!World.Input.GetKeyDown(Key.Escape)) return;
        for (int i = 0; i < steps.Count; i++)
        {
            if (!steps[i].Panel.ActiveInHierarchy) continue;
            World.Input.ConsumeKeyDown(Key.Escape);
            steps[i].Back();
            return;
        }
    }
}
