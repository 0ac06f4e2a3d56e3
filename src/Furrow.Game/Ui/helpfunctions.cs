using Furrow.Engine.Scenes;

namespace Furrow.Game.Ui;

// The scenes bind to this name as it stands, lower case and all.
#pragma warning disable CS8981

/// <summary>Brings the objective screen back, for a help button.</summary>
public sealed class helpfunctions : Component
{
    public SceneObject? objective;

    public void Click() => objective?.SetActive(true);
}
#pragma warning restore CS8981
