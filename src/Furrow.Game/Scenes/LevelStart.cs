namespace Furrow.Game.Scenes;

/// <summary>How a level begins: the farmer on foot, in the tractor, or in the field with the hull mounted.</summary>
public enum LevelStart
{
    OnFoot,
    Tractor,
    InField,
}
