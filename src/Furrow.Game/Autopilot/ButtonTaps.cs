using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Game.Autopilot;

/// <summary>
/// Presses on-screen buttons the way a finger would: only a button that is on screen, usable
/// and not covered by anything at its centre takes the press. The press is made virtually
/// (down, up, click) rather than with the pointer, so a desktop window's own mouse feeding
/// cannot undo it.
/// </summary>
public static class ButtonTaps
{
    /// <summary>Taps the button; false when a finger could not have reached it.</summary>
    public static bool Tap(World world, UiButton? button)
    {
        if (!CanTap(world, button)) return false;
        button!.PressVirtually();
        button.ReleaseVirtually();
        button.Click();
        return true;
    }

    /// <summary>Whether the button is shown, usable and the first thing under its centre.</summary>
    public static bool CanTap(World world, UiButton? button)
    {
        if (button == null || button.IsDestroyed || !button.IsInteractable) return false;
        SceneObject o = button.SceneObject;
        if (!world.Ui.IsShown(o)) return false;
        Vector2 centre = world.Ui.GetScreenRect(o).Center;
        SceneObject? hit = world.Ui.Raycast(centre);
        return hit != null && hit.IsChildOf(o);
    }

    /// <summary>
    /// The first tappable button under <paramref name="root"/> whose name contains one of
    /// <paramref name="preferred"/> (ignoring case), else the first tappable one at all.
    /// </summary>
    public static UiButton? Find(World world, SceneObject? root, params string[] preferred)
    {
        if (root == null || !root.ActiveInHierarchy) return null;
        UiButton? any = null;
        foreach (UiButton button in root.GetComponentsInChildren<UiButton>())
        {
            if (!CanTap(world, button)) continue;
            foreach (string word in preferred)
            {
                if (button.SceneObject.Name.Contains(word, StringComparison.OrdinalIgnoreCase)) return button;
            }
            any ??= button;
        }
        return any;
    }

    /// <summary>Taps a button found as <see cref="Find"/> does; false when there is none.</summary>
    public static bool TapIn(World world, SceneObject? root, params string[] preferred) => Tap(world, Find(world, root, preferred));
}
