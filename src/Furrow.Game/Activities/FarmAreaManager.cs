using Furrow.Engine.Scenes;

namespace Furrow.Game.Activities;

/// <summary>The three looks of the activity field: wheat, ploughed and unploughed ground.</summary>
public sealed class FarmAreaManager : Component
{
    public SceneObject? wheatField;
    public SceneObject? plowedArea;
    public SceneObject? UnPlowedArea;
}
