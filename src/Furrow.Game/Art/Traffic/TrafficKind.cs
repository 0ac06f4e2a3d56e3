namespace Furrow.Game.Art.Traffic;

/// <summary>The road traffic's vehicles.</summary>
public enum TrafficKind
{
    Car,
    Van,
    Pickup,
}
