namespace Furrow.Game.Scenes;

/// <summary>The animals a level can put on the way.</summary>
public enum AnimalKind
{
    Cow,
    Sheep,
    Bull,
    Dog,
    Duck,
}
