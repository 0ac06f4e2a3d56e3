/*
 * Checks the scrolling limits of the level strip in screen pixels. `LevelPanel` opens mode 1 at a
 * chosen screen size, and `Tile` and `View` read the current rectangles of a card and of the
 * viewport. The tests move the strip by holding an arrow or dragging, run frames so the layout
 * catches up, and compare card edges before and after.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Ui;
using Furrow.Game.Core;

namespace Furrow.Game.Tests.Menus;

/// <summary>The level panel's strip: arrows that scroll it while held, ends it stops at, and a first card that is whole at every width.</summary>
public sealed class LevelStripScrollTests
{
    /// <summary>
    /// The screen size is set before the menu opens, so the panel is built and laid out at that
    /// size.
    /// </summary>
    private static MenuHost LevelPanel(int width = 1280, int height = 720)
    {
        var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.World.Screen.Width = width;
        m.World.Screen.Height = height;
        m.OpenMenu();
        m.OpenMode(1);
        m.Host.Frame();
        return m;
    }

    private static Rect Tile(MenuHost m, int level) => m.World.Find("Level" + level)!.GetComponent<UiRect>()!.ScreenRect;

    private static Rect View(MenuHost m) => m.World.Find("LevelViewport")!.GetComponent<UiRect>()!.ScreenRect;

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_first_card_is_whole_on_screen_when_the_panel_opens(int width, int height)
    {
        using MenuHost m = LevelPanel(width, height);
        Rect first = Tile(m, 1);
        // Half a pixel of rounding is allowed against the viewport's left edge, but none against
        // the edge of the screen itself.
        Assert.True(first.X >= View(m).X - 0.5f && first.X >= 0f, $"level 1 at {first} is cut off");
    }

    [Fact]
    public void Holding_the_right_arrow_scrolls_on_while_held_and_stops_at_the_last_card()
    {
        using MenuHost m = LevelPanel();
        float start = Tile(m, 1).X;
        // Ten frames are enough to prove movement of more than 50 pixels, and the 200 that follow
        // carry the strip to its end while the arrow is still held.
        m.Host.HoldPointerOn("LevelScrollRight");
        m.Host.RunFrames(10);
        float moved = Tile(m, 1).X;
        Assert.True(moved < start - 50f, "the strip moves while the arrow is held");

        m.Host.RunFrames(200);
        m.Host.ReleasePointer();
        m.Host.RunFrames(5);
        // After five frames to settle, the position must be unchanged ten frames later, so the
        // strip neither drifts nor springs back.
        float afterRelease = Tile(m, 1).X;
        m.Host.RunFrames(10);
        Assert.Equal(afterRelease, Tile(m, 1).X, 1);
        // At the end stop, the last card's right edge is half a gap short of the viewport's. The
        // helper converts that half gap to pixels by the card's drawn width over `TileWidth`: for
        // a card drawn at 1.5 times its width, a gap of 20 becomes 10 * 1.5 = 15 pixels.
        Assert.Equal(View(m).XMax, Tile(m, 10).XMax + LevelTileGapPixels(m), 1);
    }

    [Fact]
    public void The_strip_cannot_be_dragged_past_its_first_card_or_the_left_arrow_held_past_it()
    {
        using MenuHost m = LevelPanel();
        float start = Tile(m, 1).X;
        // A 600 pixel pull to the right at the first card must leave the strip where it is, and so
        // must 30 frames on the left arrow.
        m.Host.Drag(new Vector2(300f, 400f), new Vector2(900f, 400f));
        m.Host.Frame();
        Assert.Equal(start, Tile(m, 1).X, 1);

        m.Host.HoldPointerOn("LevelScrollLeft");
        m.Host.RunFrames(30);
        m.Host.ReleasePointer();
        m.Host.Frame();
        Assert.Equal(start, Tile(m, 1).X, 1);
    }

    [Fact]
    public void The_strip_opens_at_its_first_card_again_after_the_panel_was_left()
    {
        using MenuHost m = LevelPanel();
        float start = Tile(m, 1).X;
        m.Host.Drag(new Vector2(1000f, 400f), new Vector2(400f, 400f));
        m.Host.Frame();
        // This makes sure the strip really was scrolled away, as the final comparison would
        // otherwise pass without any reset.
        Assert.True(Tile(m, 1).X < start - 100f);

        m.Click("LevelBackButton");
        m.Click("Mode1Button");
        m.Host.Frame();
        Assert.Equal(start, Tile(m, 1).X, 1);
    }

    // The tiles sit half a gap in from the strip's ends.
    private static float LevelTileGapPixels(MenuHost m) => Furrow.Game.Scenes.LevelPanelBuilder.TileGap / 2f * (Tile(m, 1).Width / Furrow.Game.Scenes.LevelPanelBuilder.TileWidth);
}
