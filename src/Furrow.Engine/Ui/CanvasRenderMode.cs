namespace Furrow.Engine.Ui;

/// <summary>How a canvas sits on the screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, after the 3D scene.</summary>
    Overlay,

    /// <summary>
    /// Placed in front of a camera at a plane distance, so 3D objects nearer than the plane
    /// show in front of it. Laid out and hit-tested exactly like an overlay.
    /// </summary>
    Camera,
}
