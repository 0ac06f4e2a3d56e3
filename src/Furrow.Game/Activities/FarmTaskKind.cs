namespace Furrow.Game.Activities;

/// <summary>What a farm-job task asks: fetch a tool at its station, work a field with it, or park.</summary>
public enum FarmTaskKind
{
    Station = 0,
    Field = 1,
    Park = 2,
}
