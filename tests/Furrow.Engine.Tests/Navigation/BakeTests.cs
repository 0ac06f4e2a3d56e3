/*
 * Checks which parts of a scene end up walkable when the navigation grid is baked. The scenes are
 * loaded with ground and obstacles, and loading bakes the grid without a separate call. The tests
 * then query points just inside and just outside the expected edges, so a shift in size, angle or
 * radius shows up as a wrong answer.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Navigation;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Navigation;

public sealed class BakeTests
{
    /// <summary>
    /// The kerb's top is at 0.3 m, low enough to step over, and the underside of the bridge deck is
    /// at 3.75 m, high enough to walk under. Each is solid and fixed, so height alone spares it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, bool, bool> Obstacles => new()
    {
        // what, centre, size, trigger, moves freely, blocks
        { "solid crate", new Vector3(0f, 0.5f, 0f), Vector3.One, false, false, true },
        { "trigger zone", new Vector3(0f, 0.5f, 0f), Vector3.One, true, false, false },
        { "body that moves freely", new Vector3(0f, 0.5f, 0f), Vector3.One, false, true, false },
        { "kerb low enough to step over", new Vector3(0f, 0.15f, 0f), new Vector3(1f, 0.3f, 1f), false, false, false },
        { "bridge deck high overhead", new Vector3(0f, 4f, 0f), new Vector3(1f, 0.5f, 1f), false, false, false },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Only_solid_fixed_colliders_in_the_way_cut_the_grid(string what, Vector3 centre, Vector3 size, bool trigger, bool free, bool blocks)
    {
        using HeadlessHost host = NavScene.Load(w =>
        {
            NavScene.Ground(w, Vector3.Zero, 10f, 10f);
            TestBox box = NavScene.Wall(w, centre, size);
            // Both flags are set while the scene is being built, so they are in place when the
            // bake reads the box.
            box.IsTrigger = trigger;
            box.Free = free;
        });
        NavigationSystem nav = host.World.Navigation;

        // Unequal means the centre is walkable exactly when the row doesn't block. The row's name
        // is the failure message.
        Assert.True(blocks != nav.IsWalkable(Vector3.Zero, NavigationAreas.AllAreas), what);
        // The agent radius grows the cut: 0.5 m of box plus 0.5 m of radius.
        Assert.True(blocks != nav.IsWalkable(new Vector3(0.9f, 0f, 0f), NavigationAreas.AllAreas), what);
        // The grown cut ends at 1.0 m, so this point stays walkable in all rows, including the
        // blocking one.
        Assert.True(nav.IsWalkable(new Vector3(1.3f, 0f, 0f), NavigationAreas.AllAreas), what);
    }

    [Fact]
    public void Not_walkable_area_cuts_ground_and_inactive_pieces_are_ignored()
    {
        using HeadlessHost host = NavScene.Load(w =>
        {
            NavScene.Ground(w, Vector3.Zero, 20f, 20f);
            // This piece overlaps the larger ground, and its area type wins where both cover a
            // point.
            NavScene.Ground(w, new Vector3(5f, 0f, 5f), 4f, 4f, areaType: NavigationAreas.NotWalkable);
            NavScene.Wall(w, new Vector3(-5f, 1f, -5f), Vector3.One, "switched off").SceneObject.SetActive(false);
        });
        NavigationSystem nav = host.World.Navigation;

        Assert.False(nav.IsWalkable(new Vector3(5f, 0f, 5f), NavigationAreas.AllAreas));
        // The box here was switched off, so it leaves no hole.
        Assert.True(nav.IsWalkable(new Vector3(-5f, 0f, -5f), NavigationAreas.AllAreas));
        // The agent radius doesn't shrink the outer border: 0.1 m inside the edge at 10 is
        // walkable, 0.5 m beyond it is not.
        Assert.True(nav.IsWalkable(new Vector3(-9.9f, 0f, 9.9f), NavigationAreas.AllAreas));
        Assert.False(nav.IsWalkable(new Vector3(10.5f, 0f, 0f), NavigationAreas.AllAreas));
    }

    [Fact]
    public void A_turned_area_covers_its_own_rectangle()
    {
        using HeadlessHost host = NavScene.Load(w =>
        {
            WalkableArea strip = NavScene.Ground(w, Vector3.Zero, 20f, 2f);
            strip.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        });
        NavigationSystem nav = host.World.Navigation;

        // After the turn the 20 m side runs along z and the strip is 1 m wide either side of it.
        // Unturned, both answers would be reversed; a square box round the strip would wrongly
        // include x = 3.
        Assert.True(nav.IsWalkable(new Vector3(0f, 0f, 9f), NavigationAreas.AllAreas));
        Assert.False(nav.IsWalkable(new Vector3(3f, 0f, 0f), NavigationAreas.AllAreas));
    }

    [Fact]
    public void A_scene_without_walkable_ground_has_no_grid_and_loading_another_bakes_again()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register("Bare", w => _ = new SceneObject(w, "nothing"));
        host.World.Scenes.Register("Field", w => NavScene.Ground(w, Vector3.Zero, 10f, 10f));

        host.World.Scenes.LoadNow("Bare");
        Assert.False(host.World.Navigation.IsBaked);
        // Even a search radius of 100 m finds nothing, since there is no grid to search.
        Assert.False(host.World.Navigation.SamplePosition(Vector3.Zero, out _, 100f, NavigationAreas.AllAreas));

        host.World.Scenes.Load("Field");
        // Load takes effect with the next frame, unlike LoadNow above.
        host.Frame();
        Assert.True(host.World.Navigation.IsBaked);
        // 100 square metres in 400 cells is 0.25 square metres a cell, so a change of cell size
        // changes this count.
        Assert.Equal(400, host.World.Navigation.WalkableCellCount);
    }
}
