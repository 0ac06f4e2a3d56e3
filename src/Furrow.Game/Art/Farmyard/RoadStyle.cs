namespace Furrow.Game.Art.Farmyard;

/// <summary>How a road is surfaced.</summary>
public enum RoadStyle
{
    /// <summary>A farm track: packed earth with two wheel ruts and grass down the middle.</summary>
    Dirt,

    /// <summary>A country road: asphalt with white edges and a dashed middle line.</summary>
    Asphalt,
}
