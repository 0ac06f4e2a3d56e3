/*
 * Checks how SamplePosition finds the nearest point on the baked grid within a distance and an
 * area mask. The table runs over one scene with two areas side by side, and each row gives a query
 * and the X expected of the hit. A separate test swaps flat ground for a slope to check the height
 * of the hit.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Navigation;

namespace Furrow.Engine.Tests.Navigation;

public sealed class SamplePositionTests
{
    // Plain ground from x = -10 to 0 and road (area 3) from x = 0 to 10, both 10 m deep.
    private static HeadlessHost GroundAndRoad() => NavScene.Load(w =>
    {
        NavScene.Ground(w, new Vector3(-5f, 0f, 0f), 10f, 10f);
        NavScene.Ground(w, new Vector3(5f, 0f, 0f), 10f, 10f, areaType: 3);
    });

    /// <summary>
    /// The last column is the expected X and is compared only when a hit is expected. Distance
    /// counts height too: a source 1.5 m up is found with reach 2 but not with 1. From x = -12 the
    /// edge at -10 is 2 m away, so 2.5 reaches it and 1.5 does not. With the road mask, x = -2
    /// snaps to the border at 0.
    /// </summary>
    public static TheoryData<string, Vector3, float, int, bool, float> Cases => new()
    {
        { "on the ground", new Vector3(-5f, 0f, 0f), 1f, NavigationAreas.AllAreas, true, -5f },
        { "above it, in reach", new Vector3(-5f, 1.5f, 0f), 2f, NavigationAreas.AllAreas, true, -5f },
        { "above it, out of reach", new Vector3(-5f, 1.5f, 0f), 1f, NavigationAreas.AllAreas, false, 0f },
        { "beside the grid, in reach", new Vector3(-12f, 0f, 0f), 2.5f, NavigationAreas.AllAreas, true, -10f },
        { "beside the grid, out of reach", new Vector3(-12f, 0f, 0f), 1.5f, NavigationAreas.AllAreas, false, 0f },
        { "ground point, road only", new Vector3(-2f, 0f, 0f), 5f, NavigationAreas.MaskOf(3), true, 0f },
        { "ground point, road only, too far", new Vector3(-5f, 0f, 0f), 4f, NavigationAreas.MaskOf(3), false, 0f },
        { "mask of no area", new Vector3(-5f, 0f, 0f), 50f, 0, false, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Sample_position_honours_distance_and_mask(string what, Vector3 source, float maxDistance, int mask, bool found, float x)
    {
        using HeadlessHost host = GroundAndRoad();

        bool ok = host.World.Navigation.SamplePosition(source, out NavigationHit hit, maxDistance, mask);

        Assert.True(found == ok, what);
        if (found)
        {
            Assert.Equal(x, hit.Position.X, 0.01f);
            Assert.Equal(0f, hit.Position.Y, 0.001f);
            Assert.True(hit.Distance <= maxDistance, what);
        }
        else
        {
            // A miss sets the position to positive infinity instead of leaving a plausible point
            // behind.
            Assert.True(float.IsPositiveInfinity(hit.Position.X), what);
        }
    }

    [Fact]
    public void Sampled_height_follows_the_ground_sampler()
    {
        using HeadlessHost host = NavScene.Load(w => NavScene.Ground(w, Vector3.Zero, 20f, 20f).HeightAt = (x, z) => 0.25f * x);

        Assert.True(host.World.Navigation.SamplePosition(new Vector3(4f, 1f, 0f), out NavigationHit hit, 2f, NavigationAreas.AllAreas));

        // The sampler gives 0.25 x 4 = 1 at x = 4, although the ground object itself sits at Y =
        // 0.
        Assert.Equal(1f, hit.Position.Y, 0.01f);
    }
}
