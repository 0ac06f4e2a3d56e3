using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Ui;

/// <summary>
/// The canvases of the scene: layout, pointer hit-testing and button clicks, and the draw
/// list for the renderer.
/// <para>Coordinates: layout and hit-testing use window pixels with the origin at the BOTTOM
/// left, like <see cref="Input.InputState.PointerPosition"/> and <see cref="UiRect.ScreenRect"/>.
/// The draw list uses window pixels with the origin at the TOP left.</para>
/// <para>Order: camera-mode canvases lie behind every overlay canvas; within a mode a higher
/// <see cref="Canvas.SortOrder"/> is on top, then the later enabled. Inside a canvas children
/// are over their parents and later siblings over earlier ones. The topmost live raycast
/// target under a finger is what it hits; inactive objects, disabled components, graphics
/// outside a clipping parent and panels whose canvas group does not block are never hit.</para>
/// <para>Layout is worked out afresh on every walk (once before input, once per draw list), so
/// nothing goes stale; a walk allocates nothing once its lists have grown.</para>
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _ordered = new();
    private readonly List<UiHitTarget> _targets = new(256);
    private readonly UiDrawList _drawList = new();
    private readonly UiPointerRouter _router;
    private long _registrations;
    private float _uiScale = 1f;

    internal UiSystem(World world)
    {
        World = world;
        _router = new UiPointerRouter(this);
    }

    internal World World { get; }

    /// <summary>A player setting that enlarges or shrinks every canvas; 1 by default.</summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = value > 0.01f ? value : 0.01f;
    }

    /// <summary>Pixels a finger must move from its press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 5f;

    /// <summary>Measures text for best fit; the renderer may supply its font's. Null uses an approximate glyph width.</summary>
    public UiTextMeasure? TextMeasurer { get; set; }

    /// <summary>The enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The list <see cref="BuildDrawList"/> filled last.</summary>
    public UiDrawList DrawList => _drawList;

    internal List<UiTextLine> TextScratch { get; } = new();

    /// <summary>Lays out every canvas and fills <see cref="DrawList"/>; the renderer calls it after the frame.</summary>
    public UiDrawList BuildDrawList()
    {
        Walk(draw: true);
        return _drawList;
    }

    /// <summary>The object of the topmost raycast target at <paramref name="position"/> (bottom-left pixels), or null.</summary>
    public SceneObject? Raycast(Vector2 position)
    {
        Walk(draw: false);
        return RaycastPlaced(position);
    }

    /// <summary>Whether a finger at this point would land on the UI rather than the scene behind it.</summary>
    public bool IsOverUi(Vector2 position) => Raycast(position) != null;

    /// <summary>The object that took finger <paramref name="fingerId"/>'s current press, or null.</summary>
    public SceneObject? PressedObject(int fingerId) => _router.PressedObject(fingerId);

    /// <summary>The object's rectangle in bottom-left window pixels, laid out now.</summary>
    public Rect GetScreenRect(SceneObject obj) => GetScreenRect(obj, out _);

    /// <summary>As <see cref="GetScreenRect(SceneObject)"/>; <paramref name="childScale"/> is the pixels per layout unit of its children.</summary>
    public Rect GetScreenRect(SceneObject obj, out Vector2 childScale)
    {
        Canvas? canvas = obj.GetComponent<Canvas>();
        if (canvas != null && canvas.IsRoot)
        {
            childScale = new Vector2(canvas.ScaleFactor);
            return ScreenArea();
        }
        if (obj.Parent == null)
        {
            childScale = Vector2.One;
            return ScreenArea();
        }
        Rect parent = GetScreenRect(obj.Parent, out Vector2 parentScale);
        UiRect? rect = obj.GetComponent<UiRect>();
        if (rect == null)
        {
            childScale = parentScale;
            return parent;
        }
        return rect.Place(parent, parentScale, out childScale);
    }

    /// <summary>
    /// Whether the player can see the object: it is active, and if it is part of a canvas,
    /// every canvas above it is enabled and no canvas group above it is fully faded out.
    /// </summary>
    public bool IsShown(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return false;
        bool inUi = false;
        bool underCanvas = false;
        float alpha = 1f;
        for (SceneObject? o = obj; o != null; o = o.Parent)
        {
            IReadOnlyList<Component> components = o.Components;
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (c is Canvas canvas)
                {
                    underCanvas = true;
                    if (!canvas.IsActiveAndEnabled) return false;
                }
                else if (c is UiRect or UiGraphic) inUi = true;
                else if (c is UiCanvasGroup group && group.IsActiveAndEnabled) alpha *= group.Alpha;
            }
        }
        if (!inUi && !underCanvas) return true;
        return underCanvas && alpha > 0f;
    }

    /// <summary>A bottom-left pixel rectangle in top-left pixels of a window <paramref name="screenHeight"/> high.</summary>
    public static Rect ToTopLeft(Rect bottomLeft, float screenHeight) =>
        new(bottomLeft.X, screenHeight - bottomLeft.Y - bottomLeft.Height, bottomLeft.Width, bottomLeft.Height);

    /// <summary>Routes this frame's pointer and touches to the canvases, before the frame ticks.</summary>
    internal void ProcessInput()
    {
        Walk(draw: false);
        _router.Process(World.Input);
        World.Input.PointerCaptured = _router.PressedObject(0) != null;
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.RegistrationOrder = ++_registrations;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>The hit from the last walk's placement: topmost first.</summary>
    internal SceneObject? RaycastPlaced(Vector2 position)
    {
        for (int i = _targets.Count - 1; i >= 0; i--)
        {
            UiHitTarget target = _targets[i];
            if (target.Graphic.IsActiveAndEnabled && target.Contains(position)) return target.Graphic.SceneObject;
        }
        return null;
    }

    private Rect ScreenArea() => new(0f, 0f, World.Screen.Width, World.Screen.Height);

    private void Walk(bool draw)
    {
        _targets.Clear();
        if (draw) _drawList.Clear();
        OrderCanvases();
        Rect screen = ScreenArea();
        for (int i = 0; i < _ordered.Count; i++)
        {
            Canvas canvas = _ordered[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRoot) continue;
            var state = new UiWalkState(screen, new Vector2(canvas.ScaleFactor), 1f, true, false, default);
            Visit(canvas.SceneObject, state, draw, isCanvasRoot: true);
            if (draw && canvas.RenderMode == CanvasRenderMode.Camera) _drawList.BehindSceneCount = _drawList.Count;
        }
        _ordered.Clear();
    }

    private void Visit(SceneObject obj, UiWalkState parent, bool draw, bool isCanvasRoot)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        IReadOnlyList<Component> components = obj.Components;
        Rect rect = parent.Rect;
        Vector2 scale = parent.Scale;
        float alpha = parent.Alpha;
        bool blocks = parent.BlocksRaycasts;
        UiRect? uiRect = null;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed) continue;
            if (c is UiRect r && uiRect == null) uiRect = r;
            else if (c is Canvas nested && !isCanvasRoot && !nested.IsActiveAndEnabled) return;
            else if (c is UiCanvasGroup group && group.IsActiveAndEnabled)
            {
                alpha *= group.Alpha;
                blocks &= group.BlocksRaycasts;
            }
        }
        if (uiRect != null && !isCanvasRoot) rect = uiRect.Place(parent.Rect, parent.Scale, out scale);

        float screenHeight = World.Screen.Height;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic graphic || !graphic.IsActiveAndEnabled) continue;
            if (graphic.RaycastTarget && blocks) _targets.Add(new UiHitTarget(graphic, rect, parent.HasClip, parent.Clip));
            if (draw)
            {
                Rect clip = parent.HasClip ? ToTopLeft(parent.Clip, screenHeight) : default;
                graphic.AddDrawItems(_drawList, new UiDrawState(rect, scale, alpha, parent.HasClip, clip, screenHeight));
            }
        }

        bool hasClip = parent.HasClip;
        Rect childClip = parent.Clip;
        if (uiRect != null && uiRect.ClipsChildren)
        {
            childClip = hasClip ? Intersect(childClip, rect) : rect;
            hasClip = true;
        }
        var state = new UiWalkState(rect, scale, alpha, blocks, hasClip, childClip);
        IReadOnlyList<SceneObject> children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) Visit(children[i], state, draw, isCanvasRoot: false);
    }

    // Insertion sort into a reused list: few canvases, and no allocation.
    private void OrderCanvases()
    {
        _ordered.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            int at = _ordered.Count;
            _ordered.Add(c);
            while (at > 0 && DrawsAfter(_ordered[at - 1], c))
            {
                _ordered[at] = _ordered[at - 1];
                at--;
            }
            _ordered[at] = c;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b)
    {
        int modeA = a.RenderMode == CanvasRenderMode.Camera ? 0 : 1;
        int modeB = b.RenderMode == CanvasRenderMode.Camera ? 0 : 1;
        if (modeA != modeB) return modeA > modeB;
        if (a.SortOrder != b.SortOrder) return a.SortOrder > b.SortOrder;
        return a.RegistrationOrder > b.RegistrationOrder;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x = MathF.Max(a.X, b.X);
        float y = MathF.Max(a.Y, b.Y);
        float xMax = MathF.Min(a.XMax, b.XMax);
        float yMax = MathF.Min(a.YMax, b.YMax);
        return new Rect(x, y, MathF.Max(0f, xMax - x), MathF.Max(0f, yMax - y));
    }
}
