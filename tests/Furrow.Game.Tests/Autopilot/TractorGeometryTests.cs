using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art.Tractors;
using Furrow.Game.Autopilot;
using Furrow.Game.Tests.Scenes;

namespace Furrow.Game.Tests.Autopilot;

/// <summary>What the pilot knows of the tractor's size once it has hitched the level's tool.</summary>
public sealed class TractorGeometryTests
{
    // Levels whose tool is hitched at a station on the way: the watering bar (Env1 5), the planer
    // (Env1 6) and the sprayer, whose boom opens only at work (Env2 4), on the smallest and the
    // largest tractor. In the field the pilot turns for the wider of tractor and tool.
    [Theory]
    [InlineData("Env1", 5, 0)]
    [InlineData("Env1", 6, 0)]
    [InlineData("Env2", 4, 0)]
    [InlineData("Env2", 4, 3)]
    public void In_the_field_the_pilot_plans_for_the_hitched_tool_not_the_bare_tractor(string scene, int level, int tractor)
    {
        using var play = new PlayScene(scene, level, tractor);
        LevelAutopilot pilot = LevelAutopilot.Attach(play.World);
        SceneObject mount = play.Tractor.Find(TractorBuilder.ToolMountName(play.Row.ToolIndex))!;
        play.Host.RunUntilOrFail(() => pilot.Play.Doing == "working the field", 300, "the pilot at work in the field");
        // Past the first lane's end, where the tool is down and open.
        play.Host.RunUntilOrFail(() => pilot.Play.Plans >= 3, 120, "a turn at a lane's end");

        float toolHalf = DrawnHalfWidth(play.Tractor.Transform, mount);
        Assert.True(mount.ActiveInHierarchy, "the tool is on");
        Assert.True(pilot.Play.Geometry.HalfWidth >= toolHalf - 0.05f, $"planned for {pilot.Play.Geometry.HalfWidth:F2} m to each side; the tool reaches {toolHalf:F2} m");
    }

    // How far the tool's drawn parts reach to each side of the tractor's middle.
    private static float DrawnHalfWidth(Transform root, SceneObject tool)
    {
        float half = 0f;
        foreach (MeshRenderer drawn in tool.GetComponentsInChildren<MeshRenderer>())
        {
            var b = drawn.Mesh!.Bounds;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
                half = MathF.Max(half, MathF.Abs(root.InverseTransformPoint(drawn.Transform.TransformPoint(corner)).X));
            }
        }
        return half;
    }
}
