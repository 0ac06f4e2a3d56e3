using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Game.Ui;

/// <summary>Raises the calls the scene gives it when its object is shown and when it is hidden.</summary>
public sealed class ActivationEvents : Component
{
    public UiEvent onEnable = new();
    public UiEvent onDisable = new();

    /// <summary>Puts one on <paramref name="target"/> with a call for each side.</summary>
    public static ActivationEvents On(SceneObject target, Action opened, Action closed)
    {
        ActivationEvents events = target.AddComponent<ActivationEvents>();
        events.onEnable.Add(opened);
        events.onDisable.Add(closed);
        return events;
    }

    protected override void OnEnable() => onEnable.Invoke();

    protected override void OnDisable() => onDisable.Invoke();
}
