namespace Furrow.Engine.Navigation;

/// <summary>
/// Area types of the walkable grid (0 to 31) and the masks that select them. A mask has
/// bit n set for area type n, so the mask 1 selects only <see cref="Walkable"/>.
/// </summary>
public static class NavigationAreas
{
    /// <summary>Ordinary ground.</summary>
    public const int Walkable = 0;

    /// <summary>An area of this type removes the ground it covers from the grid (ponds, buildings).</summary>
    public const int NotWalkable = 1;

    /// <summary>The mask that selects every area type.</summary>
    public const int AllAreas = -1;

    public const int Count = 32;

    public static int MaskOf(int areaType) => 1 << areaType;

    public static bool InMask(int areaType, int mask) => (mask & (1 << areaType)) != 0;
}
