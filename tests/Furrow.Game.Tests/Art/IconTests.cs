/*
 * Checks the drawn game icons pixel by pixel, since an icon that is blank, black or a copy of
 * another would raise no error by itself. One theory takes each icon by name and looks at its
 * size, coverage and corners. The tool test compares ring and centre with the tool's own paint and
 * model, and the last test checks that repeated requests return the same sprite.
 */
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Game.Art.Icons;
using Furrow.Game.Art.Tools;

namespace Furrow.Game.Tests.Art;

public sealed class IconTests
{
    public static TheoryData<string> Names => new(GameIcons.All().Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_icon_is_a_filled_round_picture_with_clear_corners(string name)
    {
        // Single also fails when two icons share a name, so names must be unique.
        Sprite icon = GameIcons.All().Single(s => s.Name == name);
        Texture t = icon.Texture;
        Assert.Equal((GameIcons.Size, GameIcons.Size), (t.Width, t.Height));
        int solid = t.Pixels.Count(p => p.A > 0.9f);
        // An eighth of a 128 by 128 picture is 2048 pixels.
        Assert.True(solid > t.Pixels.Length / 8, $"{name} is nearly blank: {solid} solid pixels");
        Assert.True(t.Pixels.Count(p => p.A > 0.9f && (p.R > 0.05f || p.G > 0.05f || p.B > 0.05f)) > solid / 2, $"{name} is mostly black");
        // The corner positions are written for a picture 128 pixels wide and high.
        foreach ((int x, int y) in new[] { (0, 0), (127, 0), (0, 127), (127, 127) }) Assert.Equal(0f, t.GetPixel(x, y).A);
    }

    [Fact]
    public void Tool_icons_show_the_model_inside_a_ring_of_its_paint_so_no_two_look_alike()
    {
        var seen = new List<Color[]>();
        foreach (ToolMeasures measures in ToolMeasures.All)
        {
            Texture t = GameIcons.Tool(measures.Kind).Texture;
            // The ring, just inside the dark rim at the top of the badge.
            Color ring = t.GetPixel(64, 6);
            Assert.True(Near(ring, measures.Paint, 0.3f), $"the {measures.Name} ring is {ring}, its paint {measures.Paint}");
            // The model covers the middle of the badge with something other than the pale inner disc.
            int painted = 0;
            for (int y = 40; y < 88; y++)
            {
                for (int x = 40; x < 88; x++)
                {
                    Color c = t.GetPixel(x, y);
                    // The three channels add up to 3 for white. The pale disc lies at 2.2 or
                    // above, so a darker sum is taken as part of the model.
                    if (c.R + c.G + c.B < 2.2f) painted++;
                }
            }
            // The window is 48 by 48, or 2304 pixels, so a thin model passes with under a tenth of
            // it.
            Assert.True(painted > 200, $"the {measures.Name} icon shows little of its model ({painted} pixels)");
            Assert.DoesNotContain(seen, other => other.SequenceEqual(t.Pixels));
            seen.Add(t.Pixels);
        }
    }

    [Fact]
    public void Icons_are_drawn_once_and_shared()
    {
        Assert.Same(GameIcons.Tool(ToolKind.Seeder), GameIcons.Tool(ToolKind.Seeder));
        // Different numbers may lead to one picture: 9 and 3 must return the very same object.
        Assert.Same(GameIcons.Tractor(9), GameIcons.Tractor(3));
    }

    /// <summary>
    /// Each channel has to be close by itself, so a large error in one is not averaged away. Alpha
    /// is not compared.
    /// </summary>
    private static bool Near(Color a, Color b, float by) =>
        MathF.Abs(a.R - b.R) < by && MathF.Abs(a.G - b.G) < by && MathF.Abs(a.B - b.B) < by;
}
