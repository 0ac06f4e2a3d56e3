/*
 * Builds the farm's models in a test world and checks what other code relies on: static or moving
 * renderers, shared materials, sizes, tags and the points where parts meet. The Still table pairs
 * a name with a builder call, and one theory runs through its entries. Further tests take moving
 * things, fences, roads, fields and wheat one at a time, reading mesh data directly where the
 * shape matters. The road test borrows MeshQualityTests.Check, and the field test takes its tool
 * kinds from ToolModelTests.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Art.Farmyard;
using Furrow.Game.Art.Fields;
using Furrow.Game.Art.Markers;
using Furrow.Game.Art.Tools;

namespace Furrow.Game.Tests.Art;

public sealed class BuilderTests
{
    private static readonly Palette P = Palette.Autumn;
    private static readonly Placement At = new(new Vector3(3f, 0f, -2f), 30f);

    /// <summary>Builders of things that never move, by name.</summary>
    private static readonly Dictionary<string, Func<World, SceneObject>> Still = new()
    {
        ["barn"] = w => Buildings.Barn(w, null, At),
        ["farmhouse"] = w => Buildings.Farmhouse(w, null, At),
        ["silo"] = w => Buildings.Silo(w, null, At),
        ["shed"] = w => Buildings.Shed(w, null, At),
        ["tree"] = w => Trees.Tree(w, null, TreeShape.Orchard, P, At),
        ["grove"] = w => Trees.Grove(w, null, P, 6, 5f, At),
        ["bush"] = w => Trees.Bush(w, null, P, At),
        ["bales"] = w => Props.BaleStack(w, null, P, At),
        ["rock"] = w => Props.Rock(w, null, P, At, 2),
        ["pond"] = w => Pond.Build(w, null, P, 4f, At),
        ["fence"] = w => Fences.Line(w, null, [Vector3.Zero, new(6f, 0f, 0f), new(6f, 0f, 5f)]),
        ["road"] = w => Roads.Build(w, null, P, [Vector3.Zero, new(0f, 0f, 20f), new(10f, 0f, 30f)], 4f, RoadStyle.Asphalt),
        ["ground"] = w => Landscape.Ground(w, null, P, 40f, 8),
        ["hills"] = w => Landscape.HillsRing(w, null, P, 60f, 30f, 12f),
        ["ridge"] = w => Landscape.DistantRidge(w, null, P, 150f, 30f),
        ["unworked field"] = w => FieldLooks.Unworked(w, null, ToolKind.Watering, P, 8f, 6f, At),
        ["finished field"] = w => FieldLooks.Finished(w, null, ToolKind.Hull, P, 8f, 6f, At),
        ["wheat"] = w => WheatField.Block(w, null, P, 6f, 4f, At),
        ["beds"] = w => SeedlingBed.Rows(w, null, P, 3, 5f, At),
        ["standing tool"] = w => ToolBuilder.Standing(w, null, ToolKind.Seeder, At),
    };

    /// <summary>
    /// Passes names and not delegates, so each case has a readable title and the test looks its
    /// builder up again. A new entry in Still is tested without further changes.
    /// </summary>
    public static TheoryData<string> StillNames => new(Still.Keys);

    [Theory]
    [MemberData(nameof(StillNames))]
    public void Builders_of_things_that_never_move_make_static_renderers_on_shared_materials(string name)
    {
        using var g = new GameHost();
        SceneObject built = null!;
        g.Load("Build", w => built = Still[name](w));
        // Inactive children are included, so a part that starts hidden must follow the same rules.
        List<MeshRenderer> renderers = built.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(r.IsStatic, $"{r.SceneObject.Path} is not static"));
        Assert.All(renderers, r => Assert.NotNull(r.Mesh));
        // Counts different materials over the whole object, not renderers: ten parts that share
        // two materials count as two.
        Assert.True(renderers.Select(r => r.Material).Distinct().Count() <= 3, "a prop should need no more than a few materials");
    }

    [Fact]
    public void What_moves_or_comes_and_goes_is_drawn_as_moving_objects()
    {
        using var g = new GameHost();
        SceneObject marker = null!, arrow = null!, pile = null!, gate = null!, station = null!;
        g.Load("Moving", w =>
        {
            marker = CheckpointMarker.Build(w, null, At);
            arrow = GuidanceArrow.Build(w, null, At);
            pile = SandPile.Build(w, null, P, At);
            gate = Fences.Gate(w, null, At);
            station = StationShed.Build(w, null, ToolKind.Cutter, At);
        });
        Assert.All(marker.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.IsStatic));
        Assert.Equal(EmitterShape.Ring, marker.GetComponent<ParticleEmitter>()!.Shape);
        Assert.False(arrow.GetComponent<MeshRenderer>()!.IsStatic);
        Assert.False(pile.GetComponent<MeshRenderer>()!.IsStatic);
        Assert.False(gate.FindChild("Gate")!.GetComponent<MeshRenderer>()!.IsStatic);
        // The station mixes both kinds, so its shed is checked by name and not through the root.
        Assert.True(station.FindChild("Shed")!.GetComponent<MeshRenderer>()!.IsStatic);
        // Each parking spot scrolls its own texture, so it must not share its material.
        Material spot = station.FindChild("ParkingSpot")!.GetComponent<MeshRenderer>()!.Material!;
        // A second spot is built just for comparison; reference inequality shows that each call
        // makes its own material.
        Assert.NotSame(spot, StationShed.ParkingSpot(g.World, null, At, 3f, 5f).GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void The_arrow_points_along_its_forward_axis()
    {
        Bounds box = GuidanceArrow.ArrowMesh().Bounds;
        Mesh m = GuidanceArrow.ArrowMesh();
        // The tip is the one vertex furthest forward, and it lies on the centre line.
        int tip = 0;
        for (int i = 1; i < m.VertexCount; i++)
        {
            // The strict comparison keeps the first vertex among equals, so the index changes just
            // for one that lies further forward.
            if (m.Positions[i].Z > m.Positions[tip].Z) tip = i;
        }
        Assert.True(MathF.Abs(m.Positions[tip].X) < 1e-4f);
        // Longer than wide and wider than thick: this fails if the arrow is modelled along another
        // axis or stands on its edge.
        Assert.True(box.Size.Z > box.Size.X && box.Size.X > box.Size.Y);
        Assert.True(MathF.Abs(box.Center.X) < 1e-4f && MathF.Abs(box.Center.Y) < 0.05f);
    }

    [Fact]
    public void A_fence_line_has_one_leg_per_stretch_each_reaching_to_the_next_point()
    {
        using var g = new GameHost();
        // The points make an L. Open, it has two stretches; closed, it gets a third from (10, 0,
        // 7) back to the origin.
        Vector3[] points = [Vector3.Zero, new(10f, 0f, 0f), new(10f, 0f, 7f)];
        SceneObject open = null!, closed = null!;
        g.Load("Fences", w =>
        {
            open = Fences.Line(w, null, points);
            closed = Fences.Line(w, null, points, closed: true);
        });
        Assert.Equal(2, open.ChildCount);
        Assert.Equal(3, closed.ChildCount);
        for (int i = 0; i < closed.ChildCount; i++)
        {
            SceneObject leg = closed.GetChild(i);
            // The remainder wraps the end of the last leg to the first point: for i = 2, (2 + 1) %
            // 3 is 0.
            Vector3 from = points[i], to = points[(i + 1) % points.Length];
            Bounds box = leg.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            // A leg runs along its own z axis from its start point. Its mesh goes a little past
            // the next point, so 0.08 is taken off before the end is carried into world space, and
            // the check allows 0.1 of error.
            Vector3 end = leg.Transform.TransformPoint(new Vector3(0f, 0f, box.Max.Z - 0.08f));
            Assert.True(Vector3.Distance(from, leg.Transform.Position) < 1e-3f);
            Assert.True(Vector3.Distance(to, end) < 0.1f, $"leg {i} ends at {end}, not {to}");
        }
        // A single point gives no stretch to build, and the builder has to refuse it with an
        // exception.
        Assert.Throws<ArgumentException>(() => Fences.Line(g.World, null, [Vector3.Zero]));
    }

    [Fact]
    public void A_road_over_rolling_ground_lies_just_above_it_and_stays_well_formed()
    {
        // A smooth surface that varies along both axes, between -3.5 and 3.5, so a road that
        // stayed flat or followed one axis would leave the allowed band.
        static float Hill(float x, float z) => 2f * MathF.Sin(x * 0.2f) + 1.5f * MathF.Cos(z * 0.15f);
        Mesh road = Roads.RoadMesh(P, [new(-20f, 0f, -20f), new(0f, 0f, 0f), new(25f, 0f, 5f), new(30f, 0f, 40f)], 5f, RoadStyle.Dirt, Hill);
        for (int i = 0; i < road.VertexCount; i++)
        {
            Vector3 v = road.Positions[i];
            // The height is compared with the ground under that very vertex, so the road's edges
            // must follow the slope as well as its middle.
            Assert.InRange(v.Y - Hill(v.X, v.Z), 0.02f, 0.06f);
        }
        var faults = new List<string>();
        MeshQualityTests.Check(road, faults);
        Assert.Empty(faults);
        using var g = new GameHost();
        Assert.Throws<ArgumentException>(() => Roads.Build(g.World, null, P, [Vector3.Zero], 4f, RoadStyle.Dirt));
    }

    [Theory]
    [MemberData(nameof(ToolModelTests.Kinds), MemberType = typeof(ToolModelTests))]
    public void The_worked_strip_shows_over_unworked_ground_and_the_finished_field_covers_it(ToolKind kind)
    {
        // The strip is laid 0.02 m above the ground; plants may stand up through it, the soil may not.
        Mesh unworked = FieldLooks.UnworkedMesh(kind, P, 12f, 9f);
        Bounds after = FieldLooks.FinishedMesh(kind, P, 12f, 9f).Bounds;
        for (int v = 0; v < unworked.VertexCount; v++)
        {
            // A normal with Y above 0.99 is within about 8 degrees of straight up. This picks out
            // the level soil and passes over the sloping faces of plants.
            if (unworked.Normals[v].Y > 0.99f) Assert.True(unworked.Positions[v].Y < 0.02f, $"the unworked {kind} ground hides the strip");
        }
        // Uses the lowest point of the whole mesh, so no part of the finished field may reach down
        // to the strip.
        Assert.True(after.Min.Y > 0.02f, $"the strip shows through the finished {kind} field");
        // The field was asked for at 12 by 9; the ranges let the mesh stop a little short of that
        // or stand slightly over the edge.
        Assert.InRange(after.Size.X, 11f, 12.2f);
        Assert.InRange(after.Size.Z, 8.5f, 9.2f);
    }

    [Fact]
    public void Detector_boxes_cover_the_field_in_a_grid_and_show_nothing()
    {
        using var g = new GameHost();
        List<SceneObject> boxes = null!;
        SceneObject zone = null!;
        g.Load("Field", w =>
        {
            zone = new SceneObject(w, "Field zone");
            var container = new SceneObject(w, "Boxes");
            container.SetParent(zone);
            boxes = FieldLooks.DetectorBoxes(w, container, 12f, 8f, 2f);
            FieldLooks.AddOutline(zone, 12f, 8f, new Color(1f, 0.9f, 0.3f));
        });
        // Cells of 2 m over 12 by 8 m make 6 columns and 4 rows, so 24 boxes.
        Assert.Equal(24, boxes.Count);
        Assert.All(boxes, b => Assert.Empty(b.GetComponents<MeshRenderer>()));
        Vector3 size = FieldLooks.DetectorSize(12f, 8f, 2f);
        Assert.Equal(new Vector3(2f, 1f, 2f), size);
        float minX = boxes.Min(b => b.Transform.LocalPosition.X), maxX = boxes.Max(b => b.Transform.LocalPosition.X);
        // The grid is centred on its container: it starts at -6, so the first box, 2 m wide, has
        // its centre at -5 and the last at 5.
        Assert.Equal(-5f, minX, 4);
        Assert.Equal(5f, maxX, 4);
        // The boxes draw nothing, so the visible edge of the field comes from the outline on the
        // zone itself.
        Assert.NotNull(zone.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void Wheat_stalks_are_separate_tagged_objects_sharing_one_mesh()
    {
        using var g = new GameHost();
        List<SceneObject> stalks = null!;
        g.Load("Wheat", w => stalks = WheatField.Stalks(w, new SceneObject(w, "Field"), P, 4f, 3f, 1f));
        // One stalk for each square metre of a 4 by 3 field at a spacing of 1.
        Assert.Equal(12, stalks.Count);
        Assert.All(stalks, s => Assert.Equal(WheatField.StalkTag, s.Tag));
        // Stalks are separate objects, but a mesh for each would multiply the vertex data; one
        // distinct mesh proves the sharing.
        Assert.Single(stalks.Select(s => s.GetComponent<MeshRenderer>()!.Mesh).Distinct());
        // The tag is spelled out here, so changing the constant's value fails the test even though
        // the check above would still pass.
        Assert.Equal(12, g.World.FindAllWithTag("wheat_stalk").Count);
    }

    [Fact]
    public void A_default_placement_leaves_the_object_at_its_own_size()
    {
        using var g = new GameHost();
        SceneObject rock = null!;
        // A default argument is made without running a constructor, so a scale in it was never
        // set. The builder must still give scale 1 and not shrink the rock to nothing.
        g.Load("Rock", w => rock = Props.Rock(w, null, P, default));
        Assert.Equal(Vector3.One, rock.Transform.LocalScale);
    }
}
