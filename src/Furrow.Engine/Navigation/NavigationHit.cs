using System.Numerics;

namespace Furrow.Engine.Navigation;

/// <summary>The result of a point sample: a position on the walkable grid, or positive infinity when none was found.</summary>
public readonly record struct NavigationHit(bool Hit, Vector3 Position, float Distance, int AreaType)
{
    public static readonly NavigationHit None = new(false, new Vector3(float.PositiveInfinity), float.PositiveInfinity, -1);

    public int Mask => Hit ? NavigationAreas.MaskOf(AreaType) : 0;
}
