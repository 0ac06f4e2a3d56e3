/*
 * Checks the tractor models in three ways: built objects in a GameHost, raw meshes from
 * TractorMeshes, and the numbers in TractorMeasures that both are held against. A model is chosen
 * by its index in TractorMeasures.All, which is also the garage order. Tool mounts are numbered
 * like the ToolKind values and start inactive, so searches meant to cover them have to include
 * inactive objects. The front of a tractor is towards positive Z and the ground lies at Y = 0.
 */
using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Art.Tools;
using Furrow.Game.Art.Tractors;

namespace Furrow.Game.Tests.Art;

public sealed class TractorModelTests
{
    /// <summary>
    /// Written out by hand: a fifth model would need its index here as well as its name in the
    /// garage-order test.
    /// </summary>
    public static TheoryData<int> Models => new() { 0, 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Models))]
    public void A_tractor_has_its_wheels_exhaust_hitch_and_six_inactive_tool_mounts(int index)
    {
        using var g = new GameHost();
        SceneObject tractor = null!;
        g.Load("Tractor", w => tractor = TractorBuilder.Build(w, null, index));
        g.Host.Frame();
        TractorMeasures measures = TractorMeasures.Of(index);

        Assert.NotNull(tractor.FindChild(TractorBuilder.BodyName)?.GetComponent<MeshRenderer>());
        // The order must match TractorBuilder.WheelNames, with the front wheels first, because the
        // loop pairs them by position and takes i < 2 as front.
        Vector3[] centres = [measures.WheelFL, measures.WheelFR, measures.WheelRL, measures.WheelRR];
        for (int i = 0; i < 4; i++)
        {
            SceneObject wheel = tractor.FindChild(TractorBuilder.WheelNames[i])!;
            Assert.True(Vector3.Distance(centres[i], wheel.Transform.LocalPosition) < 1e-4f);
            // The pivot is the wheel's centre: its mesh turns about it (only the hub stands out sideways).
            Bounds box = wheel.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            float radius = i < 2 ? measures.FrontWheelRadius : measures.RearWheelRadius;
            float width = i < 2 ? measures.FrontWheelWidth : measures.RearWheelWidth;
            // A centre off the axle in Y or Z would make the wheel wobble as it turns. Sideways, a
            // wheel 0.4 wide may be off by less than 0.08, which leaves room for the hub.
            Assert.True(MathF.Abs(box.Center.Y) < 1e-3f && MathF.Abs(box.Center.Z) < 1e-3f && MathF.Abs(box.Center.X) < width * 0.2f, $"{wheel.Name} is centred at {box.Center}");
            Assert.InRange(box.Extents.Y, radius * 0.98f, radius * 1.02f);
            // The hub shifts the mesh's centre towards the outside, so its sign must match the
            // side the wheel is on; a mesh centred exactly at 0 fails too, as its sign is 0.
            Assert.True(MathF.Sign(box.Center.X) == MathF.Sign(centres[i].X), $"{wheel.Name} shows its hub on the inside");
        }
        Assert.True(Vector3.Distance(measures.ExhaustTip, tractor.FindChild(TractorBuilder.ExhaustName)!.Transform.LocalPosition) < 1e-4f);
        Assert.NotNull(tractor.FindChild(TractorBuilder.ExhaustName)!.GetComponent<ParticleEmitter>());
        Assert.NotNull(tractor.FindChild(TractorBuilder.HitchName));
        for (int tool = 0; tool < TractorBuilder.ToolCount; tool++)
        {
            SceneObject mount = tractor.FindChild(TractorBuilder.ToolMountName(tool))!;
            Assert.False(mount.ActiveSelf);
            // The mount number is cast straight to ToolKind, so reordering that enum changes which
            // tool belongs on which mount.
            Assert.Equal(ToolMeasures.Of((ToolKind)tool).Main.Name, mount.GetChild(0).Name);
            Assert.NotNull(mount.GetChild(0).GetComponent<Animator>());
        }
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Everything_on_a_tractor_moves_with_it(int index)
    {
        using var g = new GameHost();
        SceneObject tractor = null!;
        g.Load("Tractor", w => tractor = TractorBuilder.Build(w, null, index));
        // The tool mounts are inactive after building, so without includeInactive their renderers
        // would go unchecked.
        foreach (MeshRenderer r in tractor.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            Assert.False(r.IsStatic, $"{r.SceneObject.Path} would stay behind when the tractor drives off");
        }
    }

    [Fact]
    public void The_models_grow_in_garage_order_and_stay_within_their_triangle_budget()
    {
        for (int i = 0; i < TractorMeasures.All.Count; i++)
        {
            TractorMeasures measures = TractorMeasures.All[i];
            Assert.Equal(i, measures.Index);
            Assert.InRange(TractorMeshes.Parked(measures).TriangleCount, 1, 3000);
            // The smallest model has nothing before it to be compared with.
            if (i == 0) continue;
            TractorMeasures smaller = TractorMeasures.All[i - 1];
            Assert.True(measures.RearWheelRadius > smaller.RearWheelRadius && measures.Mass > smaller.Mass && measures.BodySize.Z > smaller.BodySize.Z);
            Assert.True(TractorMeshes.Body(measures).TriangleCount > TractorMeshes.Body(smaller).TriangleCount, "a bigger model carries more detail");
        }
        // Pins both the names and their order; a renamed, added or moved model has to be changed
        // here too.
        Assert.Equal(["Sprout 45", "Harvester 70", "Ridgeback 95", "Titan 130"], TractorMeasures.All.Select(t => t.Name));
    }

    [Fact]
    public void The_body_box_covers_the_cabin_roof_and_the_wheels_stand_on_the_ground()
    {
        foreach (TractorMeasures measures in TractorMeasures.All)
        {
            Bounds body = TractorMeshes.Body(measures).Bounds;
            // Centre plus half the size gives the box's upper corner: a centre at 1.3 with a
            // height of 2.6 reaches 2.6.
            Vector3 top = measures.BodyCenter + measures.BodySize / 2f;
            Assert.True(top.Y >= measures.CabinTop, $"{measures.Name}: the collider box is lower than the roof");
            Assert.True(body.Min.Y > 0f, $"{measures.Name}: the body reaches into the ground");
            // A wheel's centre as high as its radius puts its lowest point at Y = 0; the 4 is the
            // number of decimals compared.
            Assert.Equal(measures.RearWheelRadius, measures.WheelRL.Y, 4);
            Assert.Equal(measures.FrontWheelRadius, measures.WheelFR.Y, 4);
            // Smaller Z is further back: with the axle at -0.8 and a radius of 0.7 the hitch must
            // lie behind -1.5.
            Assert.True(measures.Hitch.Z < measures.RearAxleZ - measures.RearWheelRadius, $"{measures.Name}: the hitch sits inside the rear wheels");
        }
    }

    [Fact]
    public void Tractors_of_one_model_share_their_meshes()
    {
        using var g = new GameHost();
        SceneObject a = null!, b = null!;
        g.Load("Two", w =>
        {
            a = TractorBuilder.Build(w, null, 2);
            b = TractorBuilder.Build(w, null, 2, new Placement(new Vector3(5f, 0f, 0f)));
        });
        // Same compares references, so two equal meshes built separately would fail.
        Assert.Same(a.FindChild("Body")!.GetComponent<MeshRenderer>()!.Mesh, b.FindChild("Body")!.GetComponent<MeshRenderer>()!.Mesh);
        // The path goes through an inactive mount, which shows that tool meshes are shared as well
        // as the body.
        Assert.Same(a.Find("Tool3/Coulters")!.GetComponent<MeshRenderer>()!.Mesh, b.Find("Tool3/Coulters")!.GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void A_parked_tractor_is_one_static_mesh_without_mounts()
    {
        using var g = new GameHost();
        SceneObject parked = null!;
        g.Load("Parked", w => parked = TractorBuilder.BuildParked(w, null, 1, new Placement(Vector3.Zero)));
        // The renderer sits on the root itself, so the whole parked tractor is drawn as one
        // object.
        Assert.True(parked.GetComponent<MeshRenderer>()!.IsStatic);
        Assert.Null(parked.FindChild("Tool0"));
        // Inactive children are searched too, so an emitter that is merely switched off would also
        // be found.
        Assert.Null(parked.GetComponentInChildren<ParticleEmitter>(includeInactive: true));
    }
}
