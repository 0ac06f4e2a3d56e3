/*
 * Clicking logs and deactivates the button's own object but leaves the shared state number, which
 * lives in a per-world box, unchanged.
 */
using System.Runtime.CompilerServices;
using Furrow.Engine;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Fieldwork;

/// <summary>An attach button that hides itself when clicked.</summary>
public sealed class Attachtools : Component
{
    private static readonly WorldSlot<StrongBox<int>> s_state = new();

    /// <summary>The running world's attach state.</summary>
    public static int state
    {
        get => State.Value;
        set => State.Value = value;
    }

    private static StrongBox<int> State => s_state.GetOrAdd(() => new StrongBox<int>());

    /// <summary>
    /// The number is shared, so a button whose first frame comes later sets it back to 0 for all.
    /// </summary>
    protected override void OnFirstFrame() => state = 0;

    public void Click()
    {
        World.Log.Info("Attach tool clicked");
        SceneObject.SetActive(false);
    }
}
