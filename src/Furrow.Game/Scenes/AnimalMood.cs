namespace Furrow.Game.Scenes;

/// <summary>How an animal takes to the tractor: it ignores it, runs from it or goes for it.</summary>
public enum AnimalMood
{
    Calm,
    Flee,
    Chase,
}
