using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Art.Icons;
using Furrow.Game.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// The badge at the screen's edge that points to a target out of view, with the distance under
/// it, on a layer filling the canvas. Both the seasons' HUD and the farm jobs' make it here;
/// the caller says what it points at.
/// </summary>
public static class EdgePointerBuilder
{
    public const string BadgeName = "EdgePointer";

    public static EdgePointer Build(GameplayUi ui, SceneObject canvas, Camera[] cameras, Transform[] from)
    {
        SceneObject layer = ui.Fill("EdgePointerLayer", canvas);
        SceneObject badge = ui.Element(BadgeName, layer, Vector2.Zero, Vector2.Zero, new Vector2(96f, 96f));
        UiRect rect = badge.GetComponent<UiRect>()!;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        UiImage image = badge.AddComponent<UiImage>();
        image.RaycastTarget = false;
        SceneObject back = ui.Element("EdgeDistanceBack", badge, new Vector2(0.5f, 0f), new Vector2(0f, -34f), new Vector2(110f, 34f), GameplayUi.PanelColor);
        back.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        back.GetComponent<UiImage>()!.RaycastTarget = false;
        UiText distance = ui.Text("EdgeDistance", back, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f, 34f), "", 24f);
        EdgePointer pointer = layer.AddComponent<EdgePointer>();
        pointer.Cameras = cameras;
        pointer.From = from;
        pointer.Pointer = rect;
        pointer.Badge = image;
        pointer.DistanceText = distance;
        pointer.Sprites = PointerSprites.Build();
        badge.SetActive(false);
        return pointer;
    }
}
