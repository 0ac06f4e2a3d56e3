/*
 * Measures the cost of the mini map by running one headless world under the four combinations of
 * WithMap and Turning. Setup fills the shared list of movers before BuildMap runs, because the
 * markers take their transforms from it, and then runs five frames before anything is measured.
 * Frame advances the shared clock, moves the movers and runs a host frame, while BuildDrawList
 * asks the UI for its list with nothing moved in between.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Settings;
using Furrow.Engine.Ui;
using Furrow.Game.Art.Icons;
using Furrow.Game.Ui;

namespace Furrow.Bench;

/// <summary>
/// The HUD's mini map: a face, the farm's picture, the field outline and eight markers
/// following moving objects (one with heading sprites, which a turning map follows), north up
/// and turning, against the same canvas and objects without the map. A frame and a draw list
/// each; both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MiniMapBench
{
    private HeadlessHost _host = null!;
    private World _world = null!;
    private readonly List<SceneObject> _movers = new();
    /// <summary>
    /// Simulated seconds, kept between calls, so the movers' path depends on how many frames ran
    /// and not on the wall clock.
    /// </summary>
    private float _t;

    [Params(false, true)]
    public bool WithMap { get; set; }

    /// <summary>The map turns with the first mover, as the player's setting can ask.</summary>
    [Params(false, true)]
    public bool Turning { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = _host.World;
        var canvas = new SceneObject(_world, "Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < 8; i++) _movers.Add(new SceneObject(_world, "Mover" + i));
        if (WithMap) BuildMap(canvas);
        // Set whether or not a map was built, and before the five frames, so those already run in
        // the chosen mode.
        DesktopPreferences.For(_world).Settings.MiniMapRotates = Turning;
        _host.RunFrames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _t += 0.016f;
        for (int i = 0; i < _movers.Count; i++)
        {
            // The index is a phase in radians: at time 0 mover 0 would stand at (60, 0, 0) and
            // mover 1 at about (32.4, 0, 50.5).
            _movers[i].Transform.Position = new Vector3(MathF.Cos(_t + i) * 60f, 0f, MathF.Sin(_t + i) * 60f);
            _movers[i].Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _t + i);
        }
        _host.Frame();
    }

    [Benchmark]
    public int BuildDrawList() => _world.Ui.BuildDrawList().Count;

    private void BuildMap(SceneObject canvas)
    {
        SceneObject frame = Element("MiniMap", canvas, 20f, 400f, 212f);
        frame.AddComponent<UiImage>();
        // A 6 unit border on both sides of the 200 unit face gives the frame its 212 units.
        SceneObject face = Element("Face", frame, 6f, 6f, 200f);
        face.AddComponent<UiImage>();
        face.GetComponent<UiRect>()!.ClipsChildren = true;
        SceneObject picture = Element("Picture", face, 0f, 0f, 200f);
        // Element sets the pivot to zero, so the picture's own pivot must be set after it.
        picture.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        var pixels = new Texture("Farm", 128, 128);
        UiImage image = picture.AddComponent<UiImage>();
        image.Sprite = new Sprite("Farm", pixels);
        MiniMap map = frame.AddComponent<MiniMap>();
        map.Face = face.GetComponent<UiRect>();
        map.Picture = image;
        for (int i = 0; i < 4; i++)
        {
            SceneObject side = Element("Outline" + i, face, 0f, 0f, 1f);
            side.AddComponent<UiImage>();
            map.OutlineSides[i] = side.GetComponent<UiRect>();
        }
        map.Outline(new Vector2(20f, -30f), new Vector2(30f, 24f));
        var headings = PointerSprites.Build();
        for (int i = 0; i < _movers.Count; i++)
        {
            SceneObject icon = Element("Icon" + i, face, 0f, 0f, 20f);
            icon.AddComponent<UiImage>();
            // Only the first marker gets heading sprites, the others carry null there.
            map.Markers.Add(new MiniMapMarker { Target = _movers[i].Transform, Icon = icon.GetComponent<UiRect>(), Headings = i == 0 ? headings : null });
        }
    }

    /// <summary>
    /// Anchors and pivot share the zero corner, so x and y place that corner and size is used as it
    /// is.
    /// </summary>
    private SceneObject Element(string name, SceneObject parent, float x, float y, float size)
    {
        var o = new SceneObject(_world, name);
        o.SetParent(parent, keepWorldPlacement: false);
        UiRect rect = o.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(size, size);
        return o;
    }
}
