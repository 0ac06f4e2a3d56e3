/*
 * Renders small scenes in a real window and checks them by reading screenshot pixels or the
 * renderer's counters. A test builds its scene in the callback given to WindowRun.Open, with
 * AddCamera first and then boxes or objects of its own, and calls Shot or Frames to draw it. Fixed
 * pixel positions assume a 1280 by 720 picture with its origin at the top left, while
 * WorldToScreenPoint counts y from the bottom, hence the repeated 720 - y. Unlit materials and
 * switched-off fog keep colours predictable enough for tight tolerances.
 */
using System.Numerics;
using Furrow.Engine.Desktop.Rendering;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using RlColor = Raylib_cs.Color;

namespace Furrow.Engine.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class RendererWindowTests
{
    /// <summary>
    /// Doubles as the "nothing was drawn here" colour in the assertions, so it must stay clearly
    /// different from the colours given to objects.
    /// </summary>
    private static readonly RlColor Background = new(10, 10, 10, 255);

    /// <summary>A camera at the origin looking along +z at a plain dark background, no fog.</summary>
    private static Camera AddCamera(World world, float depth = 0f, Rect? viewport = null, Color? clear = null)
    {
        // Fog is a setting of the whole world, not of this camera. A test that wants fog has to
        // set it after calling this method, or it is switched off again.
        world.Rendering.Settings.Fog = FogMode.Off;
        var o = new SceneObject(world, "Camera");
        Camera c = o.AddComponent<Camera>();
        c.ClearMode = CameraClearMode.SolidColor;
        c.BackgroundColor = clear ?? Color.FromBytes(Background.R, Background.G, Background.B);
        c.Depth = depth;
        if (viewport is Rect v) c.Viewport = v;
        return c;
    }

    /// <summary>
    /// Builds a new mesh for each box, with position as its centre: a box of depth 2 at z = 10 has
    /// its front face at z = 9, which is where the tests aim when they sample it.
    /// </summary>
    private static MeshRenderer AddBox(World world, Vector3 position, Vector3 size, Material material, bool isStatic = false)
    {
        var o = new SceneObject(world, "Box");
        o.Transform.Position = position;
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.IsStatic = isStatic;
        r.Mesh = MeshFactory.Box(size, Color.White);
        r.Material = material;
        return r;
    }

    /// <summary>
    /// Without lighting the screen shows the material's own colour, which is what lets tests
    /// compare pixels with a tolerance of 2.
    /// </summary>
    private static Material Unlit(Color c) => new("Unlit") { Color = c, Unlit = true };

    [WindowFact]
    public void Cameras_draw_in_depth_order_into_their_viewports()
    {
        using WindowRun run = WindowRun.Open(w =>
        {
            // The camera with the higher depth is added first on purpose: drawn in order of
            // adding, the red camera would cover it. Viewports are fractions counted from the
            // bottom left, so this one fills columns 640 to 1280 and, in the picture, rows 360 to
            // 720. That puts (1000, 600) inside it and (1000, 200) above it.
            AddCamera(w, depth: 1f, viewport: new Rect(0.5f, 0f, 0.5f, 0.5f), clear: Color.Blue);
            AddCamera(w, depth: 0f, clear: Color.Red);
        });
        Screenshot s = run.Shot();

        Assert.True(Screenshot.Near(s.At(200, 200), new RlColor(255, 0, 0, 255), 2));
        Assert.True(Screenshot.Near(s.At(1000, 600), new RlColor(0, 0, 255, 255), 2), "the right camera's bottom-right viewport");
        Assert.True(Screenshot.Near(s.At(1000, 200), new RlColor(255, 0, 0, 255), 2), "above the small viewport the first camera shows");
    }

    [WindowFact]
    public void See_through_surfaces_blend_over_what_is_behind_whatever_order_they_were_added_in()
    {
        using WindowRun run = WindowRun.Open(w =>
        {
            AddCamera(w);
            // The glass is nearer but added before the wall. Drawn in that order it would blend
            // with the dark background instead of the white wall.
            AddBox(w, new Vector3(0f, 0f, 5f), new Vector3(1f, 1f, 0.1f), new Material("Glass") { Color = new Color(1f, 0f, 0f, 0.5f), Unlit = true, Transparent = true });
            AddBox(w, new Vector3(0f, 0f, 8f), new Vector3(8f, 8f, 0.1f), Unlit(Color.White));
        });
        Screenshot s = run.Shot();

        // Half red over white gives 255 for red and 0.5 * 255, about 128, for green and blue. The
        // second sample, 210 pixels higher, lies beyond the small glass and must be pure white.
        RlColor centre = s.At(640, 360);
        Assert.True(Screenshot.Near(centre, new RlColor(255, 128, 128, 255), 6), $"centre is {centre}");
        Assert.True(Screenshot.Near(s.At(640, 150), new RlColor(255, 255, 255, 255), 2));
    }

    [WindowFact]
    public void A_dynamic_mesh_rewritten_in_place_shows_its_new_shape()
    {
        // Room for 4 vertices and 6 indices, which is exactly the one quad set below.
        Mesh strip = Mesh.CreateDynamic("Strip", 4, 6);
        using WindowRun run = WindowRun.Open(w =>
        {
            AddCamera(w);
            strip.SetVertices([new(-3f, -1f, 10f), new(-3f, 1f, 10f), new(-1f, 1f, 10f), new(-1f, -1f, 10f)]);
            strip.SetTriangles([0, 1, 2, 0, 2, 3]);
            var o = new SceneObject(w, "Strip");
            MeshRenderer r = o.AddComponent<MeshRenderer>();
            r.Mesh = strip;
            r.Material = Unlit(new Color(1f, 0f, 1f));
        });
        Screenshot before = run.Shot();
        // Moves the quad from x = -3..-1 to x = 1..3, its mirror image about the picture's middle.
        // The samples at 480 and 800 lie 160 pixels either side of 640, so they must swap colours.
        for (int i = 0; i < 4; i++) strip.Positions[i].X += 4f;
        // The positions were edited directly in the array, so the changed range has to be
        // announced: four vertices starting at 0.
        strip.MarkVerticesChanged(0, 4);
        Screenshot after = run.Shot();

        var magenta = new RlColor(255, 0, 255, 255);
        Assert.True(Screenshot.Near(before.At(480, 360), magenta, 2));
        Assert.True(Screenshot.Near(before.At(800, 360), Background, 2));
        Assert.True(Screenshot.Near(after.At(480, 360), Background, 2));
        Assert.True(Screenshot.Near(after.At(800, 360), magenta, 2));
    }

    [WindowFact]
    public void Static_props_are_merged_per_material_and_what_is_out_of_view_is_skipped()
    {
        Camera? camera = null;
        MeshRenderer? moved = null;
        using WindowRun run = WindowRun.Open(w =>
        {
            camera = AddCamera(w);
            Material a = Unlit(Color.Green), b = Unlit(Color.Yellow);
            for (int i = 0; i < 200; i++)
            {
                // Lays out 20 columns and 10 rows: i = 0 lands at (-10, -5) and i = 199 at (9, 4),
                // with integer division choosing the row. Even numbers get green and odd ones
                // yellow, 100 boxes each.
                MeshRenderer r = AddBox(w, new Vector3(i % 20 - 10f, i / 20 - 5f, 30f), new Vector3(0.4f), i % 2 == 0 ? a : b, isStatic: true);
                if (i == 0) moved = r;
            }
        });
        run.Shot();
        // Held on to across later frames: the checks after the camera turns read new numbers
        // through this same object.
        var stats = run.Session.Renderer.Stats;
        // Two materials need at least 2 draw calls; 200 unmerged boxes would need far more than 4.
        // A box has 12 triangles, so 2400 in total shows that merging lost none and drew none
        // twice.
        Assert.InRange(stats.DrawCalls, 2, 4);
        Assert.Equal(200 * 12, stats.Triangles);
        int merges = run.Session.Renderer.Statics.MergeCount;

        // Now the camera looks along -z and all the boxes are behind it, so no triangles may be
        // drawn and the culled count must be above zero.
        camera!.Transform.LookAt(new Vector3(0f, 0f, -10f));
        run.Frames(1);
        Assert.Equal(0, stats.Triangles);
        Assert.True(stats.Culled > 0);

        camera.Transform.LookAt(new Vector3(0f, 0f, 10f));
        // Moving a static box makes the merged geometry out of date, so the merge count has to
        // rise above the value noted earlier.
        moved!.Transform.Position = new Vector3(0f, 0f, 10f);
        Screenshot s = run.Shot();
        Assert.True(run.Session.Renderer.Statics.MergeCount > merges);
        Assert.True(Screenshot.Near(s.At(640, 360), new RlColor(0, 255, 0, 255), 2), "the moved static box shows where it went");
    }

    [WindowFact]
    public void Hiding_showing_or_repainting_a_static_prop_shows_on_screen_in_the_next_frame()
    {
        MeshRenderer? prop = null;
        using WindowRun run = WindowRun.Open(w =>
        {
            AddCamera(w);
            // A neighbour of another material in the same square: only the changed prop may change.
            AddBox(w, new Vector3(3f, 0f, 10f), new Vector3(1f), Unlit(Color.Blue), isStatic: true);
            prop = AddBox(w, new Vector3(0f, 0f, 10f), new Vector3(2f), Unlit(Color.Green), isStatic: true);
        });
        Camera cam = run.World.Rendering.MainCamera!;
        // Both points lie on front faces: the prop is 2 deep around z = 10, giving 9, and the
        // neighbour is 1 deep, giving 9.5. The prop ends at x = 1 and the neighbour begins at x =
        // 2.5, so neither covers the other's sample.
        Vector3 p = cam.WorldToScreenPoint(new Vector3(0f, 0f, 9f));
        Vector3 q = cam.WorldToScreenPoint(new Vector3(3f, 0f, 9.5f));
        (int x, int y) = ((int)p.X, 720 - (int)p.Y);
        var green = new RlColor(0, 255, 0, 255);
        var blue = new RlColor(0, 0, 255, 255);
        var red = new RlColor(255, 0, 0, 255);

        Assert.True(Screenshot.Near(run.Shot().At(x, y), green, 2), "shown at first");
        // The steps from here build on one another, and a screenshot follows each change, so a
        // merged mesh that was not updated would still show the previous state.
        prop!.Visible = false;
        Screenshot hidden = run.Shot();
        Assert.True(Screenshot.Near(hidden.At(x, y), Background, 2), $"hidden, yet {hidden.At(x, y)}");
        Assert.True(Screenshot.Near(hidden.At((int)q.X, 720 - (int)q.Y), blue, 2), "the neighbour stays");
        prop.Visible = true;
        Assert.True(Screenshot.Near(run.Shot().At(x, y), green, 2), "shown again");
        prop.Material = Unlit(Color.Red);
        Assert.True(Screenshot.Near(run.Shot().At(x, y), red, 2), "another material");
        // Changes a colour inside a material rather than assigning another one, so the renderer
        // has to notice more than a replaced Material reference.
        prop.GetOwnMaterial().Color = Color.Yellow;
        Assert.True(Screenshot.Near(run.Shot().At(x, y), Screenshot.Rgb(Color.Yellow), 2), "its own copy of the material");
    }

    [WindowFact]
    public void What_a_scene_switches_on_later_was_readied_while_it_loaded()
    {
        var texture = new Texture("Stripes", 4, 4);
        texture.Fill(Color.Yellow);
        SceneObject? later = null;
        using WindowRun run = WindowRun.Open(w =>
        {
            AddCamera(w);
            AddBox(w, new Vector3(-2f, 0f, 10f), new Vector3(1f), new Material("Lit"), isStatic: true);
            // A textured, see-through, two-sided prop and a particle puff, hidden until later.
            later = new SceneObject(w, "Later");
            later.Transform.Position = new Vector3(2f, 0f, 10f);
            MeshRenderer r = later.AddComponent<MeshRenderer>();
            r.Mesh = MeshFactory.Box(Vector3.One, Color.White);
            r.Material = new Material("Glass") { Texture = texture, Transparent = true, DoubleSided = true };
            using (w.Lifecycle.BeginBuild())
            {
                ParticleEmitter e = later.AddComponent<ParticleEmitter>();
                e.Burst = 5;
            }
            // Switched off once its components are in place, so the prop is part of the loaded
            // scene but is not drawn until the test turns it on.
            later.SetActive(false);
        });
        // The first scene is readied in slices behind its first frames.
        SceneRenderer renderer = run.Session.Renderer;
        run.Frames(1);
        // Stops as soon as the warmer has nothing pending and gives up after 300 frames, so a
        // warmer that never finishes fails the next assertion instead of hanging the test.
        for (int i = 0; i < 300 && renderer.Warmer.Pending; i++) run.Frames(1);
        Assert.False(renderer.Warmer.Pending, "still readying after 300 frames");
        run.Frames(1);
        (int variants, int meshes, int textures) = (renderer.Shader.CompiledCount, renderer.Gpu.MeshCount, renderer.Gpu.TextureCount);

        // The counts were taken just before this, with the prop still hidden. If drawing it
        // compiled a shader variant or uploaded a mesh or texture, a count would differ in the
        // last assertion.
        later!.SetActive(true);
        Screenshot s = run.Shot();
        // The unit box at z = 10 has its front at 9.5, so the point is just before that face. The
        // lit, see-through colour is not predicted; it just has to differ from the background.
        Vector3 at = run.World.Rendering.MainCamera!.WorldToScreenPoint(new Vector3(2f, 0f, 9.4f));
        Assert.False(Screenshot.Near(s.At((int)at.X, 720 - (int)at.Y), Background, 8), "the prop shows once switched on");
        Assert.Equal((variants, meshes, textures), (renderer.Shader.CompiledCount, renderer.Gpu.MeshCount, renderer.Gpu.TextureCount));
    }

    [WindowFact]
    public void A_big_static_ground_is_culled_in_parts()
    {
        Mesh ground = MeshFactory.Grid(400f, 400f, 40, 40, Color.White);
        using WindowRun run = WindowRun.Open(w =>
        {
            Camera c = AddCamera(w);
            c.Transform.Position = new Vector3(0f, 5f, 0f);
            c.Transform.LookAt(new Vector3(0f, 0f, 50f));
            var o = new SceneObject(w, "Ground");
            MeshRenderer r = o.AddComponent<MeshRenderer>();
            r.IsStatic = true;
            r.Mesh = ground;
            r.Material = Unlit(Color.Green);
        });
        Screenshot s = run.Shot();

        long drawn = run.Session.Renderer.Stats.Triangles;
        // At least a third of the mesh must be skipped, which is impossible if the ground is drawn
        // whole or not at all. The limit uses integer arithmetic: 3200 triangles would give 2133.
        // The lower bound of 1 rules out culling everything.
        Assert.InRange(drawn, 1, ground.TriangleCount * 2 / 3);
        Assert.True(Screenshot.Near(s.At(640, 700), new RlColor(0, 255, 0, 255), 2), "the ground in front is drawn");
    }

    [WindowFact]
    public void A_one_sided_face_shows_its_front_even_through_a_mirroring_scale()
    {
        var b = new MeshBuilder();
        // The corners run clockwise as seen from the camera, which makes this side the front.
        b.AddFlatQuad(new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f));
        Mesh quad = b.ToMesh("Quad facing -z");
        using WindowRun run = WindowRun.Open(w =>
        {
            AddCamera(w);
            // Both quads share one mesh and one material. A scale of -1 in x reverses the corner
            // order on screen, so the renderer has to allow for it when it culls back faces.
            foreach ((float x, float mirror) in new[] { (-2f, 1f), (2f, -1f) })
            {
                var o = new SceneObject(w, "Quad");
                o.Transform.Position = new Vector3(x, 0f, 8f);
                o.Transform.LocalScale = new Vector3(mirror, 1f, 1f);
                MeshRenderer r = o.AddComponent<MeshRenderer>();
                r.Mesh = quad;
                r.Material = Unlit(Color.Green);
            }
        });
        Screenshot s = run.Shot();
        Camera cam = run.World.Rendering.MainCamera!;
        Vector3 left = cam.WorldToScreenPoint(new Vector3(-2f, 0f, 8f));
        Vector3 right = cam.WorldToScreenPoint(new Vector3(2f, 0f, 8f));

        var green = new RlColor(0, 255, 0, 255);
        Assert.True(Screenshot.Near(s.At((int)left.X, 720 - (int)left.Y), green, 2));
        Assert.True(Screenshot.Near(s.At((int)right.X, 720 - (int)right.Y), green, 2), "the mirrored quad was culled as if seen from behind");
    }

    [WindowFact]
    public void The_sun_lights_the_faces_that_face_it_and_fog_fades_the_distance()
    {
        using WindowRun run = WindowRun.Open(w =>
        {
            Camera c = AddCamera(w);
            c.Transform.Position = new Vector3(0f, 3f, 0f);
            c.Transform.LookAt(new Vector3(0f, 0f, 8f));
            RenderSettings s = w.Rendering.Settings;
            // Light falls straight down, so the box's top faces it fully while the front is
            // edge-on to it. The camera stands at y = 3 in order to see both.
            s.LightDirection = new Vector3(0f, -1f, 0f);
            s.Fog = FogMode.Linear;
            s.FogColor = Color.FromBytes(200, 60, 200);
            // The box, about 8 away, is nearer than the fog's start and keeps its shading. The
            // wall, about 200 away, is far past the end at 60 and must show the pure fog colour.
            s.FogStart = 40f;
            s.FogEnd = 60f;
            var white = new Material("White");
            AddBox(w, new Vector3(0f, 0f, 8f), new Vector3(2f, 2f, 2f), white);
            AddBox(w, new Vector3(0f, 0f, 200f), new Vector3(100f, 100f, 1f), white);
        });
        Screenshot shot = run.Shot();
        Camera cam = run.World.Rendering.MainCamera!;
        // The box reaches from -1 to 1 in y and from 7 to 9 in z, so this point is on its top face
        // and the next one in the middle of its front.
        Vector3 top = cam.WorldToScreenPoint(new Vector3(0f, 1f, 8.2f));
        Vector3 front = cam.WorldToScreenPoint(new Vector3(0f, 0f, 7f));

        float lit = Screenshot.Luminance(shot.At((int)top.X, 720 - (int)top.Y));
        float side = Screenshot.Luminance(shot.At((int)front.X, 720 - (int)front.Y));
        Assert.True(lit > side + 40f, $"top {lit}, front {side}");
        Assert.True(Screenshot.Near(shot.At(640, 40), new RlColor(200, 60, 200, 255), 3), $"far wall is {shot.At(640, 40)}");
    }

    [WindowFact]
    public void Sprites_and_particles_face_the_camera()
    {
        var texture = new Texture("Green", 4, 4);
        texture.Fill(Color.Green);
        using WindowRun run = WindowRun.Open(w =>
        {
            Camera c = AddCamera(w);
            c.Transform.EulerAngles = new Vector3(0f, 40f, 0f);
            // Read after the camera has been turned by 40 degrees, so the sprite and the puff are
            // placed in front of the turned camera, 1.5 to either side.
            Vector3 ahead = c.Transform.Forward;
            var sprite = new SceneObject(w, "Sprite");
            sprite.Transform.Position = ahead * 6f + c.Transform.Right * -1.5f;
            SpriteRenderer sr = sprite.AddComponent<SpriteRenderer>();
            sr.Sprite = new Sprite("Green", texture);
            sr.Billboard = true;
            var puff = new SceneObject(w, "Puff");
            puff.Transform.Position = ahead * 6f + c.Transform.Right * 1.5f;
            using (w.Lifecycle.BeginBuild())
            {
                ParticleEmitter e = puff.AddComponent<ParticleEmitter>();
                // These values leave a single particle that does not move, shrink or change
                // colour, and that lives far longer than the test. It can therefore be sampled at
                // the emitter's own position.
                e.Rate = 0f;
                e.Burst = 1;
                e.Speed = 0f;
                e.Lifetime = 100f;
                e.StartSize = e.EndSize = 1f;
                e.StartColor = e.EndColor = Color.Yellow;
            }
        });
        Screenshot s = run.Shot();
        Camera cam = run.World.Rendering.MainCamera!;
        Vector3 spriteAt = cam.WorldToScreenPoint(run.World.Find("Sprite")!.Transform.Position);
        Vector3 puffAt = cam.WorldToScreenPoint(run.World.Find("Puff")!.Transform.Position);

        Assert.True(Screenshot.Near(s.At((int)spriteAt.X, 720 - (int)spriteAt.Y), new RlColor(0, 255, 0, 255), 2));
        Assert.True(Screenshot.Near(s.At((int)puffAt.X, 720 - (int)puffAt.Y), Screenshot.Rgb(Color.Yellow), 20));
    }

    [WindowFact]
    public void The_immediate_gui_draws_its_boxes_buttons_and_labels_with_the_font()
    {
        using WindowRun run = WindowRun.Open(w =>
        {
            AddCamera(w);
            new SceneObject(w, "Gui").AddComponent<GuiProbe>();
        });
        Screenshot s = run.Shot();

        // The button covers x 100 to 300 and y 100 to 150, so this point is on its face, to the
        // left of the middle.
        Assert.False(Screenshot.Near(s.At(150, 125), Background, 8), "the button's face");
        int textPixels = 0;
        for (int x = 100; x < 400; x++)
        {
            for (int y = 300; y < 330; y++)
            {
                if (Screenshot.Luminance(s.At(x, y)) > 150f) textPixels++;
            }
        }
        // The loops scan 9000 pixels of the label's rectangle. Fewer than 50 bright ones would
        // mean that no text was drawn, more than 5000 that the area was filled rather than written
        // on.
        Assert.InRange(textPixels, 50, 5000);
    }

    [WindowFact]
    public void A_canvas_in_front_of_a_camera_hides_what_is_beyond_its_plane_but_not_what_is_nearer()
    {
        using WindowRun run = WindowRun.Open(w =>
        {
            Camera c = AddCamera(w);
            AddBox(w, new Vector3(-3f, 0f, 5f), new Vector3(1f, 1f, 0.2f), Unlit(Color.Red));
            AddBox(w, new Vector3(6f, 0f, 20f), new Vector3(4f, 4f, 0.2f), Unlit(Color.Green));
            SceneObject sheet = FullScreenImage(w, Color.Blue);
            Canvas canvas = sheet.Parent!.GetComponent<Canvas>()!;
            canvas.RenderMode = CanvasRenderMode.Camera;
            canvas.CameraObject = c.SceneObject;
            // The plane lies between the two boxes, at z = 5 and z = 20. The blue sheet fills the
            // view, so the red box has to cover it and the green one has to disappear behind it.
            canvas.PlaneDistance = 10f;
        });
        Screenshot s = run.Shot();
        Camera cam = run.World.Rendering.MainCamera!;
        Vector3 near = cam.WorldToScreenPoint(new Vector3(-3f, 0f, 4.9f));
        Vector3 far = cam.WorldToScreenPoint(new Vector3(6f, 0f, 19.9f));

        Assert.True(Screenshot.Near(s.At((int)near.X, 720 - (int)near.Y), new RlColor(255, 0, 0, 255), 2), "the nearer box is in front of the canvas");
        Assert.True(Screenshot.Near(s.At((int)far.X, 720 - (int)far.Y), new RlColor(0, 0, 255, 255), 2), "the farther box is behind it");
    }

    [WindowFact]
    public void A_turned_image_is_drawn_turned_about_its_centre_anticlockwise()
    {
        // Left half red, right half green; turned a quarter anticlockwise, red is at the bottom.
        var texture = new Texture("Halves", 8, 2);
        for (int x = 0; x < 8; x++)
        {
            for (int y = 0; y < 2; y++) texture.SetPixel(x, y, x < 4 ? Color.Red : Color.Green);
        }
        // Without smoothing the red and green halves meet at a hard edge, and the samples keep
        // their pure colours.
        texture.Smooth = false;
        UiImage? bar = null;
        using WindowRun run = WindowRun.Open(w =>
        {
            AddCamera(w);
            SceneObject sheet = FullScreenImage(w, Color.Clear);
            var o = new SceneObject(w, "Bar");
            o.SetParent(sheet, keepWorldPlacement: false);
            UiRect rect = o.AddComponent<UiRect>();
            rect.SizeDelta = new Vector2(400f, 60f);
            bar = o.AddComponent<UiImage>();
            bar.Sprite = new Sprite("Halves", texture);
            bar.Rotation = 90f;
        });
        Screenshot s = run.Shot();
        // This is the rectangle before turning, so its width is still the bar's long side.
        Rect r = run.World.Ui.GetScreenRect(bar!.SceneObject);
        int cx = (int)(r.X + r.Width / 2f), cy = 720 - (int)(r.Y + r.Height / 2f);
        // At 400 wide this is 160: within the turned bar's half length of 200, yet well beyond its
        // half thickness of 30. The same distance sideways would hit an unturned bar, so the
        // background there proves the turn.
        int reach = (int)(r.Width * 0.4f);

        Assert.True(Screenshot.Near(s.At(cx, cy + reach), new RlColor(255, 0, 0, 255), 2), "red below the centre");
        Assert.True(Screenshot.Near(s.At(cx, cy - reach), new RlColor(0, 255, 0, 255), 2), "green above it");
        Assert.True(Screenshot.Near(s.At(cx + reach, cy), Background, 2), "nothing where the upright bar's end would be");
    }

    /// <summary>
    /// Returns the stretched sheet, not the canvas above it; a caller that needs the Canvas
    /// component goes through Parent. With Color.Clear the sheet is an invisible container and the
    /// camera's background stays readable.
    /// </summary>
    private static SceneObject FullScreenImage(World w, Color color)
    {
        var root = new SceneObject(w, "Canvas");
        root.AddComponent<Canvas>();
        var sheet = new SceneObject(w, "Sheet");
        sheet.SetParent(root, keepWorldPlacement: false);
        sheet.AddComponent<UiRect>().Stretch();
        sheet.AddComponent<UiImage>().Color = color;
        return sheet;
    }

    /// <summary>
    /// The pixel positions in the GUI test are taken from these rectangles, which count y from the
    /// top as the screenshot does. Moving one means moving its samples too.
    /// </summary>
    private sealed class GuiProbe : Component
    {
        protected override void OnGui(GuiPass gui)
        {
            gui.Box(new Rect(50, 50, 500, 400), "Box");
            gui.Button(new Rect(100, 100, 200, 50), "Press");
            gui.Label(new Rect(100, 300, 400, 30), "A label in the system font");
        }
    }
}
