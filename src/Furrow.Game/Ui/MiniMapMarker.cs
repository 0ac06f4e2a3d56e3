using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Game.Ui;

/// <summary>
/// One thing the mini map shows: an icon that follows a scene object. The object can be fixed
/// or asked for each frame (the next checkpoint changes); an object that is missing or
/// switched off hides its icon.
/// </summary>
public sealed class MiniMapMarker
{
    public Transform? Target;

    /// <summary>Asked each frame for the object to follow, when set; <see cref="Target"/> otherwise.</summary>
    public Func<Transform?>? Source;

    public UiRect? Icon;

    /// <summary>Sprites by heading (16 to a turn), so the icon shows which way its object faces; none for a plain dot.</summary>
    public Sprite[]? Headings;

    public Transform? Current => Source != null ? Source() : Target;
}
