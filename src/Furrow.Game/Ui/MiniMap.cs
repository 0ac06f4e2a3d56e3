using System.Numerics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Settings;
using Furrow.Engine.Ui;
using Furrow.Game.Art.Icons;

namespace Furrow.Game.Ui;

/// <summary>
/// The mini map in a HUD corner: a picture of the farm painted once, an outline round the
/// mission field and icons fed in as a list of markers, each placed where its object stands.
/// North up, east to the right; or, when the player's settings ask for it, turning with the
/// tractor: the tractor at the centre pointing up and the farm turned under it. The setting
/// is read every frame, so a change shows at once. A frame moves a handful of rectangles and
/// allocates nothing.
/// </summary>
[RunOrder(110)]
public sealed class MiniMap : Component
{
    private const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>The map's window: it clips what it holds, and its size in layout units maps the world square below onto it.</summary>
    public UiRect? Face;

    /// <summary>The farm's picture, a child of the face covering the world square; it turns and slides when the map turns.</summary>
    public UiImage? Picture;

    /// <summary>The "N", a child of the map's frame anchored at its centre, kept at the face's edge towards north.</summary>
    public UiRect? North;

    /// <summary>The world square the map shows: its centre (x, z) and half its side, in metres.</summary>
    public Vector2 WorldCentre;
    public float WorldHalfSize = 100f;

    public List<MiniMapMarker> Markers = new();

    /// <summary>The outline's four sides: south, north, west, east; each turns about its own centre.</summary>
    public UiRect?[] OutlineSides = new UiRect?[4];

    /// <summary>How thick the outline is, in layout units.</summary>
    public float OutlineWidth = 3f;

    private DesktopSettings? _settings;
    private Vector2 _fieldCentre;
    private Vector2 _fieldSize;
    private Vector2 _viewCentre;
    private float _cos = 1f;
    private float _sin;

    /// <summary>Whether the map turns with the tractor at the moment.</summary>
    public bool Rotates { get; private set; }

    /// <summary>How far the world is turned on the map, in degrees anticlockwise: 0 when north is up, 90 when the tractor faces east.</summary>
    public float Turn { get; private set; }

    /// <summary>Sets the outlined area, in world metres (centre x, z and size x, z); a zero size hides the outline.</summary>
    public void Outline(Vector2 centre, Vector2 size)
    {
        _fieldCentre = centre;
        _fieldSize = size;
        bool show = size.X > 0f && size.Y > 0f;
        for (int i = 0; i < OutlineSides.Length; i++) OutlineSides[i]?.SceneObject.SetActive(show);
        PlaceOutline();
    }

    /// <summary>
    /// Where a world position lies on the map's face, in layout units from its bottom-left
    /// corner, kept on the face: north up each side is held to its edge; turning, a point off
    /// the face is drawn in along its line to the tractor, so it still shows the way.
    /// </summary>
    public Vector2 ToMap(Vector3 world)
    {
        Vector2 size = FaceSize;
        Vector2 at = MapPoint(world.X, world.Z);
        if (Rotates) return TowardsCentre(at, size);
        return new Vector2(Math.Clamp(at.X, 0f, size.X), Math.Clamp(at.Y, 0f, size.Y));
    }

    private static Vector2 TowardsCentre(Vector2 at, Vector2 size)
    {
        Vector2 half = size * 0.5f;
        Vector2 d = at - half;
        float beyond = MathF.Max(MathF.Abs(d.X) / half.X, MathF.Abs(d.Y) / half.Y);
        return beyond > 1f ? half + d / beyond : at;
    }

    protected override void OnFirstFrame()
    {
        _settings = DesktopPreferences.For(World).Settings;
        _viewCentre = WorldCentre;
    }

    protected override void OnLateFrameTick()
    {
        Rotates = _settings?.MiniMapRotates ?? false;
        UpdateView();
        PlacePicture();
        PlaceOutline();
        PlaceNorth();
        for (int i = 0; i < Markers.Count; i++) Place(Markers[i]);
    }

    private Vector2 FaceSize => Face?.SizeDelta ?? Vector2.One;

    // North up about the world square's centre; turning, about the tractor with its heading up.
    private void UpdateView()
    {
        if (!Rotates)
        {
            SetView(WorldCentre, 0f);
            return;
        }
        Transform? followed = Followed();
        // Between tractors (none shown for a frame) the map holds still rather than jumping north.
        if (followed == null) return;
        Vector3 f = followed.Forward;
        SetView(new Vector2(followed.Position.X, followed.Position.Z), MathF.Atan2(f.X, f.Z));
    }

    private void SetView(Vector2 centre, float turnRadians)
    {
        _viewCentre = centre;
        _cos = MathF.Cos(turnRadians);
        _sin = MathF.Sin(turnRadians);
        Turn = turnRadians * RadiansToDegrees;
    }

    // The tractor: the first shown marker that shows a heading.
    private Transform? Followed()
    {
        for (int i = 0; i < Markers.Count; i++)
        {
            MiniMapMarker m = Markers[i];
            if (m.Headings == null || m.Headings.Length == 0) continue;
            Transform? t = m.Current;
            if (t != null && !t.SceneObject.IsDestroyed && t.SceneObject.ActiveInHierarchy) return t;
        }
        return null;
    }

    // A world point (x east, z north) on the face, not kept on it: x right, y up, the view turned anticlockwise.
    private Vector2 MapPoint(float x, float z)
    {
        Vector2 size = FaceSize;
        Vector2 d = new(x - _viewCentre.X, z - _viewCentre.Y);
        Vector2 turned = new(d.X * _cos - d.Y * _sin, d.X * _sin + d.Y * _cos);
        return new Vector2(size.X * 0.5f + turned.X * size.X / (2f * WorldHalfSize), size.Y * 0.5f + turned.Y * size.Y / (2f * WorldHalfSize));
    }

    // A direction on the ground (x east, z north) as a direction on the face.
    private Vector2 MapDirection(float x, float z) => new(x * _cos - z * _sin, x * _sin + z * _cos);

    private void PlacePicture()
    {
        if (Picture == null) return;
        UiRect? rect = Picture.GetComponent<UiRect>();
        if (rect == null) return;
        rect.AnchoredPosition = MapPoint(WorldCentre.X, WorldCentre.Y);
        rect.SizeDelta = FaceSize;
        Picture.Rotation = Turn;
    }

    private void PlaceNorth()
    {
        if (North == null) return;
        float reach = FaceSize.Y * 0.5f - North.SizeDelta.Y * 0.5f;
        North.AnchoredPosition = MapDirection(0f, 1f) * reach;
    }

    private void Place(MiniMapMarker marker)
    {
        if (marker.Icon == null) return;
        Transform? target = marker.Current;
        bool show = target != null && !target.SceneObject.IsDestroyed && target.SceneObject.ActiveInHierarchy;
        if (marker.Icon.SceneObject.ActiveSelf != show) marker.Icon.SceneObject.SetActive(show);
        if (!show) return;
        marker.Icon.AnchoredPosition = ToMap(target!.Position);
        if (marker.Headings == null || marker.Headings.Length == 0) return;
        UiImage? image = marker.Icon.GetComponent<UiImage>();
        Vector3 f = target.Forward;
        Vector2 onMap = MapDirection(f.X, f.Z);
        if (image != null) image.Sprite = marker.Headings[PointerSprites.IndexOf(onMap.X, onMap.Y) % marker.Headings.Length];
    }

    private void PlaceOutline()
    {
        if (_fieldSize.X <= 0f || _fieldSize.Y <= 0f || Face == null) return;
        Vector2 half = _fieldSize * 0.5f;
        float k = FaceSize.X / (2f * WorldHalfSize);
        Vector2 across = new(_fieldSize.X * k + OutlineWidth, OutlineWidth);
        Vector2 along = new(OutlineWidth, _fieldSize.Y * k + OutlineWidth);
        Side(0, _fieldCentre.X, _fieldCentre.Y - half.Y, across);
        Side(1, _fieldCentre.X, _fieldCentre.Y + half.Y, across);
        Side(2, _fieldCentre.X - half.X, _fieldCentre.Y, along);
        Side(3, _fieldCentre.X + half.X, _fieldCentre.Y, along);
    }

    private void Side(int index, float x, float z, Vector2 size)
    {
        UiRect? side = OutlineSides[index];
        if (side == null) return;
        side.Pivot = new Vector2(0.5f, 0.5f);
        side.AnchoredPosition = MapPoint(x, z);
        side.SizeDelta = size;
        UiImage? image = side.GetComponent<UiImage>();
        if (image != null) image.Rotation = Turn;
    }
}
