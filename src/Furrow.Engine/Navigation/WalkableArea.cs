using System.Numerics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Navigation;

/// <summary>
/// Marks ground that agents may walk on: a rectangle of <see cref="Size"/> in the object's
/// local x and z, centred on the object and turned and scaled with it. The grid is baked
/// from every active area when a scene loads.
/// </summary>
public sealed class WalkableArea : Component
{
    /// <summary>The area type (0 to 31); <see cref="NavigationAreas.NotWalkable"/> cuts the covered ground out.</summary>
    public int AreaType = NavigationAreas.Walkable;

    /// <summary>Width (local x) and length (local z) of the rectangle.</summary>
    public Vector2 Size = new(10f, 10f);

    /// <summary>Ground height at a world (x, z); null means flat at the object's height.</summary>
    public Func<float, float, float>? HeightAt;
}
