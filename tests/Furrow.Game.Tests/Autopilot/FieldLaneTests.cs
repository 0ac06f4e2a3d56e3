/*
 * Checks how FieldCoverage groups a field's boxes into lanes. Field builds a turned grid of
 * trigger boxes under a LevelProgreass and hands it to Begin; each test then sets the tool's size
 * and calls Survey, which returns the number of lanes and fills Lanes. Positions are compared in
 * the coverage's own across and along coordinates, so the turn of the field drops out.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Autopilot;
using Furrow.Game.Mission;

namespace Furrow.Game.Tests.Autopilot;

/// <summary>A field's boxes grouped into lanes that the tool's width covers.</summary>
public sealed class FieldLaneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no boxes are left over from another one.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // A field turned 30° with across × along boxes of the given size; its lanes should run along the longer side.
    private (FieldCoverage Coverage, List<SceneObject> Boxes) Field(int across, int along, float size)
    {
        var zone = new SceneObject(_host.World, "Field");
        zone.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        LevelProgreass progress = zone.AddComponent<LevelProgreass>();
        var container = new SceneObject(_host.World, "Boxes");
        // Without keeping the world placement, the container and the boxes take on the zone's
        // turn, and the offsets below are in field space.
        container.SetParent(zone, keepWorldPlacement: false);
        var boxes = new List<SceneObject>();
        for (int a = 0; a < across; a++)
        {
            for (int b = 0; b < along; b++)
            {
                var box = new SceneObject(_host.World, $"Box{a}_{b}");
                box.SetParent(container, keepWorldPlacement: false);
                // Centres the grid on the zone: 6 boxes of 3 m run from -7.5 to 7.5.
                box.Transform.LocalPosition = new Vector3((a - (across - 1) * 0.5f) * size, 1f, (b - (along - 1) * 0.5f) * size);
                BoxCollider c = box.AddComponent<BoxCollider>();
                c.Size = new Vector3(size, 2f, size);
                c.IsTrigger = true;
                boxes.Add(box);
            }
        }
        progress.boxContainer = container;
        var coverage = new FieldCoverage();
        coverage.Begin(progress);
        return (coverage, boxes);
    }

    [Theory]
    [InlineData(6, 10, 3f, 1f)]
    [InlineData(6, 10, 3f, 3f)]
    [InlineData(10, 4, 2f, 0.6f)]
    public void Every_box_lies_within_the_reach_of_a_lane_running_along_the_longer_side(int across, int along, float size, float toolHalfWidth)
    {
        (FieldCoverage coverage, List<SceneObject> boxes) = Field(across, along, size);
        coverage.SetTool(toolHalfWidth, -1.2f, 0f);

        int lanes = coverage.Survey();

        // The field's own Z axis turned by 30 degrees, as world x and z: (0.5, 0.866).
        Vector2 longer = Vector2.Normalize(new Vector2(MathF.Sin(MathF.PI / 6f), MathF.Cos(MathF.PI / 6f)));
        // With more boxes across, the longer side is the field's X axis, a quarter turn away:
        // (0.866, -0.5).
        if (across > along) longer = new Vector2(longer.Y, -longer.X);
        // Either direction along the side is right, hence the absolute value.
        Assert.True(MathF.Abs(Vector2.Dot(coverage.AlongAxis, longer)) > 0.99f);
        Assert.InRange(lanes, 1, Math.Max(across, along));
        // The lanes' box counts must add up to the field, so no box is left out or counted twice.
        Assert.Equal(boxes.Count, coverage.Lanes.Sum(l => l.Boxes));
        // The tool touches a box once its edge passes the box's near side: 1 + 1.5 = 2.5 m. The
        // check below takes off 0.3 m, so a box must be overlapped and not just grazed.
        float reach = toolHalfWidth + size * 0.5f;
        foreach (SceneObject box in boxes)
        {
            Vector3 p = box.Transform.Position;
            Vector2 at = new(p.X, p.Z);
            float acrossAt = coverage.AcrossOf(at);
            float alongAt = coverage.AlongOf(at);
            Assert.Contains(coverage.Lanes, l => MathF.Abs(l.Across - acrossAt) < reach - 0.3f && alongAt >= l.Start && alongAt <= l.End);
        }
    }

    [Fact]
    public void Boxes_already_counted_make_no_lanes()
    {
        (FieldCoverage coverage, List<SceneObject> boxes) = Field(6, 10, 3f);
        coverage.SetTool(1f, -1.2f, 0f);
        int before = coverage.Survey();
        // The first two rows, counted by a pass of the tractor, and one box cut away.
        foreach (SceneObject box in boxes.Take(20)) box.GetComponent<BoxCollider>()!.Enabled = false;
        // Box 30 is the first of the fourth row; the nine others keep that row in need of a lane.
        boxes[30].Destroy();
        // Lets the destruction take effect before the second survey.
        _host.Frame();

        int after = coverage.Survey();

        // Two whole rows at the field's edge are gone, which saves one lane; the single missing
        // box saves none.
        Assert.Equal(before - 1, after);
        Assert.Equal(boxes.Count - 21, coverage.Lanes.Sum(l => l.Boxes));
    }
}
