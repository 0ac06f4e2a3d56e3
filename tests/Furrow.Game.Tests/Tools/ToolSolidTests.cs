/*
 * Backs a tractor with a mounted tool into a fence and into a shed wall, and checks that the drawn
 * tool stops there. Each test places the tractor facing away from the obstacle, lets it settle,
 * then holds the reverse key for eight seconds. After each frame the tool's extreme vertex is
 * measured by Furthest and the deepest value is kept, so a brief dip through the obstacle is
 * caught too.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art.Tractors;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Game.Tests.FarmJobs;
using Furrow.Game.Tests.Scenes;

namespace Furrow.Game.Tests.Tools;

/// <summary>A mounted tool is as solid as the tractor against the farm's fences, pens and sheds.</summary>
public sealed class ToolSolidTests
{
    // Tractor, and the heading off straight back at the cow pen's north fence.
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(0, 30f)]
    [InlineData(3, 0f)]
    public void A_plough_backed_into_the_pen_stops_at_its_fence_and_stays_hitched_straight(int tractor, float skew)
    {
        using var play = new PlayScene("Env1", 2, tractor);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        SceneObject plough = play.Tractor.Find(TractorBuilder.ToolMountName(0))!;
        Assert.True(plough.ActiveInHierarchy, "level 2 starts with the plough on");
        // The pen's north fence lies 5 m north, towards +Z, of the pen's centre.
        float fenceZ = Env1Levels.CowPen.Z + 5f;
        // Facing away from the pen, the plough's end some metres short of the fence.
        Quaternion heading = Angles.ToRotation(0f, skew, 0f);
        // Starts 8 m from the fence along the heading: at a skew of 30° that is 4 m sideways and
        // about 6.9 m north. The 0.3 m of extra height lets the tractor drop onto its wheels.
        play.Tractor.Transform.Position = new Vector3(Env1Levels.CowPen.X, Env1Levels.CowPen.Y + 0.3f, fenceZ) + Vector3.Transform(Vector3.UnitZ, heading) * 8f;
        play.Tractor.Transform.Rotation = heading;
        play.Host.RunFrames(30);
        // Taken after settling, as the reference for the hitch check at the end.
        Vector3 mountedAt = plough.Transform.LocalPosition;

        play.Host.PressKey(Key.S);
        float furthest = float.MaxValue;
        for (int i = 0; i < 60 * 8; i++)
        {
            play.Host.Frame();
            furthest = MathF.Min(furthest, FurthestSouth(plough));
        }
        play.Host.ReleaseKey(Key.S);

        // Both limits are needed: without this one, a tractor that never moved would pass as
        // stopped by the fence.
        Assert.True(furthest < fenceZ + 1f, $"the plough never reached the fence: its end stayed {furthest - fenceZ:F2} m short");
        Assert.True(furthest > fenceZ - 0.1f, $"the plough went {fenceZ - furthest:F2} m through the fence");
        Assert.True(play.Tractor.Transform.Up.Y > 0.9f, "the knock tipped the tractor");
        Assert.True(plough.ActiveInHierarchy);
        // Skewed contact pushes the tool sideways, so its position and rotation on the mount are
        // both compared.
        Assert.True(Vector3.Distance(mountedAt, plough.Transform.LocalPosition) < 1e-4f && plough.Transform.LocalRotation == Quaternion.Identity, "the plough came off its hitch");
    }

    [Fact]
    public void A_sprayer_backed_into_a_tool_shed_of_the_farm_jobs_stops_at_its_back_wall()
    {
        using var game = new FarmJobsGame(1);
        game.Load();
        game.PlayToHandOver();
        SceneObject tractor = MissionVehicle.FindObject(game.World)!;
        SceneObject sprayer = tractor.Find(TractorBuilder.ToolMountName(5))!;
        sprayer.SetActive(true);
        // The shed by the second station, and the way out of it towards the lane.
        Vector3 spot = LegacyLevelsScene.StationSpot(FarmJobStep.Harvest);
        // Several sheds can have a ShedBack, so the solid one nearest to the station is taken.
        Vector3 wall = game.World.FindAll<BoxCollider>().Where(b => b.SceneObject.Name == "ShedBack" && !b.IsTrigger)
            .Select(b => b.Transform.Position).MinBy(p => Vector3.Distance(p, spot));
        // Flattened before normalising, so that the way out is level even if the two heights
        // differ.
        Vector3 outward = Vector3.Normalize(MathUtil.Flat(spot - wall));
        const float face = 0.2f; // half the wall's thickness
        tractor.Transform.Position = wall with { Y = 0.3f } + outward * 12f;
        tractor.Transform.Rotation = Angles.ToRotation(0f, MathF.Atan2(outward.X, outward.Z) * 180f / MathF.PI, 0f);
        game.Host.RunFrames(30);

        game.Host.PressKey(Key.S);
        float nearest = float.MaxValue;
        for (int i = 0; i < 60 * 8; i++)
        {
            game.Host.Frame();
            // Negating the reach towards the wall gives the lowest position along outward; minus
            // the wall's own, that is the distance from the wall's middle plane. With the wall at
            // 10 and the closest vertex at 10.25 it is 0.25, or 0.05 clear of the face.
            nearest = MathF.Min(nearest, -Furthest(sprayer, -outward) - Vector3.Dot(wall, outward));
        }

        Assert.True(nearest < face + 1f, $"the sprayer never reached the wall: it stayed {nearest:F2} m off");
        Assert.True(nearest > face - 0.1f, $"the sprayer went {face - nearest:F2} m into the wall");
    }

    // The southmost point of the drawn tool.
    private static float FurthestSouth(SceneObject tool) => -Furthest(tool, -Vector3.UnitZ);

    // How far the drawn tool reaches along a direction.
    private static float Furthest(SceneObject tool, Vector3 direction)
    {
        // Lower than any real reach, so the first vertex replaces it, even when its projection is
        // negative.
        float most = float.MinValue;
        foreach (MeshRenderer r in tool.GetComponentsInChildren<MeshRenderer>())
        {
            Mesh mesh = r.Mesh!;
            Matrix4x4 m = r.Transform.LocalToWorld;
            // Vertices are taken into world space first, because direction is a world direction.
            for (int k = 0; k < mesh.VertexCount; k++) most = MathF.Max(most, Vector3.Dot(Vector3.Transform(mesh.Positions[k], m), direction));
        }
        return most;
    }
}
