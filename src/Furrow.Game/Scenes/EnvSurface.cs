namespace Furrow.Game.Scenes;

/// <summary>What covers a cell of the farm's ground.</summary>
public enum EnvSurface
{
    Grass,
    Plot,
    Gravel,
}
