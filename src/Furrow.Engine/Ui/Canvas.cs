using System.Numerics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Ui;

/// <summary>
/// The root of a screen of UI. Its elements are laid out in reference-resolution units,
/// scaled to the window: the scale is the window's width ratio, its height ratio, or a blend
/// between them in log space set by <see cref="MatchWidthOrHeight"/> (0 width, 1 height),
/// times <see cref="UiSystem.UiScale"/>. A root canvas covers the whole window. A canvas
/// below another canvas is laid out as part of that one and has no order of its own.
/// </summary>
public sealed class Canvas : Component
{
    internal long RegistrationOrder;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.Overlay;

    /// <summary>In camera mode: the object carrying the camera the canvas faces.</summary>
    public SceneObject? CameraObject { get; set; }

    /// <summary>In camera mode: distance of the canvas plane in front of the camera, in world units.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>Higher draws on top; canvases of equal order draw in the order they were enabled.</summary>
    public int SortOrder { get; set; }

    /// <summary>The design size the layout units refer to.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>0 scales with the window's width, 1 with its height, between blends the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>Window pixels per layout unit right now.</summary>
    public float ScaleFactor
    {
        get
        {
            Platform.ScreenInfo screen = World.Screen;
            Vector2 reference = ReferenceResolution;
            if (reference.X <= 0f || reference.Y <= 0f || screen.Width <= 0 || screen.Height <= 0) return World.Ui.UiScale;
            float logWidth = MathF.Log2(screen.Width / reference.X);
            float logHeight = MathF.Log2(screen.Height / reference.Y);
            float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match) * World.Ui.UiScale;
        }
    }

    /// <summary>True when no parent carries a canvas.</summary>
    public bool IsRoot
    {
        get
        {
            for (SceneObject? o = SceneObject.Parent; o != null; o = o.Parent)
            {
                if (o.GetComponent<Canvas>() != null) return false;
            }
            return true;
        }
    }

    protected internal override void OnEnable() => World.Ui.Register(this);

    protected internal override void OnDisable() => World.Ui.Unregister(this);
}
