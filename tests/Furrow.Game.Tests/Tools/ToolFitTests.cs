/*
 * Mounts every kind of tool on every gameplay tractor and checks the fit by geometry, in both
 * poses of the tool. Points brings a part's vertices into the tractor's own space, and Drawn,
 * BodyBesideTheLinkage and Footprint wrap them in boxes there. The test compares the tool's boxes
 * with the body, the tyres and the hitch. In that space +Z points forward, so the tool hangs
 * towards -Z.
 */
using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art.Tools;
using Furrow.Game.Art.Tractors;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Tools;

/// <summary>Every tool sits straight behind every tractor the scenes build, clear of its body and tyres, raised and at work.</summary>
public sealed class ToolFitTests
{
    /// <summary>
    /// The full cross product, so a new tractor or ToolKind value is tested without a change here.
    /// </summary>
    public static TheoryData<int, ToolKind> Pairs()
    {
        var data = new TheoryData<int, ToolKind>();
        for (int tractor = 0; tractor < GameplayTractors.Count; tractor++)
        {
            foreach (ToolKind tool in Enum.GetValues<ToolKind>()) data.Add(tractor, tool);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void The_mounted_tool_trails_straight_and_touches_the_tractor_only_at_its_hitch(int tractor, ToolKind kind)
    {
        using var g = new GameHost();
        GameplayTractors tractors = null!;
        g.Load("Fit", w =>
        {
            tractors = new GameplayTractors(w);
            tractors.Build([0]);
        });
        SceneObject root = tractors.Roots[tractor];
        // An odd heading, so that a tool aligned with the world's axes instead of the tractor's
        // would be noticed.
        root.Transform.EulerAngles = new Vector3(0f, 37f, 0f);
        root.SetActive(true);
        SceneObject tool = tractors.Tools[tractor][(int)kind];
        tool.SetActive(true);
        TractorMeasures measures = TractorMeasures.Of(tractor);
        // Body and tyres are measured once; the boxes are in tractor space and hold for both
        // poses.
        Bounds body = BodyBesideTheLinkage(root, measures);
        Bounds[] tyres = TractorBuilder.WheelNames.Select(n => Drawn(root, root.Find(n)!)).ToArray();

        foreach (bool working in new[] { false, true })
        {
            tool.GetChild(0).GetComponent<Animator>()!.SetBool(ToolAnimator.Parameter, working);
            // Twice the blend time, so the pose has settled before it is measured.
            g.Host.RunSeconds(ToolAnimator.BlendSeconds * 2f);
            string pose = working ? "at work" : "raised";
            Assert.True(Quaternion.Dot(tool.Transform.Rotation, root.Transform.Rotation) > 0.99999f, $"the {kind} is turned off the tractor's heading");

            foreach (MeshRenderer part in tool.GetComponentsInChildren<MeshRenderer>())
            {
                Bounds b = Drawn(root, part.SceneObject);
                Assert.False(b.Intersects(body), $"{kind} {pose}: its {part.SceneObject.Name} {b} runs into the body {body}");
                Assert.DoesNotContain(tyres, t => t.Intersects(b));
                // The 0.15 leaves room for the coupling around the hitch pin itself.
                Assert.True(b.Max.Z < measures.Hitch.Z + 0.15f, $"{kind} {pose}: its {part.SceneObject.Name} reaches forward of the hitch");
            }
            // The middle of what is drawn lies on the tractor's middle line behind the hitch.
            Vector3 middle = Footprint(root, tool).Center - measures.Hitch;
            // The angle off straight back, seen from the hitch: a middle 2 m behind and 0.1 m
            // aside gives about 2.9° and passes, 0.2 m aside gives about 5.7° and fails.
            float askew = MathF.Atan2(middle.X, -middle.Z) * 180f / MathF.PI;
            Assert.True(MathF.Abs(askew) < 4f, $"{kind} {pose} hangs {askew:F1}° to the side");
        }
    }

    // The drawn body without the linkage the tools hang on: the links run from under the cab to
    // the hitch pin, between the rear tyres.
    private static Bounds BodyBesideTheLinkage(SceneObject root, TractorMeasures m)
    {
        // Starts as null, not as an empty box, which would pull the origin into the bounds.
        // Without a single point the final Value throws.
        Bounds? all = null;
        foreach (Vector3 p in Points(root, root.Find(TractorBuilder.BodyName)!))
        {
            // A point is left out only if it is near the middle line, low and behind the rear axle
            // all at once. The limits grow with the tractor's Size, so one rule serves all models.
            bool linkage = MathF.Abs(p.X) < 0.45f * m.Size && p.Y < m.CabinFloor + 0.3f * m.Size && p.Z < m.RearAxleZ - 0.15f * m.Size;
            if (!linkage) all = all?.Encapsulate(p) ?? new Bounds(p, p);
        }
        return all!.Value;
    }

    private static Bounds Drawn(SceneObject root, SceneObject part)
    {
        Bounds? all = null;
        foreach (Vector3 p in Points(root, part)) all = all?.Encapsulate(p) ?? new Bounds(p, p);
        return all!.Value;
    }

    /// <summary>
    /// Joins the boxes of the tool's renderers, so the centre is that of the outer box, not an
    /// average of vertices.
    /// </summary>
    private static Bounds Footprint(SceneObject root, SceneObject tool)
    {
        Bounds? all = null;
        foreach (MeshRenderer r in tool.GetComponentsInChildren<MeshRenderer>())
        {
            Bounds b = Drawn(root, r.SceneObject);
            all = all?.Encapsulate(b) ?? b;
        }
        return all!.Value;
    }

    // A part's vertices in the tractor's own space.
    private static IEnumerable<Vector3> Points(SceneObject root, SceneObject part)
    {
        // Goes from mesh space through the world into tractor space, so the boxes lie along the
        // tractor's axes whatever its heading.
        Mesh mesh = part.GetComponent<MeshRenderer>()!.Mesh!;
        for (int k = 0; k < mesh.VertexCount; k++) yield return root.Transform.InverseTransformPoint(part.Transform.TransformPoint(mesh.Positions[k]));
    }
}
