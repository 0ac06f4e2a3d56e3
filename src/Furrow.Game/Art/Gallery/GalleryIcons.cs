/*
 * Builds a canvas with one bottom-centred panel and a child image for each sprite from GameIcons.
 * The panel's width is worked out from the number of icons before they are placed, so the list is
 * read in full first.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Art.Icons;

namespace Furrow.Game.Art.Gallery;

/// <summary>A strip along the bottom of the screen showing every icon.</summary>
internal static class GalleryIcons
{
    private const float Cell = 70f;

    public static void Build(World world)
    {
        var root = new SceneObject(world, "Icons");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        List<Sprite> icons = GameIcons.All().ToList();
        var panel = new SceneObject(world, "IconPanel");
        panel.SetParent(root, keepWorldPlacement: false);
        UiRect pr = panel.AddComponent<UiRect>();
        // Each icon takes one Cell, plus 8 units of margin at both ends: ten icons make 716.
        pr.Set(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(icons.Count * Cell + 16f, Cell + 12f));
        pr.Pivot = new Vector2(0.5f, 0f);
        panel.AddComponent<UiImage>().Color = new Color(0.08f, 0.07f, 0.06f, 0.55f);
        for (int i = 0; i < icons.Count; i++)
        {
            var o = new SceneObject(world, icons[i].Name);
            o.SetParent(panel, keepWorldPlacement: false);
            UiRect r = o.AddComponent<UiRect>();
            // Positions count from the panel's left edge to the icon's centre, so the first is at
            // 43 and the next at 113, with 6 units between icons.
            r.Set(new Vector2(0f, 0.5f), new Vector2(8f + Cell / 2f + i * Cell, 0f), new Vector2(Cell - 6f, Cell - 6f));
            UiImage img = o.AddComponent<UiImage>();
            img.Sprite = icons[i];
            img.PreserveAspect = true;
        }
    }
}
