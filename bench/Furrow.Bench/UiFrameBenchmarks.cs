/*
 * Measures a frame of a canvas whose first button is held down, and separately the building of its
 * draw list. Setup builds the canvas through Element and presses the pointer without releasing it,
 * so the measured frames start from a held button.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Bench;

/// <summary>
/// A HUD-sized canvas (a grid of buttons with labels, a ring, a slider) with a finger held on
/// one button: one frame of input routing, and one draw list. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private World _world = null!;
    private UiImage _ring = null!;

    [Params(40, 200)]
    public int Buttons { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _world = _host.World;
        SceneObject canvas = new(_world, "Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < Buttons; i++)
        {
            // Twenty buttons to a row, 60 units apart: button 45 is in column 5 of row 2, at x 320
            // and y 140.
            SceneObject button = Element($"Button{i}", canvas, 20 + i % 20 * 60, 20 + i / 20 * 60, 50, 50);
            button.AddComponent<UiImage>();
            button.AddComponent<UiButton>().OnClick.Add(() => { });
            UiText label = Element("Label", button, 0, 0, 50, 50).AddComponent<UiText>();
            label.Text = "Go";
            label.BestFit = true;
        }
        _ring = Element("Ring", canvas, 600, 600, 80, 80).AddComponent<UiImage>();
        _ring.FillMethod = UiFillMethod.Radial360;
        SceneObject slider = Element("Slider", canvas, 800, 600, 300, 30);
        slider.AddComponent<UiImage>();
        slider.AddComponent<UiSlider>().Interactable = false;
        // Button0 spans 20 to 70 on both axes, so (45, 45) is its centre; moving the grid means
        // moving this point too.
        _host.PointerDown(new Vector2(45, 45));
        _host.RunFrames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FrameWithHeldButton()
    {
        // Changes the ring every frame and wraps below 1, so 0.995 goes on to about 0.005.
        _ring.FillAmount = (_ring.FillAmount + 0.01f) % 1f;
        _host.Frame();
    }

    /// <summary>
    /// Returning the count hands the result to BenchmarkDotNet, so the work can't be dropped as
    /// unused.
    /// </summary>
    [Benchmark]
    public int BuildDrawList() => _world.Ui.BuildDrawList().Count;

    private SceneObject Element(string name, SceneObject parent, float x, float y, float width, float height)
    {
        var o = new SceneObject(_world, name);
        o.SetParent(parent, keepWorldPlacement: false);
        UiRect rect = o.AddComponent<UiRect>();
        // With anchors and pivot all zero, x and y are plain offsets from the parent's own corner.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return o;
    }
}
