using Furrow.Engine.Scenes;

namespace Furrow.Engine.Ui;

/// <summary>
/// Fades, locks or lets clicks through a whole panel: it applies to its own object and
/// everything below it, and nested groups multiply.
/// </summary>
public sealed class UiCanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of every element below, 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes buttons, toggles and sliders below it ignore the player.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets pointers pass through the elements below it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when every live group on the object and its parents allows interaction.</summary>
    internal static bool AllowsInteraction(SceneObject obj)
    {
        for (SceneObject? o = obj; o != null; o = o.Parent)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is UiCanvasGroup group && group.IsActiveAndEnabled && !group.Interactable) return false;
            }
        }
        return true;
    }
}
