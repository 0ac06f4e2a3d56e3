namespace Furrow.Engine.Rendering;

public enum FogMode
{
    Off,

    /// <summary>Fades in between a start and an end distance.</summary>
    Linear,

    /// <summary>Thickens with distance by a density, squared exponential.</summary>
    Exponential,
}
