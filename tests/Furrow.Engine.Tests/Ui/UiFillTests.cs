/*
 * Checks partial fills of UI images at two levels. Through the draw list, a radial fill passes its
 * settings on in the item, while a bar fill arrives as an already cut rect and sprite region.
 * UiFill.RadialFan is also called directly and its vertices compared. Images are placed with y
 * upwards from the bottom, but draw items count from the top, hence the 720 - y in expected
 * values.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

public sealed class UiFillTests
{
    [Fact]
    public void A_radial_ring_reaches_the_draw_list_with_its_fill_values_as_it_fills()
    {
        using var scene = new UiTestScene();
        UiImage ring = scene.Image("fillImage", 600, 300, 80, 80);
        ring.FillMethod = UiFillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillClockwise = false;
        ring.FillAmount = 0f;

        // An amount of zero yields no draw item at all, not an empty one.
        Assert.Empty(scene.World.Ui.BuildDrawList().Items.ToArray());
        ring.FillAmount = 0.3f;
        UiDrawItem item = scene.ItemOf(ring.SceneObject);

        Assert.True(item.IsRadial);
        Assert.Equal((UiFillMethod.Radial360, 0.3f, 2, false), (item.FillMethod, item.FillAmount, item.FillOrigin, item.FillClockwise));
        // The ring's top edge is at 300 + 80 = 380 from the bottom, so 340 from the top.
        UiTestScene.Near(new Rect(600, 720 - 380, 80, 80), item.Rect);
        // Amounts above 1 are held at 1.
        ring.FillAmount = 7f;
        Assert.Equal(1f, scene.ItemOf(ring.SceneObject).FillAmount);
    }

    /// <summary>
    /// A fan starts with its centre, followed by points along the rect's edge. Radial360 turns
    /// about the middle, Radial180 about the middle of a side and Radial90 about a corner. In the
    /// first row a clockwise quarter runs from the bottom middle (50, 100) through the corner (0,
    /// 100) to (0, 50). A full turn ends on the point where it began, and a zero amount has no
    /// vertices.
    /// </summary>
    public static TheoryData<UiFillMethod, float, int, bool, float[]> Fans => new()
    {
        // method, amount, origin, clockwise, expected vertices (x, y pairs, top-left pixels of a 100 × 100 rect at the origin)
        { UiFillMethod.Radial360, 0.25f, 0, true, [50, 50, 50, 100, 0, 100, 0, 50] },
        { UiFillMethod.Radial360, 0.25f, 0, false, [50, 50, 50, 100, 100, 100, 100, 50] },
        { UiFillMethod.Radial360, 1f, 2, true, [50, 50, 50, 0, 100, 0, 100, 100, 0, 100, 0, 0, 50, 0] },
        { UiFillMethod.Radial90, 0.5f, 0, true, [0, 100, 0, 0, 100, 0] },
        { UiFillMethod.Radial180, 1f, 0, false, [50, 100, 100, 100, 100, 0, 0, 0, 0, 100] },
        { UiFillMethod.Radial180, 0.5f, 1, true, [0, 50, 0, 0, 100, 0, 100, 50] },
        { UiFillMethod.Radial90, 0f, 0, true, [] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void The_radial_fan_covers_the_shown_part_of_the_rect(UiFillMethod method, float amount, int origin, bool clockwise, float[] expected)
    {
        Span<Vector2> fan = stackalloc Vector2[UiFill.MaxFanVertices];

        int n = UiFill.RadialFan(new Rect(0, 0, 100, 100), method, amount, origin, clockwise, fan);

        // Expected values are x, y pairs, so half their count is the number of vertices. Slots of
        // the buffer past n are not looked at.
        Assert.Equal(expected.Length / 2, n);
        for (int i = 0; i < n; i++)
        {
            Assert.True(Vector2.Distance(new Vector2(expected[2 * i], expected[2 * i + 1]), fan[i]) < 0.01f, $"Vertex {i}: {fan[i]}");
        }
    }

    /// <summary>
    /// A quarter of the 200 × 50 bar is 50 wide or 12.5 high, and of the 64 × 16 texture 16 or 4.
    /// Horizontal origin 1 keeps the right end, from 100 + 150 = 250 and texture x 48. Vertical
    /// origin 0 keeps the bottom, so y is 570 + 37.5 = 607.5 and texture y is 12.
    /// </summary>
    [Theory]
    [InlineData(UiFillMethod.Horizontal, 0, new float[] { 100, 570, 50, 50 }, new float[] { 0, 0, 16, 16 })]
    [InlineData(UiFillMethod.Horizontal, 1, new float[] { 250, 570, 50, 50 }, new float[] { 48, 0, 16, 16 })]
    [InlineData(UiFillMethod.Vertical, 0, new float[] { 100, 607.5f, 200, 12.5f }, new float[] { 0, 12, 64, 4 })]
    [InlineData(UiFillMethod.Vertical, 1, new float[] { 100, 570, 200, 12.5f }, new float[] { 0, 0, 64, 4 })]
    public void Bar_fills_cut_both_the_drawn_rect_and_the_sprite_region(UiFillMethod method, int origin, float[] rect, float[] source)
    {
        using var scene = new UiTestScene();
        UiImage bar = scene.Image("Bar", 100, 100, 200, 50);
        bar.Sprite = new Sprite("bar", new Texture("bar", 64, 16));
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = 0.25f;

        UiDrawItem item = scene.ItemOf(bar.SceneObject);

        UiTestScene.Near(new Rect(rect[0], rect[1], rect[2], rect[3]), item.Rect);
        UiTestScene.Near(new Rect(source[0], source[1], source[2], source[3]), item.SourceRegion);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_centred_in_its_rect()
    {
        using var scene = new UiTestScene();
        UiImage icon = scene.Image("Icon", 100, 100, 200, 100);
        icon.Sprite = new Sprite("icon", new Texture("icon", 32, 32));
        icon.PreserveAspect = true;

        // A square sprite in a 200 × 100 rect is limited by the height to 100 × 100. The spare 100
        // in width is split, so x starts at 150.
        UiTestScene.Near(new Rect(150, 720 - 200, 100, 100), scene.ItemOf(icon.SceneObject).Rect);
    }
}
