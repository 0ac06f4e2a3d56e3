/*
 * Checks how PaintDraw turns a series of points into a strip of quads, first by calling
 * AddSkidMark directly and then by moving a tractor rig that makes PaintDraw lay sections itself.
 * Each call hands back the slot of the latest section, which the next call passes in as its
 * predecessor; -1 means there is none. Sections live in a ring of MAX_MARKS slots, where slot n
 * owns vertices 4n to 4n + 3 and triangle indices 6n to 6n + 5. The arrays are filled at once, but
 * the mesh receives them only in a later frame while isDrawing is set.
 */
using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Fieldwork;

namespace Furrow.Game.Tests.Fieldwork;

public sealed class PaintDrawTests
{
    private static readonly Vector3 Up = Vector3.UnitY;
    private static readonly Color32 Black = new(0, 0, 0, 255);

    /// <summary>
    /// The PaintDraw is added during the build, and the scene's first frame has already run when
    /// this returns, so the tests find its arrays and mesh ready.
    /// </summary>
    private static (FieldScene, PaintDraw) Strip()
    {
        PaintDraw paint = null!;
        var f = new FieldScene(s => paint = new SceneObject(s.World, "paintManager").AddComponent<PaintDraw>());
        return (f, paint);
    }

    /// <summary>
    /// A range over an array makes a new array, so the result is a snapshot that later writes to
    /// the slot don't alter. Slot 1 gives vertices 4 to 7.
    /// </summary>
    private static Vector3[] Quad(PaintDraw paint, int slot) => paint.vertices[(slot * 4)..(slot * 4 + 4)];

    private static int[] Triangles(PaintDraw paint, int slot) => paint.triangles[(slot * 6)..(slot * 6 + 6)];

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// A lone section has no predecessor to span from, so it takes slot 0 but leaves the indices at
    /// zero and the mesh unmarked. The second lies 0.3 m on; 0.3 squared is 0.09, between the two
    /// step limits, so it links up and fills the quad of its own slot, not that of slot 0.
    /// </summary>
    [Fact]
    public void A_chain_starts_with_a_section_and_no_quad_and_the_second_section_spans_the_first_quad()
    {
        var (f, paint) = Strip();
        using (f)
        {
            int first = paint.AddSkidMark(Vector3.Zero, Up, Black, -1);
            Assert.Equal(0, first);
            Assert.Equal(1, paint.markIndex);
            Assert.Equal(-1, paint.skidmarks[0].LastIndex);
            // The section is lifted 0.02 along the normal, above the point passed in.
            AssertNear(new Vector3(0f, 0.02f, 0f), paint.skidmarks[0].Pos);
            Assert.False(paint.meshUpdated);
            Assert.All(paint.triangles, i => Assert.Equal(0, i));

            int second = paint.AddSkidMark(new Vector3(0f, 0f, 0.3f), Up, Black, first);
            Assert.Equal(1, second);
            Assert.True(paint.meshUpdated);
            Vector3[] q = Quad(paint, 1);
            // Driving along +z with +x to the right: the back edge lies across the first section, the front across the second.
            AssertNear(new Vector3(-0.5f, 0.02f, 0f), q[0]);
            AssertNear(new Vector3(0.5f, 0.02f, 0f), q[1]);
            AssertNear(new Vector3(-0.5f, 0.02f, 0.3f), q[2]);
            AssertNear(new Vector3(0.5f, 0.02f, 0.3f), q[3]);
            Assert.Equal([4, 6, 5, 6, 7, 5], Triangles(paint, 1));
            Assert.Equal([Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One], paint.uvs[4..8]);
            Assert.All(paint.colors[4..8], c => Assert.Equal(Black, c));
            Assert.All(paint.normals[4..8], n => Assert.Equal(Up, n));
            // The first section gets its tangent only once the second gives the chain a direction.
            Assert.Equal(new Vector4(-1f, 0f, 0f, 1f), paint.skidmarks[0].Tangent);
            // Indices 6 to 11 are the two triangles of slot 1. For 4, 6, 5 the edges are (0, 0,
            // 0.3) and (1, 0, 0), whose cross product is (0, 0.3, 0), along Up; swapping two
            // indices would flip the sign.
            for (int t = 6; t < 12; t += 3)
            {
                Vector3 a = paint.vertices[paint.triangles[t]], b = paint.vertices[paint.triangles[t + 1]], c = paint.vertices[paint.triangles[t + 2]];
                Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), Up) > 0f, "each triangle faces the way the normal points");
            }
        }
    }

    // Steps chosen so that their squared lengths are exact: 0.0625 and 0.625 are the limits.
    [Theory]
    [InlineData(0.25f, 0f, "continues")]
    [InlineData(0.2499f, 0f, "ignored")]
    [InlineData(0.75f, 0.25f, "continues")]
    [InlineData(0.8f, 0f, "breaks")]
    public void The_step_from_the_last_section_decides_between_ignoring_continuing_and_breaking(float dx, float dz, string outcome)
    {
        var (f, paint) = Strip();
        using (f)
        {
            int first = paint.AddSkidMark(Vector3.Zero, Up, Black, -1);
            int next = paint.AddSkidMark(new Vector3(dx, 0f, dz), Up, Black, first);
            switch (outcome)
            {
                // An ignored step returns the predecessor unchanged, so the caller can pass the
                // result on and keep measuring from the same section until the distance has built
                // up.
                case "ignored":
                    Assert.Equal(first, next);
                    Assert.Equal(1, paint.markIndex);
                    // A written section would have a Y of 0.02, so an exact zero shows that the
                    // slot was left alone.
                    Assert.Equal(Vector3.Zero, paint.skidmarks[1].Pos);
                    break;
                case "continues":
                    Assert.Equal(1, next);
                    Assert.Equal(first, paint.skidmarks[1].LastIndex);
                    Assert.Equal([4, 6, 5, 6, 7, 5], Triangles(paint, 1));
                    break;
                // A break still uses a slot, but the section starts a new chain: no predecessor
                // and no triangles.
                case "breaks":
                    Assert.Equal(1, next);
                    Assert.Equal(-1, paint.skidmarks[1].LastIndex);
                    Assert.All(Triangles(paint, 1), i => Assert.Equal(0, i));
                    break;
            }
        }
    }

    /// <summary>
    /// Steps of 0.3 m keep the chain linked through the whole first lap, so slot 10 has a quad
    /// before it comes up for reuse.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_full_ring_the_oldest_slot_is_reused_and_its_quad_replaced_only_by_a_continuing_section(bool continues)
    {
        var (f, paint) = Strip();
        using (f)
        {
            int last = -1;
            var pos = Vector3.Zero;
            for (int i = 0; i < PaintDraw.MAX_MARKS; i++)
            {
                last = paint.AddSkidMark(pos, Up, Black, last);
                pos.Z += 0.3f;
            }
            // The index wraps to 0 after the last slot. Ten more sections then overwrite slots 0
            // to 9, which leaves slot 10 as the oldest.
            Assert.Equal(0, paint.markIndex);
            for (int i = 0; i < 10; i++)
            {
                last = paint.AddSkidMark(pos, Up, Black, last);
                pos.Z += 0.3f;
            }
            Assert.Equal(9, last);
            Vector3[] oldQuad = Quad(paint, 10);

            // pos is already 0.3 m past the last section; 5 m more makes 5.3 m, whose square of
            // about 28 is far over the 0.625 limit.
            Vector3 next = continues ? pos : pos + new Vector3(0f, 0f, 5f);
            Assert.Equal(10, paint.AddSkidMark(next, Up, Black, last));
            AssertNear(next + Up * 0.02f, paint.skidmarks[10].Pos);
            if (continues)
            {
                AssertNear(next + new Vector3(-0.5f, 0.02f, 0f), Quad(paint, 10)[2]);
            }
            else
            {
                // A section that starts a chain writes its position but no vertices, so the quad
                // from the previous lap stays in the array.
                Assert.Equal(oldQuad, Quad(paint, 10));
            }
        }
    }

    /// <summary>
    /// An opacity of 0.5 gives 127.5, which is cut down to 127, not rounded up. The -1 in the last
    /// row is this test's own mark for a call that should write nothing.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 255)]
    [InlineData(0.5f, 127)]
    [InlineData(-0.1f, -1)]
    public void Opacity_is_capped_at_full_and_a_negative_one_draws_nothing(float opacity, int alpha)
    {
        var (f, paint) = Strip();
        using (f)
        {
            int first = paint.AddSkidMark(Vector3.Zero, Up, 1f, -1);
            int second = paint.AddSkidMark(new Vector3(0f, 0f, 0.3f), Up, opacity, first);
            if (alpha < 0)
            {
                Assert.Equal(-1, second);
                Assert.Equal(1, paint.markIndex);
                return;
            }
            Assert.Equal(1, second);
            // Vertex 6 is on the front edge of the quad and takes the new section's alpha; vertex
            // 4 is on the back edge and keeps the 255 of the first section, so opacity blends
            // along the quad.
            Assert.Equal((byte)alpha, paint.colors[6].A);
            Assert.Equal((byte)255, paint.colors[4].A);
        }
    }

    /// <summary>
    /// Zero alpha is turned away as a negative opacity is: the call returns -1 and uses no slot.
    /// </summary>
    [Fact]
    public void A_fully_transparent_colour_writes_nothing()
    {
        var (f, paint) = Strip();
        using (f)
        {
            Assert.Equal(-1, paint.AddSkidMark(Vector3.Zero, Up, new Color32(0, 0, 0, 0), -1));
            Assert.Equal(0, paint.markIndex);
            Assert.Equal(Vector3.Zero, paint.skidmarks[0].Pos);
        }
    }

    /// <summary>
    /// With isDrawing off, three frames pass without an upload and meshUpdated stays true, so the
    /// change is kept pending. Turning drawing on lets the very next frame copy the arrays and
    /// clear the flag.
    /// </summary>
    [Fact]
    public void The_arrays_reach_the_mesh_at_the_next_late_tick_only_while_drawing()
    {
        var (f, paint) = Strip();
        using (f)
        {
            Mesh mesh = paint.marksMesh!;
            Assert.Same(mesh, paint.mr!.Mesh);
            Assert.Equal(new Vector3(10000f), mesh.Bounds.Size);

            paint.isDrawing = false;
            int version = mesh.Version;
            int first = paint.AddSkidMark(Vector3.Zero, Up, Black, -1);
            paint.AddSkidMark(new Vector3(0f, 0f, 0.3f), Up, Black, first);
            f.Frames(3);
            Assert.Equal(version, mesh.Version);
            // Vertex 6 belongs to the quad just written, so its zero in the mesh shows that the
            // array and the mesh hold separate data.
            Assert.Equal(Vector3.Zero, mesh.Positions[6]);
            Assert.True(paint.meshUpdated);

            paint.isDrawing = true;
            f.Frame();
            Assert.Equal(paint.vertices[4..8], mesh.Positions[4..8]);
            Assert.Equal([4, 6, 5, 6, 7, 5], mesh.Indices[6..12]);
            Assert.Equal(paint.colors[4..8], mesh.Colors[4..8]);
            Assert.False(paint.meshUpdated);
        }
    }

    /// <summary>
    /// The vertices are filled from world positions, so an object left moved or turned would draw
    /// the strip out of place. Start-up resets position and rotation and logs a warning.
    /// </summary>
    [Fact]
    public void The_strip_object_is_moved_to_the_origin()
    {
        PaintDraw paint = null!;
        using var f = new FieldScene(s =>
        {
            var o = new SceneObject(s.World, "paintManager");
            o.Transform.Position = new Vector3(3f, 1f, 2f);
            o.Transform.EulerAngles = new Vector3(0f, 45f, 0f);
            paint = o.AddComponent<PaintDraw>();
        });
        Assert.Equal(Vector3.Zero, paint.Transform.Position);
        Assert.Equal(Quaternion.Identity, paint.Transform.Rotation);
        Assert.True(f.World.Log.WarningCount > 0);
    }

    // A tractor on two rear wheels over flat ground, with its mark point behind it at ground level.
    private sealed class Rig
    {
        public FieldScene Field = null!;
        public PaintDraw Paint = null!;
        public SceneObject Tractor = null!;
        public Material Soil = new("ploughed soil");

        /// <summary>
        /// Counting from 1 skips the position the tractor already has, so each frame moves it by an
        /// equal share of the way.
        /// </summary>
        public void MoveTo(Vector3 position, int frames = 1)
        {
            Vector3 from = Tractor.Transform.Position;
            for (int i = 1; i <= frames; i++)
            {
                Tractor.Transform.Position = Vector3.Lerp(from, position, i / (float)frames);
                Field.Frame();
            }
        }
    }

    /// <summary>
    /// The ground's top is at y = 0. With the tractor at y = 1 its body clears the ground and the
    /// mark point sits at exactly y = 0, 2 m behind the centre. The pools and the material are
    /// assigned inside the build, before the first frame runs PaintDraw.
    /// </summary>
    private static Rig TractorRig()
    {
        var rig = new Rig();
        rig.Field = new FieldScene(s =>
        {
            s.Box("ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
            rig.Tractor = s.Body("tractor", new Vector3(0f, 1f, 0f), new Vector3(2f, 0.5f, 3f));
            WheelCollider Wheel(string name, float x)
            {
                var w = new SceneObject(s.World, name);
                w.SetParent(rig.Tractor, keepWorldPlacement: false);
                w.Transform.LocalPosition = new Vector3(x, -0.4f, -1f);
                return w.AddComponent<WheelCollider>();
            }
            var pool = new WheelColliderPool { rearLeftWheelCol = Wheel("rear left", -1f), rearRightWheelCol = Wheel("rear right", 1f) };
            var mark = new SceneObject(s.World, "mark point");
            mark.SetParent(rig.Tractor, keepWorldPlacement: false);
            mark.Transform.LocalPosition = new Vector3(0f, -1f, -2f);
            rig.Paint = new SceneObject(s.World, "paintManager").AddComponent<PaintDraw>();
            rig.Paint.wheelColliderPool = [pool];
            rig.Paint.positionPool = [new PositionPool { paintPoitions = [mark.Transform] }];
            rig.Paint.skidmarksMaterial = [rig.Soil];
        });
        return rig;
    }

    /// <summary>
    /// The tractor covers 3 m in steps of 0.05 m. A section falls due after five steps (0.25 m) or,
    /// if rounding leaves that just short, after six (0.3 m). That makes 12 or 10 sections after
    /// the first one, hence 11 to 13.
    /// </summary>
    [Fact]
    public void A_grounded_tractor_lays_a_chain_behind_its_tool_with_the_level_material()
    {
        Rig rig = TractorRig();
        using (rig.Field)
        {
            Assert.Same(rig.Soil, rig.Paint.mr!.Material);
            rig.MoveTo(new Vector3(0f, 1f, 3f), frames: 60);

            Assert.InRange(rig.Paint.markIndex, 11, 13); // one section per 0.25 m and more
            MarkSection latest = rig.Paint.skidmarks[rig.Paint.lastSkid];
            // Neighbouring slot numbers show that the latest section was linked to the one before
            // it, with no break.
            Assert.Equal(rig.Paint.lastSkid - 1, latest.LastIndex);
            Assert.InRange(latest.Pos.Y, 0.019f, 0.021f);
        }
    }

    /// <summary>
    /// A landing 0.5 m past the last section has a square of about 0.25, inside the 0.625 limit,
    /// and links to it; 6 m gives 36 and starts a new chain. The link is possible because lastSkid
    /// keeps its value in the air.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(6f, false)]
    public void In_the_air_nothing_is_laid_and_landing_links_up_only_within_the_break_distance(float landAhead, bool linked)
    {
        Rig rig = TractorRig();
        using (rig.Field)
        {
            rig.MoveTo(new Vector3(0f, 1f, 2f), frames: 40);
            int lastBefore = rig.Paint.lastSkid;
            int slotsBefore = rig.Paint.markIndex;
            Vector3 lastPos = rig.Paint.skidmarks[lastBefore].Pos;

            rig.MoveTo(new Vector3(0f, 6f, 2f), frames: 5);
            rig.MoveTo(new Vector3(0f, 6f, 30f), frames: 30);
            Assert.Equal(slotsBefore, rig.Paint.markIndex);
            Assert.Equal(lastBefore, rig.Paint.lastSkid);

            // The mark point trails the tractor by 2 m, so adding 2 puts the mark itself landAhead
            // metres past the last section.
            rig.MoveTo(new Vector3(0f, 6f, lastPos.Z + 2f + landAhead), frames: 20);
            // Dropping in a single frame avoids half-landed positions that could lay extra
            // sections. The two frames after it are spent at rest, where a zero step is ignored,
            // so just one slot is used.
            rig.MoveTo(new Vector3(0f, 1f, lastPos.Z + 2f + landAhead), frames: 1);
            rig.Field.Frames(2);
            Assert.Equal(slotsBefore + 1, rig.Paint.markIndex);
            Assert.Equal(linked ? lastBefore : -1, rig.Paint.skidmarks[slotsBefore].LastIndex);
        }
    }
}
