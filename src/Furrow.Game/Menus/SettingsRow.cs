using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Game.Menus;

/// <summary>A row of the settings screen: what it sets, where its value shows and its highlight when chosen by keys.</summary>
public sealed class SettingsRow : Component
{
    public SettingsItem item;

    /// <summary>0 on the first page (sound, screen, map, adverts), 1 on the keys page.</summary>
    public int page;

    public UiText? valueText;
    public UiImage? highlight;
}
