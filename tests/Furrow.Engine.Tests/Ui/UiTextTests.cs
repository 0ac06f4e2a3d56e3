/*
 * Checks line breaking, first on the layout functions alone and then through best fit, where the
 * font size of a drawn label shows the result. The label tests read that size with ItemOf, change
 * the screen or the measurer, and read it again.
 */
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

public sealed class UiTextTests
{
    /// <summary>
    /// The third case keeps the empty line between two newlines. In the last, a word wider than the
    /// box stays whole on its own line instead of being cut.
    /// </summary>
    [Theory]
    [InlineData("one two three", 10f, 60f, true, new[] { "one two", "three" })]
    [InlineData("one two three", 10f, 60f, false, new[] { "one two three" })]
    [InlineData("a\n\nb", 10f, 100f, true, new[] { "a", "", "b" })]
    [InlineData("unbreakable word", 10f, 20f, true, new[] { "unbreakable", "word" })]
    public void Lines_break_at_newlines_and_before_words_that_pass_the_width(string text, float size, float width, bool wrap, string[] expected)
    {
        var lines = new List<UiTextLine>();

        // Without a measurer the layout uses its approximate glyph widths. Lines come back as
        // start and length within the text, so the test cuts them out to compare.
        UiTextLayout.BreakLines(text, size, width, wrap, null, lines);

        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)).ToArray());
        Assert.Equal(expected.Length, UiTextLayout.CountLines(text, size, width, wrap, null));
    }

    [Fact]
    public void Best_fit_shrinks_a_long_text_to_its_box_and_scales_with_the_canvas()
    {
        using var scene = new UiTestScene();
        UiText label = scene.Panel("Label", 0, 0, 200, 40).AddComponent<UiText>();
        label.Text = "Tool wil not work if not actived first.";
        label.BestFit = true;
        label.BestFitMinSize = 6f;
        label.BestFitMaxSize = 30f;

        float fitted = scene.ItemOf(label.SceneObject).FontSize;
        // Twice the reference width and height doubles the canvas scale, so the same fitted size
        // must be drawn twice as large.
        scene.World.Screen.Width = 2560;
        scene.World.Screen.Height = 1440;
        float doubled = scene.ItemOf(label.SceneObject).FontSize;

        // An upper limit of 29, below the allowed maximum of 30, proves that the text really had
        // to shrink.
        Assert.InRange(fitted, 6f, 29f);
        Assert.True(UiTextLayout.CountLines(label.Text, fitted, 200f, true, null) * fitted * UiTextLayout.LineHeight <= 40f);
        Assert.Equal(fitted * 2f, doubled, 3);
    }

    [Fact]
    public void A_renderer_measurer_replaces_the_approximate_glyph_width()
    {
        using var scene = new UiTestScene();
        UiText label = scene.Panel("Label", 0, 0, 100, 100).AddComponent<UiText>();
        label.Text = "WWWW";
        label.Wrap = false;
        label.BestFit = true;
        label.BestFitMinSize = 1f;
        label.BestFitMaxSize = 50f;
        float approximate = scene.ItemOf(label.SceneObject).FontSize;

        // Each glyph is now as wide as the font size, so four need 4 × size, and a box 100 wide
        // allows 25. The approximate widths let the text reach its maximum of 50.
        scene.World.Ui.TextMeasurer = (text, size) => text.Length * size;

        Assert.Equal(50f, approximate);
        Assert.Equal(25f, scene.ItemOf(label.SceneObject).FontSize);
    }
}
