/*
 * Checks where UI elements end up on screen, in which order they are drawn and which of them a
 * raycast hits. Two coordinate systems meet here: ScreenRect and raycasts count y from the bottom,
 * while draw items count it from the top. The default window of 1280 × 720 gives a canvas scale of
 * 1, so sizes there equal pixels. Most tests change the layout and read it back without running a
 * frame, so the results must be current on reading.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

public sealed class UiLayoutTests
{
    /// <summary>
    /// Match 0 scales by the width ratio and 1 by the height ratio, both against 1280 × 720. In
    /// between they blend as powers: at 2560 × 720 and 0.5 the scale is √2 · √1, so 100 becomes
    /// 141.42. The UI scale multiplies the result. With anchors spread from 0 to 1, the size is
    /// added to the parent's: -20 about a central pivot leaves a margin of 10 on each side, or 20
    /// at double scale.
    /// </summary>
    public static TheoryData<int, int, float, float, float[], float[]> Placements => new()
    {
        // window, match, UI scale, element (anchorMinX, anchorMinY, anchorMaxX, anchorMaxY, pivotX, pivotY, posX, posY, sizeX, sizeY), expected rect
        { 1280, 720, 0f, 1f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50], [590, 335, 100, 50] },
        { 2560, 1440, 0f, 1f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50], [1180, 670, 200, 100] },
        { 1920, 720, 0f, 1f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50], [885, 322.5f, 150, 75] },
        { 1920, 720, 1f, 1f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50], [910, 335, 100, 50] },
        { 2560, 720, 0.5f, 1f, [0f, 0f, 0f, 0f, 0f, 0f, 0, 0, 100, 100], [0, 0, 141.42f, 141.42f] },
        { 1280, 720, 0f, 1.5f, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50], [565, 322.5f, 150, 75] },
        { 1280, 720, 0f, 1f, [1f, 1f, 1f, 1f, 1f, 1f, -10, -10, 100, 50], [1170, 660, 100, 50] },
        { 2560, 1440, 0f, 1f, [1f, 1f, 1f, 1f, 1f, 1f, -10, -10, 100, 50], [2340, 1320, 200, 100] },
        { 1280, 720, 0f, 1f, [0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -20, -20], [10, 10, 1260, 700] },
        { 2560, 1440, 0f, 1f, [0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -20, -20], [20, 20, 2520, 1400] },
        { 1280, 720, 0f, 2f, [0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, -20, -20], [20, 20, 1240, 680] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_and_canvas_scale_place_the_element_on_any_window(int width, int height, float match, float uiScale, float[] e, float[] expected)
    {
        using var scene = new UiTestScene(width, height);
        scene.Canvas.MatchWidthOrHeight = match;
        scene.World.Ui.UiScale = uiScale;
        // The zeros are placeholders, as the lines below overwrite anchors, pivot, position and
        // size.
        UiRect rect = scene.Panel("Element", 0, 0, 0, 0).GetComponent<UiRect>()!;
        rect.AnchorMin = new Vector2(e[0], e[1]);
        rect.AnchorMax = new Vector2(e[2], e[3]);
        rect.Pivot = new Vector2(e[4], e[5]);
        rect.AnchoredPosition = new Vector2(e[6], e[7]);
        rect.SizeDelta = new Vector2(e[8], e[9]);

        UiTestScene.Near(new Rect(expected[0], expected[1], expected[2], expected[3]), rect.ScreenRect);
    }

    [Fact]
    public void A_window_resize_moves_children_with_their_parent_and_the_draw_list_turns_rects_to_top_left()
    {
        using var scene = new UiTestScene();
        SceneObject panel = scene.Image("Panel", 100, 100, 400, 200).SceneObject;
        UiImage corner = scene.Image("Corner", 0, 0, 50, 20, panel);
        UiRect cornerRect = corner.GetComponent<UiRect>()!;
        // Pins the child's top right corner to that of the panel, which is at (500, 300). A 50 ×
        // 20 child therefore starts at (450, 280).
        cornerRect.AnchorMin = cornerRect.AnchorMax = cornerRect.Pivot = new Vector2(1f, 1f);

        UiTestScene.Near(new Rect(450, 280, 50, 20), cornerRect.ScreenRect);
        UiTestScene.Near(new Rect(450, 720 - 300, 50, 20), scene.ItemOf(corner.SceneObject).Rect);

        // Doubling both sides doubles the canvas scale, so position and size double as well. The
        // flip to top-left must then use the new height of 1440.
        scene.World.Screen.Width = 2560;
        scene.World.Screen.Height = 1440;
        UiTestScene.Near(new Rect(900, 560, 100, 40), cornerRect.ScreenRect);
        UiTestScene.Near(new Rect(900, 1440 - 600, 100, 40), scene.ItemOf(corner.SceneObject).Rect);
    }

    [Fact]
    public void A_scaled_transform_scales_the_rect_about_its_pivot_and_its_children()
    {
        using var scene = new UiTestScene();
        UiImage panel = scene.Image("Panel", 100, 100, 100, 100);
        panel.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        // Position places the pivot, so with a central pivot 150 keeps the panel at 100 to 200.
        panel.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(150, 150);
        UiImage child = scene.Image("Child", 10, 10, 20, 20, panel.SceneObject);
        // Doubling about the centre at 150 spreads the panel over 50 to 250. The child's offset
        // and size double too: 50 + 2 · 10 = 70, and 20 becomes 40.
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        UiTestScene.Near(new Rect(50, 50, 200, 200), panel.GetComponent<UiRect>()!.ScreenRect);
        UiTestScene.Near(new Rect(70, 70, 40, 40), child.GetComponent<UiRect>()!.ScreenRect);
    }

    [Fact]
    public void Draw_order_is_camera_canvases_then_overlays_by_sort_order_and_children_over_parents()
    {
        using var scene = new UiTestScene();
        UiImage parent = scene.Image("Parent", 0, 0, 100, 100);
        UiImage child = scene.Image("Child", 0, 0, 50, 50, parent.SceneObject);
        UiImage sibling = scene.Image("Sibling", 60, 0, 100, 100);

        Canvas top = new SceneObject(scene.World, "Top").AddComponent<Canvas>();
        top.SortOrder = 5;
        UiImage topImage = scene.Image("TopImage", 0, 0, 100, 100, top.SceneObject);
        Canvas backdrop = new SceneObject(scene.World, "Backdrop").AddComponent<Canvas>();
        backdrop.RenderMode = CanvasRenderMode.Camera;
        // The highest sort order of all, yet this canvas is drawn first: camera canvases come
        // before overlays whatever their order.
        backdrop.SortOrder = 10;
        UiImage backdropImage = scene.Image("BackdropImage", 0, 0, 100, 100, backdrop.SceneObject);

        UiDrawList list = scene.World.Ui.BuildDrawList();

        var order = new List<string>();
        foreach (UiDrawItem item in list.Items) order.Add(item.Source.Name);
        Assert.Equal(["BackdropImage", "Parent", "Child", "Sibling", "TopImage"], order);
        // One item, the backdrop image, belongs behind the scene.
        Assert.Equal(1, list.BehindSceneCount);
        // All images but Sibling cover this point, and the one drawn last wins.
        Assert.Same(topImage.SceneObject, scene.World.Ui.Raycast(new Vector2(10, 10)));

        top.Enabled = false;
        Assert.Same(child.SceneObject, scene.World.Ui.Raycast(new Vector2(10, 10)));
        // Here Sibling lies over Parent, and Child, which ends at 50, is out of reach.
        Assert.Same(sibling.SceneObject, scene.World.Ui.Raycast(new Vector2(80, 80)));
        child.Enabled = false;
        sibling.RaycastTarget = false;
        Assert.Same(parent.SceneObject, scene.World.Ui.Raycast(new Vector2(10, 10)));
        Assert.NotNull(backdropImage);
    }

    [Fact]
    public void Children_of_a_clipping_rect_are_only_drawn_and_hit_inside_it()
    {
        using var scene = new UiTestScene();
        UiImage viewport = scene.Image("Viewport", 100, 100, 200, 100);
        viewport.GetComponent<UiRect>()!.ClipsChildren = true;
        // The button spans x 250 to 350 on screen, but the viewport ends at 300. The click at 320
        // is thus on the cut-off part and the one at 260 on the visible part.
        UiButton outside = scene.Button("Outside", 150, 0, 100, 50, viewport.SceneObject);
        int clicks = 0;
        outside.OnClick.Add(() => clicks++);

        scene.Host.Click(new Vector2(320, 125));
        Assert.Equal(0, clicks);
        scene.Host.Click(new Vector2(260, 125));
        Assert.Equal(1, clicks);

        UiDrawItem item = scene.ItemOf(outside.SceneObject);
        Assert.True(item.HasClip);
        // The clip is the viewport's rect with y turned to the top: 720 - 200 = 520.
        UiTestScene.Near(new Rect(100, 720 - 200, 200, 100), item.Clip);
    }
}
