using System.Globalization;
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Actors;
using Furrow.Game.Art.Icons;

namespace Furrow.Game.Ui;

/// <summary>
/// When the guidance arrow's target (or, without an arrow, a target of its own) is off
/// screen, a badge at the screen's edge points the way to it, with the distance ("120 m"),
/// on a rectangle inset to keep clear of the HUD.
/// It hides while the target is in view, while the arrow or the target is switched off and
/// while there is nobody to measure from. The texts come from a table made once.
/// </summary>
[RunOrder(110)]
public sealed class EdgePointer : Component
{
    private const int Step = 5;
    private const int MaxMetres = 995;
    private const float Gap = 6f;
    private const float ScreenBorder = 24f;
    private static readonly string[] Distances = BuildDistances();

    public ArrowPointerTarget? Arrow;

    /// <summary>What to point at when there is no <see cref="Arrow"/>: a marker that moves from task to task.</summary>
    public Transform? Target;

    /// <summary>The cameras that may be showing the scene, the first active one is used.</summary>
    public Camera?[] Cameras = [];

    /// <summary>Where the distance is measured from: the first active of these.</summary>
    public Transform?[] From = [];

    public UiRect? Pointer;
    public UiImage? Badge;
    public UiText? DistanceText;
    public Sprite[] Sprites = [];

    /// <summary>Layout units kept clear at the left, right, bottom and top: the mini map, the pedals and the steering buttons, the HUD bars.</summary>
    public Vector4 Margins = new(290f, 70f, 300f, 180f);

    /// <summary>A strip the badge slides along the edge to keep clear of while it shows (the guide line's backing).</summary>
    public UiImage? KeepClearOf;

    private int _shownMetres = -1;

    /// <summary>Whether the badge is on show.</summary>
    public bool IsShowing => Pointer != null && Pointer.SceneObject.ActiveSelf;

    /// <summary>The direction the badge points, as its sprite index.</summary>
    public int Direction { get; private set; } = -1;

    protected override void OnLateFrameTick()
    {
        Camera? camera = ActiveCamera();
        Transform? target = CurrentTarget();
        Transform? origin = Origin();
        if (Pointer == null || camera == null || target == null || origin == null)
        {
            Show(false);
            return;
        }
        Vector3 screen = camera.WorldToScreenPoint(target.Position + new Vector3(0f, 1f, 0f));
        Rect view = camera.PixelRect;
        float scale = Scale();
        float left = view.X + Margins.X * scale, right = view.X + view.Width - Margins.Y * scale;
        float bottom = view.Y + Margins.Z * scale, top = view.Y + view.Height - Margins.W * scale;
        // On screen is on screen, under the HUD or not; only the badge keeps to the inset rectangle.
        float border = ScreenBorder * scale;
        bool inView = screen.Z > 0f && screen.X >= view.X + border && screen.X <= view.X + view.Width - border
            && screen.Y >= view.Y + border && screen.Y <= view.Y + view.Height - border;
        Show(!inView);
        if (inView) return;
        Vector2 centre = new((left + right) * 0.5f, (bottom + top) * 0.5f);
        Vector2 dir = new Vector2(screen.X, screen.Y) - centre;
        if (screen.Z <= 0f) dir = -dir;
        if (dir.LengthSquared() < 1e-4f) dir = new Vector2(0f, -1f);
        Vector2 at = centre + dir * EdgeScale(dir, (right - left) * 0.5f, (top - bottom) * 0.5f);
        Place(ClearOfStrip(at, scale, view), view, scale);
        Direction = PointerSprites.IndexOf(dir.X, dir.Y);
        if (Badge != null && Direction < Sprites.Length) Badge.Sprite = Sprites[Direction];
        WriteDistance(target.Position, origin.Position);
    }

    private Transform? CurrentTarget()
    {
        Transform? target = Arrow != null ? (Arrow.SceneObject.ActiveSelf ? Arrow.target : null) : Target;
        return target != null && !target.SceneObject.IsDestroyed && target.SceneObject.ActiveInHierarchy ? target : null;
    }

    // The first active of the objects the distance is measured from.
    private Transform? Origin()
    {
        for (int i = 0; i < From.Length; i++)
        {
            if (From[i] != null && From[i]!.SceneObject.ActiveInHierarchy) return From[i];
        }
        return null;
    }

    /// <summary>How far along <paramref name="dir"/> from the centre the inset rectangle's edge lies.</summary>
    private static float EdgeScale(Vector2 dir, float halfWidth, float halfHeight)
    {
        float sx = MathF.Abs(dir.X) < 1e-4f ? float.MaxValue : halfWidth / MathF.Abs(dir.X);
        float sy = MathF.Abs(dir.Y) < 1e-4f ? float.MaxValue : halfHeight / MathF.Abs(dir.Y);
        return MathF.Min(sx, sy);
    }

    // Below the strip while there is room above the screen's foot, else above it.
    private Vector2 ClearOfStrip(Vector2 at, float scale, Rect view)
    {
        if (KeepClearOf == null || !KeepClearOf.IsActiveAndEnabled) return at;
        Rect strip = KeepClearOf.GetComponent<UiRect>()!.ScreenRect;
        float half = Pointer!.SizeDelta.Y * 0.5f * scale;
        float under = DistanceReach() * scale;
        bool clear = at.Y + half < strip.Y || at.Y - under > strip.YMax || at.X + half < strip.X || at.X - half > strip.XMax;
        if (clear) return at;
        float below = strip.Y - half - Gap * scale;
        return below - under >= view.Y ? at with { Y = below } : at with { Y = strip.YMax + under + Gap * scale };
    }

    // How far below the badge's centre its distance box reaches, in layout units.
    private float DistanceReach()
    {
        float half = Pointer!.SizeDelta.Y * 0.5f;
        UiRect? box = DistanceText?.SceneObject.Parent?.GetComponent<UiRect>();
        if (box == null || box == Pointer) return half;
        return half - box.AnchoredPosition.Y + box.SizeDelta.Y * 0.5f;
    }

    // The pointer is anchored at its parent's bottom left, which fills the screen.
    private void Place(Vector2 pixel, Rect view, float scale)
    {
        Pointer!.AnchoredPosition = new Vector2((pixel.X - view.X) / scale, (pixel.Y - view.Y) / scale);
    }

    // Pixels per layout unit, from the badge's own known size.
    private float Scale()
    {
        float width = Pointer!.ScreenRect.Width;
        return width > 0f && Pointer.SizeDelta.X > 0f ? width / Pointer.SizeDelta.X : 1f;
    }

    private void WriteDistance(Vector3 target, Vector3 origin)
    {
        if (DistanceText == null) return;
        Vector3 d = target - origin;
        int metres = Math.Clamp((int)MathF.Round(new Vector2(d.X, d.Z).Length() / Step) * Step, 0, MaxMetres + Step);
        if (metres == _shownMetres) return;
        _shownMetres = metres;
        DistanceText.Text = Distances[metres / Step];
    }

    private Camera? ActiveCamera()
    {
        for (int i = 0; i < Cameras.Length; i++)
        {
            if (Cameras[i] != null && Cameras[i]!.IsActiveAndEnabled) return Cameras[i];
        }
        return null;
    }

    private void Show(bool show)
    {
        if (Pointer != null && Pointer.SceneObject.ActiveSelf != show) Pointer.SceneObject.SetActive(show);
    }

    private static string[] BuildDistances()
    {
        var texts = new string[MaxMetres / Step + 2];
        for (int i = 0; i < texts.Length - 1; i++) texts[i] = (i * Step).ToString(CultureInfo.InvariantCulture) + " m";
        texts[^1] = "1 km+";
        return texts;
    }
}
