using Furrow.Engine.Scenes;

namespace Furrow.Game.Mission;

/// <summary>A marker on the touch tutorial's scene object; it does nothing by itself.</summary>
public sealed class TouchTutorial : Component
{
}
