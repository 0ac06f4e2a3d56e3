using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Desktop.Gui;

/// <summary>
/// The canvases placed in front of a camera. The renderer draws that camera's view in two
/// slices, beyond the canvas plane and before it, and this pass draws the canvas between
/// them, so nearer 3D objects show in front of it. A camera with several such canvases uses
/// the nearest plane for all of them. Camera-mode canvases without a usable camera are drawn
/// like overlays, before them.
/// </summary>
internal sealed class CameraCanvasPass
{
    private readonly CanvasDrawer _drawer;
    private readonly List<Range> _ranges = new();
    private UiDrawList? _list;

    public CameraCanvasPass(CanvasDrawer drawer)
    {
        _drawer = drawer;
    }

    /// <summary>Sorts the list's camera-mode items out by the camera each canvas faces.</summary>
    public void Prepare(UiDrawList list)
    {
        _list = list;
        _ranges.Clear();
        Canvas? current = null;
        for (int i = 0; i < list.BehindSceneCount; i++)
        {
            Canvas? canvas = RootCanvas(list[i].Source);
            if (canvas != null && canvas == current)
            {
                Range last = _ranges[^1];
                _ranges[^1] = last with { To = i + 1 };
                continue;
            }
            current = canvas;
            Camera? camera = canvas?.CameraObject?.GetComponent<Camera>();
            if (camera != null && !camera.IsActiveAndEnabled) camera = null;
            _ranges.Add(new Range(camera, canvas?.PlaneDistance ?? 0f, i, i + 1));
        }
    }

    /// <summary>The plane at which this camera's view is split, when a canvas faces it.</summary>
    public bool PlaneFor(Camera camera, out float distance)
    {
        distance = float.MaxValue;
        foreach (Range r in _ranges)
        {
            if (r.Camera == camera && r.Plane > camera.NearClip && r.Plane < camera.FarClip) distance = MathF.Min(distance, r.Plane);
        }
        return distance < float.MaxValue;
    }

    /// <summary>Draws the canvases that face this camera.</summary>
    public void DrawFor(Camera camera)
    {
        foreach (Range r in _ranges)
        {
            if (r.Camera == camera && r.Plane > camera.NearClip && r.Plane < camera.FarClip) _drawer.Draw(_list!, r.From, r.To);
        }
    }

    /// <summary>Draws the camera-mode canvases that no camera could take.</summary>
    public void DrawUnplaced()
    {
        foreach (Range r in _ranges)
        {
            bool placed = r.Camera != null && r.Camera.IsActiveAndEnabled && r.Plane > r.Camera.NearClip && r.Plane < r.Camera.FarClip;
            if (!placed) _drawer.Draw(_list!, r.From, r.To);
        }
    }

    private static Canvas? RootCanvas(SceneObject? o)
    {
        Canvas? found = null;
        for (; o != null; o = o.Parent)
        {
            Canvas? c = o.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }

    private readonly record struct Range(Camera? Camera, float Plane, int From, int To);
}
