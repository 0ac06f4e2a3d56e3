/*
 * Compares an engine frame with a hand-written raylib frame of the same level. Level holds the
 * meshes, placements and vehicle paths that both sides read, and WriteQuad produces the strip for
 * both, so a change there keeps the two alike. The engine side builds LevelScene, whose components
 * move the vehicles, write the strip and draw the labels, and then runs it through a
 * DesktopSession. RawLoop repeats the scene and the HUD with direct calls and its own hard-coded
 * screen coordinates, so a change to Hud or GuiLabels must be carried over by hand. Each benchmark
 * has its own setup and cleanup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Furrow.Engine;
using Furrow.Engine.Desktop;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Raylib_cs;
using Color = Furrow.Engine.Mathematics.Color;
using Material = Furrow.Engine.Rendering.Material;
using Mesh = Furrow.Engine.Rendering.Mesh;

namespace Furrow.Bench;

/// <summary>
/// One whole frame of a level-sized scene in the real window — 500 static props, 10 moving
/// vehicles, a 2048-section strip handed over whole every frame, a full HUD — through the
/// engine's desktop backend, against a plain Raylib-cs loop that draws the same meshes one
/// by one with raylib's own material and text calls. Needs a display: run it under
/// /work/shared/tools/with-display (Mesa's software renderer there), for example
/// <c>with-display dotnet run -c Release --project bench/Furrow.Bench -- --filter '*RenderBench*'</c>.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 5, iterationCount: 15, invocationCount: 120)]
public class RenderBench
{
    private const int Props = 500;
    private const int Vehicles = 10;
    /// <summary>
    /// Four vertices a section make 8192, which fits the 16-bit indices that Upload writes.
    /// </summary>
    private const int Sections = 2048;
    private World _world = null!;
    private DesktopSession _session = null!;
    private int _frame;
    private RawLoop _raw = null!;

    /// <summary>
    /// Target ties this setup to one benchmark, so the engine's window is not opened for the raw
    /// loop.
    /// </summary>
    [GlobalSetup(Target = nameof(Engine))]
    public void SetUpEngine()
    {
        _world = new World(new WorldOptions { EchoLog = false, Headless = false });
        _world.Scenes.Register(new LevelScene());
        // Loads by index, so the scene must have been registered first; it is the only one and has
        // index 0.
        _world.Scenes.LoadNow(0);
        _session = DesktopSession.Open(_world, new DesktopOptions { Windowed = true, Uncapped = true, NoAudio = true })
            ?? throw new InvalidOperationException("No window: run under a display.");
    }

    [GlobalCleanup(Target = nameof(Engine))]
    public void TearDownEngine()
    {
        // The counters are read before the session that owns them is disposed.
        Console.WriteLine($"// engine draw calls {_session.Renderer.Stats.DrawCalls}, triangles {_session.Renderer.Stats.Triangles}, culled {_session.Renderer.Stats.Culled}");
        _session.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// Time moves on by a fixed 1/60 s however long the frame took, so a slow machine animates the
    /// same frames as a fast one.
    /// </summary>
    [Benchmark(Description = "engine frame")]
    public void Engine() => _session.Frame(_frame++, 1.0 / 60.0, null);

    [GlobalSetup(Target = nameof(Raw))]
    public void SetUpRaw() => _raw = new RawLoop();

    [GlobalCleanup(Target = nameof(Raw))]
    public void TearDownRaw() => _raw.Dispose();

    [Benchmark(Baseline = true, Description = "raw Raylib-cs frame")]
    public void Raw() => _raw.Frame();

    /// <summary>What both loops draw: meshes and where they stand.</summary>
    private static class Level
    {
        /// <summary>
        /// The height function must match the one in Place, which sets each prop on this surface.
        /// </summary>
        public static readonly Mesh Ground = MeshFactory.Grid(400f, 400f, 100, 100, Color.FromBytes(90, 140, 60), (x, z) => 0.8f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f));
        public static readonly Mesh[] PropMeshes = MakeProps();
        public static readonly Mesh Vehicle = MakeVehicle();
        /// <summary>
        /// Static fields are initialised in the order they are written, and Place reads
        /// PropMeshes.Length, so this line must stay below PropMeshes.
        /// </summary>
        public static readonly (int Kind, Matrix4x4 Placement)[] Placements = Place();
        public static readonly Vector3 CameraPosition = new(0f, 14f, -70f);
        public static readonly Vector3 CameraTarget = new(0f, 0f, 30f);

        /// <summary>
        /// A pure function of index and time, so both loops get the same path and can ask for a
        /// later moment to find the heading. Radii run from 20 to 47 m. At time 0 vehicle 5 is half
        /// a turn round at radius 35, which puts it at (-35, 0.8, 20).
        /// </summary>
        public static Vector3 VehicleAt(int i, float time)
        {
            float a = time * 0.3f + i * MathF.Tau / Vehicles;
            float r = 20f + i * 3f;
            return new Vector3(MathF.Cos(a) * r, 0.8f, MathF.Sin(a) * r + 20f);
        }

        /// <summary>
        /// The order of the returned array is the Kind stored in Placements. The builder's colour
        /// applies to the shapes added after it is set, which is how one tree mesh holds a brown
        /// trunk and green cones.
        /// </summary>
        private static Mesh[] MakeProps()
        {
            var tree = new MeshBuilder { Color = Color.FromBytes(110, 78, 48) };
            MeshFactory.AddCylinder(tree, new Vector3(0f, 0.9f, 0f), 0.25f, 1.8f, 6);
            tree.Color = Color.FromBytes(46, 110, 52);
            MeshFactory.AddCone(tree, new Vector3(0f, 3.2f, 0f), 1.5f, 3.4f, 8);
            MeshFactory.AddCone(tree, new Vector3(0f, 4.6f, 0f), 1.1f, 2.4f, 8);
            var fence = new MeshBuilder { Color = Color.FromBytes(196, 170, 130) };
            MeshFactory.AddBox(fence, new Vector3(0f, 0.6f, 0f), new Vector3(0.18f, 1.2f, 0.18f));
            MeshFactory.AddBox(fence, new Vector3(0f, 0.9f, 1f), new Vector3(0.08f, 0.12f, 2f));
            MeshFactory.AddBox(fence, new Vector3(0f, 0.5f, 1f), new Vector3(0.08f, 0.12f, 2f));
            return
            [
                tree.ToMesh("Tree"),
                fence.ToMesh("Fence"),
                MeshFactory.Sphere(0.9f, 8, 5, Color.FromBytes(128, 124, 118)),
                MeshFactory.Transformed(MeshFactory.Cylinder(0.7f, 1.2f, 12, Color.FromBytes(214, 186, 96)), Matrix4x4.CreateRotationZ(MathF.PI / 2f)),
                MeshFactory.Box(new Vector3(4f, 3f, 5f), Color.FromBytes(168, 44, 38)),
            ];
        }

        private static Mesh MakeVehicle()
        {
            var b = new MeshBuilder { Color = Color.FromBytes(205, 40, 32) };
            MeshFactory.AddBox(b, new Vector3(0f, 0.3f, 0.4f), new Vector3(1.5f, 0.9f, 2.6f));
            b.Color = Color.FromBytes(60, 66, 72);
            MeshFactory.AddBox(b, new Vector3(0f, 1.2f, -0.4f), new Vector3(1.3f, 1.1f, 1.2f));
            b.Color = Color.FromBytes(28, 28, 30);
            // Set after the body and cab so that only the wheels are turned. The quarter turn
            // takes (x, y, z) to (-y, x, z), so the first number below becomes the height and the
            // negated second the sideways offset.
            b.Placement = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
            foreach (float side in new[] { -1f, 1f })
            {
                // For side 1 the centre lands at (0.95, 0.05, -0.6). Its lowest point is 0.05 -
                // 0.85 = -0.8, the same as the front wheel's -0.3 - 0.5, which the 0.8 in
                // VehicleAt lifts to height 0.
                MeshFactory.AddCylinder(b, new Vector3(0.05f, -side * 0.95f, -0.6f), 0.85f, 0.5f, 12);
                MeshFactory.AddCylinder(b, new Vector3(-0.3f, -side * 0.85f, 1.3f), 0.5f, 0.35f, 10);
            }
            return b.ToMesh("Vehicle");
        }

        private static (int, Matrix4x4)[] Place()
        {
            // The seed fixes the layout, so both loops draw the same 500 props. Each one takes
            // three draws in the order x, z, turn, and changing that order changes the whole
            // field.
            var random = new Random(42);
            var list = new (int, Matrix4x4)[Props];
            for (int i = 0; i < Props; i++)
            {
                float x = (float)random.NextDouble() * 380f - 190f;
                float z = (float)random.NextDouble() * 380f - 190f;
                float y = 0.8f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f);
                // Kinds take turns, giving 100 props of each of the five. Row vectors apply the
                // left matrix first, so a prop turns about its own origin and is then moved into
                // place.
                list[i] = (i % PropMeshes.Length, Matrix4x4.CreateRotationY((float)random.NextDouble() * MathF.Tau) * Matrix4x4.CreateTranslation(x, y, z));
            }
            return list;
        }
    }

    /// <summary>The level as an engine scene, with a HUD canvas and immediate GUI labels.</summary>
    private sealed class LevelScene : SceneBuilder
    {
        public override string Name => "RenderBench";

        /// <summary>
        /// The ground, props and vehicles share one material, as their colours lie in the vertices.
        /// </summary>
        public override void Build(World world)
        {
            var camera = new SceneObject(world, "Camera") { Tag = "MainCamera" };
            Camera c = camera.AddComponent<Camera>();
            c.FarClip = 500f;
            camera.Transform.Position = Level.CameraPosition;
            // The direction depends on where the camera stands, so the position is set before
            // this.
            camera.Transform.LookAt(Level.CameraTarget);
            var white = new Material("Vertex colours");
            Add(world, "Ground", Level.Ground, white, Matrix4x4.Identity, isStatic: true);
            foreach ((int kind, Matrix4x4 placement) in Level.Placements) Add(world, "Prop", Level.PropMeshes[kind], white, placement, isStatic: true);
            for (int i = 0; i < Vehicles; i++)
            {
                SceneObject v = Add(world, "Vehicle", Level.Vehicle, white, Matrix4x4.Identity, isStatic: false);
                v.AddComponent<Mover>().Index = i;
            }
            var strip = new SceneObject(world, "Strip");
            strip.AddComponent<StripWriter>().Material = new Material("Strip") { Color = Color.FromBytes(92, 62, 38) };
            Hud.Build(world);
            new SceneObject(world, "Legacy GUI").AddComponent<GuiLabels>();
        }

        private static SceneObject Add(World world, string name, Mesh mesh, Material material, Matrix4x4 placement, bool isStatic)
        {
            var o = new SceneObject(world, name);
            // The result flag is not read: the placements passed in are the identity or a rotation
            // with a translation, which always decompose.
            Matrix4x4.Decompose(placement, out Vector3 scale, out Quaternion rotation, out Vector3 position);
            o.Transform.SetPositionAndRotation(position, rotation);
            o.Transform.LocalScale = scale;
            MeshRenderer r = o.AddComponent<MeshRenderer>();
            r.IsStatic = isStatic;
            r.Mesh = mesh;
            r.Material = material;
            return o;
        }
    }

    private sealed class Mover : Component
    {
        public int Index { get; set; }

        protected internal override void OnFrameTick()
        {
            float t = (float)World.Clock.Time;
            Vector3 p = Level.VehicleAt(Index, t);
            // Looks along the step to the place 0.05 s ahead. At the smallest radius of 20 m that
            // step is still about 0.3 m, so the direction is never a zero vector.
            Transform.SetPositionAndRotation(p, Angles.LookRotation(Level.VehicleAt(Index, t + 0.05f) - p));
        }
    }

    /// <summary>One new quad a frame in a ring of 2048, and every array handed to the mesh whole, as the field marks do.</summary>
    private sealed class StripWriter : Component
    {
        /// <summary>
        /// The arrays are allocated once and reused, so a frame changes four positions and
        /// allocates no new arrays here.
        /// </summary>
        private readonly Vector3[] _positions = new Vector3[Sections * 4];
        private readonly Vector3[] _normals = new Vector3[Sections * 4];
        private readonly Vector2[] _uvs = new Vector2[Sections * 4];
        private readonly Color32[] _colors = new Color32[Sections * 4];
        private readonly int[] _indices = new int[Sections * 6];
        private Mesh _mesh = null!;
        /// <summary>
        /// The slot to overwrite next; after 2048 frames it returns to 0 and the oldest quad is
        /// replaced.
        /// </summary>
        private int _next;

        public Material? Material { get; set; }

        /// <summary>
        /// Normals, colours and indices do not change after this, so they are filled once. Material
        /// is read here too, so it has to be set before this runs, and a later change would not
        /// reach the renderer.
        /// </summary>
        protected internal override void OnCreate()
        {
            _mesh = Mesh.CreateDynamic("Strip", Sections * 4, Sections * 6);
            // Set by hand with figures far beyond the 400 m level, as the box is not worked out
            // from the quads.
            _mesh.Bounds = new Bounds(new Vector3(-5000f), new Vector3(5000f));
            Array.Fill(_normals, Vector3.UnitY);
            Array.Fill(_colors, Color32.White);
            for (int s = 0; s < Sections; s++)
            {
                int v = s * 4;
                // Two triangles share the diagonal from the first to the third corner: section 1
                // gets 4, 5, 6 and 4, 6, 7.
                _indices[s * 6] = v;
                _indices[s * 6 + 1] = v + 1;
                _indices[s * 6 + 2] = v + 2;
                _indices[s * 6 + 3] = v;
                _indices[s * 6 + 4] = v + 2;
                _indices[s * 6 + 5] = v + 3;
            }
            MeshRenderer r = AddComponent<MeshRenderer>();
            r.Mesh = _mesh;
            r.Material = Material;
        }

        /// <summary>
        /// Only one slot changes, yet all five arrays are handed over in full, as that transfer is
        /// part of what is measured. Slots not yet written hold zeros and form quads without area.
        /// </summary>
        protected internal override void OnLateFrameTick()
        {
            WriteQuad(_positions, _next, World.Clock.FrameCount);
            _next = (_next + 1) % Sections;
            _mesh.SetVertices(_positions);
            _mesh.SetNormals(_normals);
            _mesh.SetTriangles(_indices);
            _mesh.SetColors(_colors);
            _mesh.SetUvs(_uvs);
        }
    }

    /// <summary>A quad of the strip at step <paramref name="step"/> of a long spiral, into slot <paramref name="slot"/>.</summary>
    private static void WriteQuad(Vector3[] positions, int slot, long step)
    {
        float a = step * 0.02f;
        // The remainder is taken before the multiplication, so the radius grows from 10 to just
        // under 50 m and drops back every 4000 steps.
        float r = 10f + step % 4000 * 0.01f;
        // The height of 0.9 keeps the strip above the ground, whose peaks reach 0.8.
        var p = new Vector3(MathF.Cos(a) * r, 0.9f, MathF.Sin(a) * r + 20f);
        var q = new Vector3(MathF.Cos(a + 0.02f) * r, 0.9f, MathF.Sin(a + 0.02f) * r + 20f);
        // Swapping the X and Z differences and negating one gives a flat vector at right angles to
        // the travel. At 0.7 m to each side the strip is 1.4 m wide. Step 0 runs from (10, 0.9,
        // 20) to about (9.998, 0.9, 20.2), so side is close to (0.7, 0, 0).
        var side = Vector3.Normalize(new Vector3(q.Z - p.Z, 0f, p.X - q.X)) * 0.7f;
        int v = slot * 4;
        positions[v] = p - side;
        positions[v + 1] = q - side;
        positions[v + 2] = q + side;
        positions[v + 3] = p + side;
    }

    /// <summary>A mission HUD: a top bar with texts, ten buttons with labels, two sliders and two round gauges.</summary>
    private static class Hud
    {
        /// <summary>
        /// Positions are laid out for a 1280 by 720 screen with y growing upwards, so the bar at
        /// 670 with height 50 ends at the top edge.
        /// </summary>
        public static void Build(World world)
        {
            var root = new SceneObject(world, "HUD");
            root.AddComponent<Canvas>();
            Image(world, root, new Vector2(0f, 670f), new Vector2(1280f, 50f), new Color(0f, 0f, 0f, 0.5f));
            string[] top = ["Cash 1200", "Level 3", "02:41", "Field 64%", "Fuel", "Health"];
            for (int i = 0; i < top.Length; i++) Text(world, root, new Vector2(20f + i * 210f, 676f), new Vector2(200f, 40f), top[i], 26f);
            for (int i = 0; i < 10; i++)
            {
                // Five buttons to a row: button 7 is in column 2 of row 1, at x = 280, y = 110.
                SceneObject b = Image(world, root, new Vector2(20f + i % 5 * 130f, 20f + i / 5 * 90f), new Vector2(120f, 80f), Color.FromBytes(58, 66, 78));
                b.AddComponent<UiButton>();
                // The label is a child of the button with the same size, so centring its text
                // centres it on the button.
                Text(world, b, Vector2.Zero, new Vector2(120f, 80f), "Button " + i, 20f).Alignment = UiTextAlignment.MiddleCenter;
            }
            for (int i = 0; i < 2; i++)
            {
                SceneObject s = Image(world, root, new Vector2(760f, 40f + i * 50f), new Vector2(260f, 20f), Color.FromBytes(40, 44, 50));
                // The fill's width of 130 is half the track's 260 and agrees with the value of 0.5
                // set below.
                SceneObject fill = Image(world, s, Vector2.Zero, new Vector2(130f, 20f), Color.FromBytes(242, 178, 48));
                UiSlider slider = s.AddComponent<UiSlider>();
                slider.FillRect = fill.GetComponent<UiRect>();
                slider.Value = 0.5f;
            }
            for (int i = 0; i < 2; i++)
            {
                UiImage g = Image(world, root, new Vector2(1060f + i * 105f, 30f), new Vector2(96f, 96f), Color.FromBytes(242, 178, 48)).GetComponent<UiImage>()!;
                g.FillMethod = UiFillMethod.Radial360;
                // The two gauges are filled to 0.35 and 0.65, figures that RawLoop repeats in its
                // sectors.
                g.FillAmount = 0.35f + i * 0.3f;
            }
        }

        /// <summary>
        /// Returns the object and not the image, so that callers can parent children to it or add a
        /// button or slider. With the pivot at zero, position is the corner and not the middle.
        /// </summary>
        private static SceneObject Image(World world, SceneObject parent, Vector2 position, Vector2 size, Color color)
        {
            var o = new SceneObject(world, "Image");
            o.SetParent(parent, keepWorldPlacement: false);
            UiRect r = o.AddComponent<UiRect>();
            r.Set(Vector2.Zero, position, size);
            r.Pivot = Vector2.Zero;
            o.AddComponent<UiImage>().Color = color;
            return o;
        }

        private static UiText Text(World world, SceneObject parent, Vector2 position, Vector2 size, string text, float fontSize)
        {
            var o = new SceneObject(world, "Text");
            o.SetParent(parent, keepWorldPlacement: false);
            UiRect r = o.AddComponent<UiRect>();
            r.Set(Vector2.Zero, position, size);
            r.Pivot = Vector2.Zero;
            UiText t = o.AddComponent<UiText>();
            t.Text = text;
            t.FontSize = fontSize;
            return t;
        }
    }

    /// <summary>
    /// Draws through the immediate GUI, so the texts are issued again on each pass instead of being
    /// held as objects. The box encloses both labels.
    /// </summary>
    private sealed class GuiLabels : Component
    {
        protected internal override void OnGui(GuiPass gui)
        {
            gui.Label(new Rect(900, 120, 300, 24), "Speed 14 km/h");
            gui.Label(new Rect(900, 150, 300, 24), "Tool: planer");
            gui.Box(new Rect(880, 110, 340, 80), "");
        }
    }

    /// <summary>The plain loop: every mesh uploaded as it is and drawn with one DrawMesh each, text by string.</summary>
    private sealed class RawLoop : IDisposable
    {
        private readonly Raylib_cs.Mesh _ground;
        private readonly Raylib_cs.Mesh[] _props;
        private readonly Raylib_cs.Mesh _vehicle;
        private readonly Raylib_cs.Mesh _strip;
        private readonly Raylib_cs.Material _material;
        private readonly Font _font;
        private readonly Vector3[] _stripPositions = new Vector3[Sections * 4];
        /// <summary>
        /// Transposed once in the constructor and kept in the order of Level.Placements, so one
        /// index serves both arrays.
        /// </summary>
        private readonly Matrix4x4[] _placements;
        private Camera3D _camera;
        /// <summary>
        /// Counts frames and stands in for the clock: divided by 60 it is the time in seconds that
        /// VehicleAt expects.
        /// </summary>
        private long _step;
        private int _next;

        public RawLoop()
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            // Window flags only take effect if they are set before InitWindow.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(1280, 720, "Furrow raw loop");
            // Checked before the uploads and loads below, which all need the graphics context that
            // the window brings.
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException("No window: run under a display.");
            // Zero means no frame limit, matching the Uncapped option on the engine side.
            Raylib.SetTargetFPS(0);
            _ground = Upload(Level.Ground, dynamic: false);
            _props = Array.ConvertAll(Level.PropMeshes, m => Upload(m, dynamic: false));
            _vehicle = Upload(Level.Vehicle, dynamic: false);
            Mesh strip = Mesh.CreateDynamic("Strip", Sections * 4, Sections * 6);
            var idx = new int[Sections * 6];
            for (int s = 0; s < Sections; s++)
            {
                int v = s * 4;
                idx[s * 6] = v; idx[s * 6 + 1] = v + 1; idx[s * 6 + 2] = v + 2;
                idx[s * 6 + 3] = v; idx[s * 6 + 4] = v + 2; idx[s * 6 + 5] = v + 3;
            }
            // The positions are still all zero here; this upload only sizes the buffers that Frame
            // then rewrites.
            strip.SetVertices(_stripPositions);
            strip.SetTriangles(idx);
            _strip = Upload(strip, dynamic: true);
            _material = Raylib.LoadMaterialDefault();
            // Null and 0 ask for raylib's default set of characters. Glyphs are made at 28 pixels
            // and scaled down to the 26, 20 and 18 used in Frame.
            _font = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 28, null!, 0);
            _placements = Array.ConvertAll(Level.Placements, p => Matrix4x4.Transpose(p.Placement));
            _camera = new Camera3D(Level.CameraPosition, Level.CameraTarget, Vector3.UnitY, 60f, Raylib_cs.CameraProjection.Perspective);
        }

        public void Frame()
        {
            // The time uses the count before it is raised and WriteQuad the count after, so the
            // first frame has time 0 and step 1.
            float t = _step++ / 60f;
            WriteQuad(_stripPositions, _next, _step);
            _next = (_next + 1) % Sections;
            // Buffer 0 holds the positions. The whole array is sent for one changed quad, but the
            // other attributes stay as first uploaded.
            Raylib.UpdateMeshBuffer<Vector3>(_strip, 0, _stripPositions, 0);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(188, 212, 230, 255));
            Raylib.BeginMode3D(_camera);
            Raylib.DrawMesh(_ground, _material, Matrix4x4.Identity);
            for (int i = 0; i < _placements.Length; i++) Raylib.DrawMesh(_props[Level.Placements[i].Kind], _material, _placements[i]);
            for (int i = 0; i < Vehicles; i++)
            {
                Vector3 p = Level.VehicleAt(i, t);
                // Turn first, then move, in row-vector order; the product is then transposed into
                // raylib's column layout.
                Raylib.DrawMesh(_vehicle, _material, Matrix4x4.Transpose(Matrix4x4.CreateFromQuaternion(Angles.LookRotation(Level.VehicleAt(i, t + 0.05f) - p)) * Matrix4x4.CreateTranslation(p)));
            }
            Raylib.DrawMesh(_strip, _material, Matrix4x4.Identity);
            Raylib.EndMode3D();

            // From here on coordinates are screen pixels with y growing downwards, so Hud's values
            // are flipped as 720 - y - height: the bar's 670 becomes 0. It comes after the 3D pass
            // so that it lies on top.
            Raylib.DrawRectangle(0, 0, 1280, 50, new Raylib_cs.Color(0, 0, 0, 128));
            string[] top = ["Cash 1200", "Level 3", "02:41", "Field 64%", "Fuel", "Health"];
            for (int i = 0; i < top.Length; i++) Raylib.DrawTextEx(_font, top[i], new Vector2(20 + i * 210, 8), 26, 0, Raylib_cs.Color.White);
            for (int i = 0; i < 10; i++)
            {
                // The lower row's y of 20 becomes 720 - 20 - 80 = 620, and the second row sits 90
                // higher on screen at 530.
                int x = 20 + i % 5 * 130, y = 620 - i / 5 * 90;
                Raylib.DrawRectangle(x, y, 120, 80, new Raylib_cs.Color(58, 66, 78, 255));
                Raylib.DrawTextEx(_font, "Button " + i, new Vector2(x + 20, y + 28), 20, 0, Raylib_cs.Color.White);
            }
            for (int i = 0; i < 2; i++)
            {
                Raylib.DrawRectangle(760, 660 - i * 50, 260, 20, new Raylib_cs.Color(40, 44, 50, 255));
                Raylib.DrawRectangle(760, 660 - i * 50, 130, 20, new Raylib_cs.Color(242, 178, 48, 255));
                // The centre is the image's corner plus half of 96. The sector starts at the top,
                // at -90 degrees, and a fill of 0.35 sweeps 126 degrees to end at 36.
                Raylib.DrawCircleSector(new Vector2(1108 + i * 105, 642), 48, -90, -90 + 360 * (0.35f + i * 0.3f), 24, new Raylib_cs.Color(242, 178, 48, 255));
            }
            Raylib.DrawRectangle(880, 530, 340, 80, new Raylib_cs.Color(20, 24, 30, 170));
            Raylib.DrawTextEx(_font, "Speed 14 km/h", new Vector2(902, 536), 18, 0, Raylib_cs.Color.White);
            Raylib.DrawTextEx(_font, "Tool: planer", new Vector2(902, 566), 18, 0, Raylib_cs.Color.White);
            Raylib.EndDrawing();
        }

        /// <summary>
        /// GPU objects are released before CloseWindow, which takes the graphics context with it.
        /// </summary>
        public void Dispose()
        {
            Raylib.UnloadMesh(_ground);
            foreach (Raylib_cs.Mesh m in _props) Raylib.UnloadMesh(m);
            Raylib.UnloadMesh(_vehicle);
            Raylib.UnloadMesh(_strip);
            Raylib.UnloadFont(_font);
            Raylib.CloseWindow();
        }

        /// <summary>
        /// Copies an engine mesh into raylib's own buffers, which must be allocated before the
        /// copies below. Source arrays may be longer than the counts in use, so each is cut to
        /// VertexCount and must hold at least that many entries.
        /// </summary>
        private static Raylib_cs.Mesh Upload(Mesh m, bool dynamic)
        {
            var r = new Raylib_cs.Mesh(m.VertexCount, m.TriangleCount);
            r.AllocVertices();
            r.AllocNormals();
            r.AllocTexCoords();
            r.AllocColors();
            r.AllocIndices();
            m.Positions.AsSpan(0, m.VertexCount).CopyTo(r.VerticesAs<Vector3>());
            m.Normals.AsSpan(0, m.VertexCount).CopyTo(r.NormalsAs<Vector3>());
            m.Uvs.AsSpan(0, m.VertexCount).CopyTo(r.TexCoordsAs<Vector2>());
            m.Colors.AsSpan(0, m.VertexCount).CopyTo(r.ColorsAs<Color32>());
            Span<ushort> idx = r.IndicesAs<ushort>();
            // Indices are narrowed to 16 bits without a check, so a mesh passed here may have at
            // most 65536 vertices.
            for (int i = 0; i < m.IndexCount; i++) idx[i] = (ushort)m.Indices[i];
            // Passed by reference because raylib writes the new buffer ids into the struct, which
            // is why it is returned only afterwards.
            Raylib.UploadMesh(ref r, dynamic);
            return r;
        }
    }
}
