namespace Furrow.Game.Scenes;

/// <summary>A step of a farm job: a tool to fetch and work with, or the parking at the end.</summary>
public enum FarmJobStep
{
    Planer = 0,
    Harvest = 1,
    Hull = 2,
    Seed = 3,
    Parking = 4,
}
