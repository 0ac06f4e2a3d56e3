namespace Furrow.Game.Art.Animals;

/// <summary>The farm's animals. Bulls and dogs chase the tractor; the others run from it.</summary>
public enum AnimalKind
{
    Cow,
    Sheep,
    Bull,
    Dog,
    Duck,
}
