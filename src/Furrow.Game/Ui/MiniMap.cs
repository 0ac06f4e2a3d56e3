using System.Numerics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Art.Icons;

namespace Furrow.Game.Ui;

/// <summary>
/// A north-up mini map in a HUD corner: a picture of the farm painted once, an outline round
/// the mission field and icons fed in as a list of markers, each placed where its object
/// stands. Drawing it costs a handful of images; a frame moves their rectangles and
/// allocates nothing.
/// </summary>
[RunOrder(110)]
public sealed class MiniMap : Component
{
    /// <summary>The map's face; its size in layout units maps the world square below onto it.</summary>
    public UiRect? Face;

    /// <summary>The world square the map shows: its centre (x, z) and half its side, in metres.</summary>
    public Vector2 WorldCentre;
    public float WorldHalfSize = 100f;

    public List<MiniMapMarker> Markers = new();

    /// <summary>The outline's four sides: bottom, top, left, right.</summary>
    public UiRect?[] OutlineSides = new UiRect?[4];

    /// <summary>How thick the outline is, in layout units.</summary>
    public float OutlineWidth = 3f;

    /// <summary>Sets the outlined area, in world metres (centre x, z and size x, z); a zero size hides the outline.</summary>
    public void Outline(Vector2 centre, Vector2 size)
    {
        bool show = size.X > 0f && size.Y > 0f;
        for (int i = 0; i < OutlineSides.Length; i++) OutlineSides[i]?.SceneObject.SetActive(show);
        if (!show || Face == null) return;
        Vector2 min = ToMap(new Vector3(centre.X - size.X * 0.5f, 0f, centre.Y - size.Y * 0.5f));
        Vector2 max = ToMap(new Vector3(centre.X + size.X * 0.5f, 0f, centre.Y + size.Y * 0.5f));
        Vector2 span = max - min;
        Side(0, new Vector2(min.X, min.Y), new Vector2(span.X + OutlineWidth, OutlineWidth));
        Side(1, new Vector2(min.X, max.Y), new Vector2(span.X + OutlineWidth, OutlineWidth));
        Side(2, new Vector2(min.X, min.Y), new Vector2(OutlineWidth, span.Y + OutlineWidth));
        Side(3, new Vector2(max.X, min.Y), new Vector2(OutlineWidth, span.Y + OutlineWidth));
    }

    /// <summary>Where a world position lies on the map's face, in layout units from its bottom-left corner.</summary>
    public Vector2 ToMap(Vector3 world)
    {
        Vector2 size = Face?.SizeDelta ?? Vector2.One;
        float u = ((world.X - WorldCentre.X) / WorldHalfSize + 1f) * 0.5f;
        float v = ((world.Z - WorldCentre.Y) / WorldHalfSize + 1f) * 0.5f;
        return new Vector2(Math.Clamp(u, 0f, 1f) * size.X, Math.Clamp(v, 0f, 1f) * size.Y);
    }

    protected override void OnLateFrameTick()
    {
        for (int i = 0; i < Markers.Count; i++) Place(Markers[i]);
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
        // On a north-up map the forward axis (x east, z north) is the screen direction itself.
        if (image != null) image.Sprite = marker.Headings[PointerSprites.IndexOf(f.X, f.Z) % marker.Headings.Length];
    }

    private void Side(int index, Vector2 at, Vector2 size)
    {
        UiRect? side = OutlineSides[index];
        if (side == null) return;
        side.AnchoredPosition = at - new Vector2(OutlineWidth * 0.5f, OutlineWidth * 0.5f);
        side.SizeDelta = size;
    }
}
