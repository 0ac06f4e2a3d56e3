/*
 * Builds the demo farm by filling a world with objects, meshes, components and render settings.
 * Build runs first to last: it sets light and fog, makes one shared material, then calls a helper
 * for each part of the scene. GroundHeight ties the parts together, since the ground mesh, the
 * trees, barn and windmill, the tractor's circuit and the furrow strip take their heights from it.
 * The tractor has to exist before the furrow and the panel, which follow and control it. After
 * Build, movement comes from the attached components, such as DemoCircuit, DemoFurrowPainter,
 * DemoSpinner and DemoPanel.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Desktop.Demo;

/// <summary>
/// A small farm that shows what the renderer does: a lit, gently rolling ground with a
/// ploughed field, static trees, fences and a barn (merged per material), a pond seen
/// through, a tractor driving round that ploughs a strip (a dynamic mesh) and puffs exhaust,
/// a turning windmill, a ring of sparks over a checkpoint, and two unlit markers: red on the
/// right (+x) and blue on the left (−x).
/// </summary>
public sealed class DemoScene : SceneBuilder
{
    public const string SceneName = "Demo";
    public static readonly Color RightMarkerColor = Color.FromBytes(235, 30, 35);
    public static readonly Color LeftMarkerColor = Color.FromBytes(30, 70, 240);

    /// <summary>
    /// Returns the same constant that SceneName exposes, so code that refers to the scene by the
    /// constant and code that reads Name agree.
    /// </summary>
    public override string Name => SceneName;

    /// <summary>The ground's height: flat round the middle, rolling further out.</summary>
    public static float GroundHeight(float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z);
        // The rise is 0 up to 18 units from the origin and 1 from 48 outward; at r = 33 it is (33
        // − 18) / 30 = 0.5. Objects placed at a fixed height near the middle, such as the pond and
        // the markers, depend on that flat disc.
        float rise = MathUtil.Clamp01((r - 18f) / 30f);
        // The wave spans −1.6 to 1.6 and the added 1.2 lifts it, so fully risen ground lies
        // between −0.4 and 2.8. Multiplying by the rise makes the hills start from height 0
        // without a step at the edge of the flat disc.
        return rise * (1.6f * MathF.Sin(x * 0.11f) * MathF.Cos(z * 0.09f) + 1.2f);
    }

    public override void Build(World world)
    {
        RenderSettings s = world.Rendering.Settings;
        s.LightDirection = new Vector3(-0.5f, -0.75f, 0.45f);
        s.LightIntensity = 0.8f;
        // With linear fog the blend starts at 70 units and is complete at 260, so half is reached
        // at 165. The camera's far clip of 600 lies well beyond that.
        s.Fog = FogMode.Linear;
        s.FogStart = 70f;
        s.FogEnd = 260f;

        // This one material serves every mesh that carries its colours in its builder, from ground
        // to tractor. Giving a part its own material would take it out of the group that static
        // objects are merged by.
        var white = new Material("Vertex colours");
        AddCamera(world);
        AddGround(world, white);
        AddTrees(world, white);
        AddBarnAndFences(world, white);
        AddPond(world);
        AddMarkers(world);
        AddWindmill(world, white);
        // The returned object is needed twice below: the furrow follows its transform, and the
        // panel drives its DemoCircuit. The null-forgiving lookup holds only as long as AddTractor
        // adds that component.
        SceneObject tractor = AddTractor(world, white);
        AddFurrow(world, tractor);
        AddCheckpointRing(world);
        AddPanel(world, tractor.GetComponent<DemoCircuit>()!);
    }

    private static void AddCamera(World world)
    {
        var o = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        Camera c = o.AddComponent<Camera>();
        c.FieldOfView = 55f;
        c.FarClip = 600f;
        o.Transform.Position = new Vector3(0f, 10f, -22f);
        // Looking from z = −22 towards z = 4 puts +x on the right of the picture, which is what
        // the names of the two markers rely on.
        o.Transform.LookAt(new Vector3(0f, 0f, 4f));
    }

    private static void AddGround(World world, Material white)
    {
        // Passing GroundHeight itself keeps the mesh in step with everything placed by the same
        // function. The 80 divisions over 240 units make cells 3 units wide, so bumps much
        // narrower than that would be lost in the mesh while placed objects still followed them.
        Mesh ground = MeshFactory.Grid(240f, 240f, 80, 80, Color.White, GroundHeight, p =>
        {
            // The ploughed field covers x from −14 to 14 and z from −4 to 20. The tractor's
            // circle, x from −9 to 9 and z from −1 to 17, fits inside it, so moving one calls for
            // checking the other.
            bool field = p.X > -14f && p.X < 14f && p.Z > -4f && p.Z < 20f;
            float n = Noise(p.X, p.Z);
            return field
                ? Color.Lerp(Color.FromBytes(122, 92, 58), Color.FromBytes(140, 106, 66), n)
                : Color.Lerp(Color.FromBytes(78, 132, 54), Color.FromBytes(104, 152, 62), n);
        });
        AddStatic(world, "Ground", ground, white, Vector3.Zero);
    }

    private static void AddTrees(World world, Material white)
    {
        var b = new MeshBuilder { Color = Color.FromBytes(110, 78, 48) };
        MeshFactory.AddCylinder(b, new Vector3(0f, 0.9f, 0f), 0.25f, 1.8f, 6);
        b.Color = Color.FromBytes(46, 110, 52);
        MeshFactory.AddCone(b, new Vector3(0f, 3.2f, 0f), 1.5f, 3.4f, 7);
        b.Color = Color.FromBytes(58, 128, 60);
        MeshFactory.AddCone(b, new Vector3(0f, 4.6f, 0f), 1.1f, 2.4f, 7);
        Mesh tree = b.ToMesh("Tree");
        // The fixed seed gives the same wood on every run. Each tree draws four numbers in order
        // (angle, distance, scale, turn), so adding, removing or reordering a draw changes the
        // trees that follow.
        var random = new Random(7);
        for (int i = 0; i < 70; i++)
        {
            float a = (float)random.NextDouble() * MathF.Tau;
            float r = 24f + (float)random.NextDouble() * 70f;
            // Trees stand 24 to 94 units from the point (0, 25), not from the origin. The height
            // below has to be sampled with this shifted z, or trees would float or sink on the
            // rolling ground.
            float x = MathF.Cos(a) * r, z = MathF.Sin(a) * r + 25f;
            SceneObject t = AddStatic(world, "Tree", tree, white, new Vector3(x, GroundHeight(x, z), z));
            float k = 0.8f + (float)random.NextDouble() * 0.6f;
            t.Transform.LocalScale = new Vector3(k);
            t.Transform.LocalEulerAngles = new Vector3(0f, (float)random.NextDouble() * 360f, 0f);
        }
    }

    private static void AddBarnAndFences(World world, Material white)
    {
        var b = new MeshBuilder { Color = Color.FromBytes(168, 44, 38) };
        MeshFactory.AddBox(b, new Vector3(0f, 2f, 0f), new Vector3(6f, 4f, 8f));
        b.Color = Color.FromBytes(70, 64, 62);
        // Eave corners of the roof. The walls reach x = ±3 and z = ±4 and end at y = 4, so the
        // roof starts on top of them and overhangs by 0.4 at the sides and 0.2 at the ends.
        Vector3 l0 = new(-3.4f, 4f, -4.2f), l1 = new(-3.4f, 4f, 4.2f), r0 = new(3.4f, 4f, -4.2f), r1 = new(3.4f, 4f, 4.2f);
        Vector3 t0 = new(0f, 6.4f, -4.2f), t1 = new(0f, 6.4f, 4.2f);
        // A point within the roof, used to tell which side of each face is outward. The left and
        // right slopes list their corners in the same pattern although they mirror each other, so
        // one fixed winding could not suit both.
        Vector3 inside = new(0f, 4.5f, 0f);
        b.AddOutwardQuad(l0, l1, t1, t0, inside);
        b.AddOutwardQuad(r0, r1, t1, t0, inside);
        b.Color = Color.FromBytes(150, 40, 34);
        b.AddOutwardTriangle(l0, r0, t0, inside);
        b.AddOutwardTriangle(l1, r1, t1, inside);
        b.Color = Color.FromBytes(240, 236, 226);
        // The door is 0.06 thick and centred at z = −4.02, so its face stands at −4.05, just in
        // front of the wall at −4. Flush with the wall, the two surfaces would flicker against
        // each other.
        MeshFactory.AddBox(b, new Vector3(0f, 1.4f, -4.02f), new Vector3(2.6f, 2.8f, 0.06f));
        AddStatic(world, "Barn", b.ToMesh("Barn"), white, new Vector3(-20f, GroundHeight(-20f, 26f), 26f)).Transform.LocalEulerAngles = new Vector3(0f, 20f, 0f);

        var post = new MeshBuilder { Color = Color.FromBytes(196, 170, 130) };
        MeshFactory.AddBox(post, new Vector3(0f, 0.6f, 0f), new Vector3(0.18f, 1.2f, 0.18f));
        // Each rail is 2 units long and centred 1 unit ahead of its post, so it runs from this
        // post to the next. The 2-unit spacing in the loop below has to match that length or gaps
        // appear.
        MeshFactory.AddBox(post, new Vector3(0f, 0.9f, 1f), new Vector3(0.08f, 0.12f, 2f));
        MeshFactory.AddBox(post, new Vector3(0f, 0.5f, 1f), new Vector3(0.08f, 0.12f, 2f));
        Mesh fence = post.ToMesh("Fence");
        for (int i = 0; i < 13; i++)
        {
            AddStatic(world, "Fence", fence, white, new Vector3(-16f, 0f, -5f + i * 2f));
            AddStatic(world, "Fence", fence, white, new Vector3(16f, 0f, -5f + i * 2f));
        }
    }

    private static void AddPond(World world)
    {
        // The alpha of 0.6 lets the ground show through, and Transparent marks the material for
        // blending. The pond reaches at most about 15.5 units from the origin, so it lies wholly
        // on flat ground.
        var water = new Material("Water") { Color = new Color(0.25f, 0.55f, 0.85f, 0.6f), Transparent = true };
        AddStatic(world, "Pond", MeshFactory.Cylinder(3f, 0.1f, 18, Color.White), water, new Vector3(11f, 0.06f, -6f));
    }

    private static void AddMarkers(World world)
    {
        // Unlit keeps the scene's light from shading the markers. The mesh is white, so the
        // material alone supplies the colour and both markers can share one pillar.
        var red = new Material("Right marker") { Color = RightMarkerColor, Unlit = true };
        var blue = new Material("Left marker") { Color = LeftMarkerColor, Unlit = true };
        Mesh pillar = MeshFactory.Box(new Vector3(1.2f, 3f, 1.2f), Color.White);
        AddStatic(world, "RightMarker", pillar, red, new Vector3(9f, 1.5f, 2f));
        AddStatic(world, "LeftMarker", pillar, blue, new Vector3(-9f, 1.5f, 2f));
    }

    private static void AddWindmill(World world, Material white)
    {
        var tower = new MeshBuilder { Color = Color.FromBytes(225, 222, 212) };
        MeshFactory.AddCylinder(tower, new Vector3(0f, 4f, 0f), 0.7f, 8f, 8);
        tower.Color = Color.FromBytes(90, 84, 80);
        MeshFactory.AddCone(tower, new Vector3(0f, 8.6f, 0f), 1f, 1.2f, 8);
        SceneObject mill = AddStatic(world, "Windmill", tower.ToMesh("Tower"), white, new Vector3(26f, GroundHeight(26f, 40f), 40f));

        var blades = new MeshBuilder { Color = Color.FromBytes(240, 240, 236) };
        for (int i = 0; i < 4; i++)
        {
            // Each pass turns the next blade a further quarter turn about the hub. The box spans y
            // = 0.2 to 4.2 before turning, so the blades radiate from the origin, which is the
            // point the rotor spins about.
            blades.Placement = Matrix4x4.CreateRotationZ(i * MathF.PI / 2f);
            MeshFactory.AddBox(blades, new Vector3(0f, 2.2f, 0f), new Vector3(0.6f, 4f, 0.08f));
        }
        // The blades get their own object, without the static flag, so they can turn while the
        // tower stays still. Their offset of −0.9 along z keeps them clear of the tower's radius
        // of 0.7.
        var rotor = new SceneObject(world, "Rotor");
        rotor.SetParent(mill, keepWorldPlacement: false);
        rotor.Transform.LocalPosition = new Vector3(0f, 7.6f, -0.9f);
        MeshRenderer r = rotor.AddComponent<MeshRenderer>();
        r.Mesh = blades.ToMesh("Blades");
        r.Material = white;
        DemoSpinner spin = rotor.AddComponent<DemoSpinner>();
        spin.Axis = Vector3.UnitZ;
        spin.DegreesPerSecond = 70f;
    }

    private static SceneObject AddTractor(World world, Material white)
    {
        var b = new MeshBuilder { Color = Color.FromBytes(205, 40, 32) };
        MeshFactory.AddBox(b, new Vector3(0f, 1.1f, 0.4f), new Vector3(1.5f, 0.9f, 2.6f));
        b.Color = Color.FromBytes(60, 66, 72);
        MeshFactory.AddBox(b, new Vector3(0f, 2f, -0.4f), new Vector3(1.3f, 1.1f, 1.2f));
        b.Color = Color.FromBytes(30, 30, 32);
        MeshFactory.AddCylinder(b, new Vector3(0.45f, 2.2f, 1.2f), 0.08f, 1f, 6);
        b.Color = Color.FromBytes(28, 28, 30);
        // Set after the body, cab and pipe are added, because the placement applies to shapes
        // added from here on; set earlier, it would lay those parts on their side too.
        b.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Rotated a quarter turn, the cylinder's length runs along x and its centre's y becomes −x.
            MeshFactory.AddCylinder(b, new Vector3(0.85f, -side * 0.95f, -0.6f), 0.85f, 0.5f, 12);
            // The turn also makes the centre's x the wheel's height. It equals the radius, 0.5
            // here and 0.85 for the rear wheels, so all four wheels touch y = 0.
            MeshFactory.AddCylinder(b, new Vector3(0.5f, -side * 0.85f, 1.3f), 0.5f, 0.35f, 10);
        }
        var o = new SceneObject(world, "Tractor");
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.Mesh = b.ToMesh("Tractor");
        r.Material = white;
        DemoCircuit c = o.AddComponent<DemoCircuit>();
        // The farthest point of this circle from the origin is (0, 17), still inside the flat
        // 18-unit disc. At 4 units a second a lap of about 56.5 units takes some 14 seconds.
        c.Center = new Vector3(0f, 0f, 8f);
        c.Radius = 9f;
        // DemoPanel overwrites this on its first frame with the slider's value, so the starting
        // speed has to be changed in AddPanel as well.
        c.Speed = 4f;
        c.GroundHeight = GroundHeight;

        var exhaust = new SceneObject(world, "Exhaust");
        exhaust.SetParent(o, keepWorldPlacement: false);
        // The pipe ends at y = 2.7, so the smoke starts just above its mouth. As a child of the
        // tractor, the emitter travels and turns with it.
        exhaust.Transform.LocalPosition = new Vector3(0.45f, 2.75f, 1.2f);
        ParticleEmitter e = exhaust.AddComponent<ParticleEmitter>();
        e.Shape = EmitterShape.Cone;
        e.Radius = 0.05f;
        e.ConeAngle = 12f;
        e.Rate = 18f;
        e.Speed = 1.4f;
        e.Lifetime = 1.6f;
        e.StartSize = 0.25f;
        e.EndSize = 0.9f;
        e.StartColor = new Color(0.35f, 0.35f, 0.36f, 0.7f);
        e.EndColor = new Color(0.7f, 0.7f, 0.72f, 0f);
        // The y component is positive, so the puffs are pulled upward instead of falling.
        e.Gravity = new Vector3(0f, 0.4f, 0f);
        e.Seed = 11;
        return o;
    }

    private static void AddFurrow(World world, SceneObject tractor)
    {
        var o = new SceneObject(world, "Furrow");
        // No renderer is added here, because the painter finds or adds its own in OnCreate. It
        // also reads Material and Sections only there, so later changes to them do not reach the
        // renderer or resize the mesh.
        DemoFurrowPainter p = o.AddComponent<DemoFurrowPainter>();
        p.Follow = tractor.Transform;
        p.Material = new Material("Furrow") { Color = Color.FromBytes(92, 62, 38) };
        p.GroundHeight = GroundHeight;
    }

    private static void AddCheckpointRing(World world)
    {
        var o = new SceneObject(world, "Checkpoint");
        o.Transform.Position = new Vector3(0f, 0.2f, 8f);
        ParticleEmitter e = o.AddComponent<ParticleEmitter>();
        e.Shape = EmitterShape.Ring;
        e.Radius = 2.2f;
        // Room to spare: 160 a second living 1.4 seconds makes 224 sparks, and a burst of 120
        // brings that to 344. Raising the rate or lifetime should be checked against this cap.
        e.MaxParticles = 600;
        e.Rate = 160f;
        e.Burst = 120;
        e.Speed = 1.6f;
        e.Lifetime = 1.4f;
        e.StartSize = 0.35f;
        e.EndSize = 0.08f;
        e.StartColor = new Color(1f, 0.95f, 0.55f, 1f);
        e.EndColor = new Color(1f, 0.55f, 0.1f, 0f);
        e.Seed = 5;
    }

    private static void AddPanel(World world, DemoCircuit circuit)
    {
        var root = new SceneObject(world, "HUD");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        var panel = new SceneObject(world, "Panel");
        panel.SetParent(root, keepWorldPlacement: false);
        Place(panel, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(20f, 20f), new Vector2(380f, 196f));
        panel.AddComponent<UiImage>().Color = new Color(0.07f, 0.09f, 0.11f, 0.74f);
        AddText(world, panel, "Title", "Tractor", 24f, UiTextAlignment.UpperLeft, new Vector2(0f, 1f), new Vector2(18f, -12f), new Vector2(200f, 32f));

        SceneObject button = AddImage(world, panel, "DriveButton", Color.White, new Vector2(0f, 1f), new Vector2(18f, -56f), new Vector2(150f, 52f));
        UiButton b = button.AddComponent<UiButton>();
        // The label has the same size as the button and no offset, so centring the text in its own
        // box centres it on the button. DemoPanel later switches the text between Stop and Drive.
        UiText label = AddText(world, button, "Label", "Stop", 24f, UiTextAlignment.MiddleCenter, new Vector2(0f, 1f), Vector2.Zero, new Vector2(150f, 52f));

        SceneObject slider = AddImage(world, panel, "SpeedSlider", new Color(0.2f, 0.22f, 0.25f), new Vector2(0f, 1f), new Vector2(18f, -138f), new Vector2(210f, 18f));
        SceneObject fill = AddImage(world, slider, "Fill", Color.FromBytes(242, 178, 48), new Vector2(0f, 0f), Vector2.Zero, Vector2.Zero);
        fill.GetComponent<UiRect>()!.Stretch();
        SceneObject handleArea = new(world, "Handle Area");
        handleArea.SetParent(slider, keepWorldPlacement: false);
        handleArea.AddComponent<UiRect>().Stretch();
        SceneObject handle = AddImage(world, handleArea, "Handle", Color.White, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(16f, 30f));
        UiSlider s = slider.AddComponent<UiSlider>();
        s.FillRect = fill.GetComponent<UiRect>();
        s.HandleRect = handle.GetComponent<UiRect>();
        // Raised before Value is set, so 4 is within range when it is assigned. DemoPanel divides
        // the value by this maximum, so the gauge starts at 4 / 8, half full.
        s.MaxValue = 8f;
        s.Value = 4f;
        UiText speed = AddText(world, panel, "SpeedText", "4.0 m/s", 18f, UiTextAlignment.UpperLeft, new Vector2(0f, 1f), new Vector2(18f, -162f), new Vector2(210f, 24f));

        Sprite ring = RingSprite(128);
        // The right-hand anchor puts the gauge's left edge at 380 − 18 − 128 = 234 in the panel,
        // just past the slider's right edge at 228. Widening either one makes them overlap.
        SceneObject gaugeBack = AddImage(world, panel, "GaugeBack", new Color(1f, 1f, 1f, 0.16f), new Vector2(1f, 1f), new Vector2(-18f, -50f), new Vector2(128f, 128f));
        gaugeBack.GetComponent<UiImage>()!.Sprite = ring;
        gaugeBack.GetComponent<UiRect>()!.Pivot = new Vector2(1f, 1f);
        SceneObject gauge = AddImage(world, gaugeBack, "Gauge", Color.FromBytes(242, 178, 48), new Vector2(0f, 0f), Vector2.Zero, Vector2.Zero);
        gauge.GetComponent<UiRect>()!.Stretch();
        // This image lies over the faint backing ring with the same sprite. DemoPanel changes only
        // its FillAmount, so the backing shows the part of the scale not yet reached.
        UiImage g = gauge.GetComponent<UiImage>()!;
        g.Sprite = ring;
        g.FillMethod = UiFillMethod.Radial360;
        g.FillOrigin = 0;
        AddText(world, gaugeBack, "GaugeText", "speed", 16f, UiTextAlignment.MiddleCenter, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 24f));

        // The references must be in place before DemoPanel's first frame, when it subscribes to
        // the button and slider. One that is null at that moment is skipped and not subscribed
        // later.
        DemoPanel p = root.AddComponent<DemoPanel>();
        p.Circuit = circuit;
        p.Button = b;
        p.ButtonImage = button.GetComponent<UiImage>();
        p.ButtonLabel = label;
        p.Slider = s;
        p.Gauge = g;
        p.SpeedText = speed;
    }

    /// <summary>
    /// Reuses a UiRect the object already has and adds one only when it is missing, so an object
    /// can be placed again without gaining a second rectangle.
    /// </summary>
    private static void Place(SceneObject o, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        UiRect r = o.GetComponent<UiRect>() ?? o.AddComponent<UiRect>();
        r.Set(anchor, position, size);
        r.Pivot = pivot;
    }

    /// <summary>
    /// The anchor doubles as the pivot, so the position is measured between matching points of
    /// parent and child. With anchor (0, 1) and position (18, −56), the image's upper-left corner
    /// sits 18 right of and 56 below the parent's.
    /// </summary>
    private static SceneObject AddImage(World world, SceneObject parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(world, name);
        o.SetParent(parent, keepWorldPlacement: false);
        Place(o, anchor, anchor, position, size);
        o.AddComponent<UiImage>().Color = color;
        return o;
    }

    private static UiText AddText(World world, SceneObject parent, string name, string text, float size, UiTextAlignment alignment, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var o = new SceneObject(world, name);
        o.SetParent(parent, keepWorldPlacement: false);
        Place(o, anchor, anchor, position, box);
        UiText t = o.AddComponent<UiText>();
        t.Text = text;
        t.FontSize = size;
        t.Alignment = alignment;
        t.Color = new Color(0.95f, 0.96f, 0.97f);
        return t;
    }

    /// <summary>A white ring with soft edges, for gauges.</summary>
    private static Sprite RingSprite(int size)
    {
        var t = new Texture("Ring", size, size);
        // The outer radius stops one pixel short of the edge so the fade fits inside the texture.
        // For a size of 128 the radii are 63 and 45.36.
        float outer = size / 2f - 1f, inner = outer * 0.72f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                // Each factor ramps over one pixel, and their product is above 0 only between the
                // two radii. At size 128, d = 62.5 gives 0.5 × 1, a half-transparent rim, while d
                // = 50 gives 1.
                float a = MathUtil.Clamp01(outer - d) * MathUtil.Clamp01(d - inner);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        return new Sprite("Ring", t);
    }

    /// <summary>
    /// Creates an unparented object, so the position is in world space. It is returned so that
    /// callers can still turn or scale it, as the trees and the barn do, or hang children on it, as
    /// the windmill does.
    /// </summary>
    private static SceneObject AddStatic(World world, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(world, name);
        o.Transform.Position = position;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.IsStatic = true;
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }

    /// <summary>A cheap smooth value in [0, 1] for colour variation.</summary>
    private static float Noise(float x, float z) =>
        0.5f + 0.25f * MathF.Sin(x * 0.37f + z * 0.21f) + 0.25f * MathF.Sin(x * 0.13f - z * 0.43f + 1.7f);
}
