namespace Furrow.Engine.Navigation;

/// <summary>How the walkable grid is baked and how far queries reach to find it.</summary>
public sealed class NavigationBakeSettings
{
    /// <summary>Edge length of one grid cell in metres.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Obstacles are grown by this much, so an agent's centre on a free cell keeps its body clear.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Obstacles wholly above the ground by more than this leave room to walk under.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Obstacles that rise no higher than this above the ground can be stepped over.</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>How far from the grid a start position, a warp or a newly enabled agent may be and still be placed on it.</summary>
    public float SnapDistance { get; set; } = 3f;

    /// <summary>A bake larger than this many cells uses coarser cells, so a huge area cannot exhaust memory.</summary>
    public int MaximumCells { get; set; } = 16_000_000;
}
