/*
 * Adds no state or behaviour of its own to Component.
 */
using Furrow.Engine.Scenes;

namespace Furrow.Game.Mission;

public sealed class ToolBehaviour : Component
{
}
