using Furrow.Engine.Scenes;

namespace Furrow.Game.Fieldwork;

/// <summary>The mark points of one tractor, one per level, each behind that level's tool.</summary>
public sealed class PositionPool
{
    public Transform?[] paintPoitions = [];
}
