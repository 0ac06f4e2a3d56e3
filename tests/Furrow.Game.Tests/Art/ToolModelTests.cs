/*
 * Checks the tool models from two sides: scene objects that ToolBuilder makes inside a GameHost,
 * and bare meshes that ToolMeshes supplies without any host. ToolMeasures is the yardstick for
 * both, so a changed measure moves the expectation along with the model. The animated tests run
 * the host's clock and compare each part's local transform through AssertPose. The geometric tests
 * pose the vertices by hand through LowestPoint, Pose and Lowest, in tool space where Y is up and
 * the tool trails towards negative Z.
 */
using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Art.Tools;

namespace Furrow.Game.Tests.Art;

public sealed class ToolModelTests
{
    /// <summary>
    /// Read from the enum, so a new ToolKind enters these theories by itself; the working-height
    /// theory lists its kinds by hand and needs a new row.
    /// </summary>
    public static TheoryData<ToolKind> Kinds => new(Enum.GetValues<ToolKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Both_variants_put_the_moving_part_first_then_the_mark_point_and_work_zone(ToolKind kind)
    {
        using var g = new GameHost();
        SceneObject mounted = null!, standing = null!;
        g.Load("Tools", w =>
        {
            mounted = ToolBuilder.Mounted(w, null, kind);
            standing = ToolBuilder.Standing(w, null, kind, new Placement(new Vector3(10f, 0f, 0f)));
        });
        ToolMeasures measures = ToolMeasures.Of(kind);
        foreach (SceneObject tool in new[] { mounted, standing })
        {
            // Child 0 has to be the moving part, because the other tests here and the tractor
            // tests fetch it by index.
            Assert.Equal(measures.Main.Name, tool.GetChild(0).Name);
            Assert.NotNull(tool.GetChild(0).GetComponent<MeshRenderer>());
            Assert.Equal(measures.MarkPoint, tool.FindChild(ToolBuilder.MarkPointName)!.Transform.LocalPosition);
            Assert.Equal(0f, measures.MarkPoint.Y);
            Assert.NotNull(tool.FindChild(ToolBuilder.WorkZoneName));
        }
        // A mounted tool is animated and rides on a tractor, so its renderers must not be static;
        // the standing one is scenery and has neither an animator nor a moving renderer.
        Assert.NotNull(mounted.GetChild(0).GetComponent<Animator>());
        Assert.Null(standing.GetChild(0).GetComponent<Animator>());
        Assert.All(mounted.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.IsStatic));
        Assert.All(standing.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.IsStatic));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void ChangeState_lowers_the_tool_into_its_working_pose_and_back(ToolKind kind)
    {
        using var g = new GameHost();
        SceneObject tool = null!;
        g.Load("Tool", w => tool = ToolBuilder.Mounted(w, null, kind));
        ToolMeasures measures = ToolMeasures.Of(kind);
        SceneObject part = tool.GetChild(0);
        Animator animator = part.GetComponent<Animator>()!;
        // Half a second with the parameter untouched shows that the raised pose is the one the
        // animator starts in.
        g.Host.RunSeconds(0.5);
        AssertPose(part, measures, raised: true);

        animator.SetBool(ToolAnimator.Parameter, true);
        // Long enough for the transition and the movement to end, since AssertPose allows only a
        // millimetre of error.
        g.Host.RunSeconds(1.5);
        Assert.Equal(ToolAnimator.WorkingState, animator.CurrentStateName);
        AssertPose(part, measures, raised: false);

        animator.SetBool(ToolAnimator.Parameter, false);
        g.Host.RunSeconds(1.5);
        AssertPose(part, measures, raised: true);
        Assert.Equal(0, g.World.Log.WarningCount);
    }

    [Theory]
    [InlineData(ToolKind.Hull, -0.05f, 0.12f)]
    [InlineData(ToolKind.Cutter, -0.05f, 0.12f)]
    [InlineData(ToolKind.Planer, -0.05f, 0.12f)]
    [InlineData(ToolKind.Seeder, -0.05f, 0.12f)]
    [InlineData(ToolKind.Watering, -0.05f, 0.12f)]
    [InlineData(ToolKind.SprayMachine, 0.3f, 0.8f)] // its boom rides over the crop
    public void The_working_pose_brings_the_tool_down_to_its_work_and_the_raised_pose_lifts_it_clear(ToolKind kind, float lowest, float highest)
    {
        ToolMeasures measures = ToolMeasures.Of(kind);
        float low = LowestPoint(measures, raised: false);
        Assert.InRange(low, lowest, highest);
        // The lift is measured against this tool's own working height: with a low point of 0.05
        // the raised one must be above 0.20.
        Assert.True(LowestPoint(measures, raised: true) > low + 0.15f, $"the raised {measures.Name} hardly lifts");
    }

    [Fact]
    public void Each_tool_reaches_back_as_far_as_its_length_says_and_no_further_forward_than_the_hitch()
    {
        foreach (ToolMeasures measures in ToolMeasures.All)
        {
            Bounds box = ToolMeshes.Whole(measures.Kind).Bounds;
            // Backwards is negative Z, so a tool of length 2 must end between -2.15 and -1.7.
            Assert.InRange(box.Min.Z, -measures.Length - 0.15f, -measures.Length + 0.3f);
            Assert.True(box.Max.Z < 0.15f, $"the {measures.Name} pokes into the tractor");
            Assert.InRange(box.Size.X, measures.WorkWidth - 0.2f, measures.WorkWidth + 0.6f);
        }
    }

    /// <summary>
    /// Compares the main part and its sub-parts with the measures, each in its parent's space, as
    /// the measured positions are local too.
    /// </summary>
    private static void AssertPose(SceneObject part, ToolMeasures measures, bool raised)
    {
        foreach (ToolPart p in new[] { measures.Main }.Concat(measures.SubParts))
        {
            // An empty path means the main part itself; other paths are resolved from it, not from
            // the tool's root.
            SceneObject o = p.Path.Length == 0 ? part : part.Find(p.Path)!;
            Vector3 want = raised ? p.RaisedPosition : p.WorkingPosition;
            Quaternion turn = Angles.ToRotation(raised ? p.RaisedEuler : p.WorkingEuler);
            Assert.True(Vector3.Distance(want, o.Transform.LocalPosition) < 1e-3f, $"{o.Name} is at {o.Transform.LocalPosition}, not {want}");
            // A quaternion and its negative are the same rotation, hence the absolute value;
            // 0.9999 allows about 1.6 degrees.
            Assert.True(MathF.Abs(Quaternion.Dot(turn, o.Transform.LocalRotation)) > 0.9999f, $"{o.Name} is turned wrongly");
        }
    }

    /// <summary>The lowest point of the moving parts in tool space at a pose.</summary>
    private static float LowestPoint(ToolMeasures measures, bool raised)
    {
        Matrix4x4 main = Pose(measures.Main, raised);
        float low = Lowest(ToolMeshes.Main(measures.Kind), main);
        // Vectors are multiplied from the left, so a vertex takes the sub-part's pose first and
        // then the main part's, as it would in the hierarchy.
        foreach (ToolPart p in measures.SubParts) low = MathF.Min(low, Lowest(ToolMeshes.Sub(measures.Kind, p.Name), Pose(p, raised) * main));
        return low;
    }

    /// <summary>
    /// Rotation comes before translation; swapped, the part's offset would be swung round the
    /// parent's origin.
    /// </summary>
    private static Matrix4x4 Pose(ToolPart p, bool raised) =>
        Matrix4x4.CreateFromQuaternion(Angles.ToRotation(raised ? p.RaisedEuler : p.WorkingEuler)) * Matrix4x4.CreateTranslation(raised ? p.RaisedPosition : p.WorkingPosition);

    private static float Lowest(Mesh mesh, Matrix4x4 m)
    {
        // A mesh without vertices returns MaxValue and so never wins the minimum against another
        // part.
        float low = float.MaxValue;
        for (int i = 0; i < mesh.VertexCount; i++) low = MathF.Min(low, Vector3.Transform(mesh.Positions[i], m).Y);
        return low;
    }
}
