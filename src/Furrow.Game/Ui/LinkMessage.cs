using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Game.Ui;

/// <summary>A short note with the address that could not be opened, so the player can type it into a browser.</summary>
public sealed class LinkMessage : Component
{
    public const string Lead = "No web browser could be started. You can open this address yourself:";

    public UiText? addressText;

    public void Show(string url)
    {
        if (addressText != null) addressText.Text = url;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);
}
