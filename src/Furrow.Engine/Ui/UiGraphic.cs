using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Ui;

/// <summary>
/// Something a canvas draws: an image or a text. A graphic with <see cref="RaycastTarget"/>
/// set is what pointers hit, even when it is fully transparent.
/// </summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers hit this graphic (and so reach its object and parents).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The state colour of the button, toggle or slider that uses this graphic; multiplies <see cref="Color"/>.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour drawn, before any canvas-group fading.</summary>
    public Color DrawColor => Color * StateTint;

    /// <summary>Adds what this graphic draws, in top-left pixels, to the list.</summary>
    internal abstract void AddDrawItems(UiDrawList list, in UiDrawState state);
}
