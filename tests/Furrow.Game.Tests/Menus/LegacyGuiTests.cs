/*
 * Checks the sprite-based GUI on a SpriteScreen of a chosen size: how design coordinates and
 * sprite transforms adapt to the screen, and how sprite buttons answer the pointer. Objects are
 * set up first and then given a frame, in which they adapt or get ready for input. Pointer events
 * likewise need a frame before their effect can be read. PressableButton prepares a DialogButton
 * and a list that collects its clicks.
 */
using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Ui;

namespace Furrow.Game.Tests.Menus;

public sealed class LegacyGuiTests
{
    /// <summary>
    /// The design size here is 800 by 480: 400 on a 1920 wide screen gives 400 * 1920 / 800 = 960,
    /// and 90 on a 1080 high one gives 202.5. Nothing is clamped, as 820 lands at 1049.6 on a
    /// screen 1024 wide.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 800f, 480f, 1280f, 720f)]
    [InlineData(1280, 720, 0f, 0f, 0f, 0f)]
    [InlineData(1920, 1080, 400f, 90f, 960f, 202.5f)]
    [InlineData(1024, 600, 820f, 240f, 1049.6f, 300f)]
    public void Design_coordinates_scale_to_the_screen(int width, int height, float x, float y, float pixelsX, float pixelsY)
    {
        using var s = new SpriteScreen(width, height);
        Assert.Equal(pixelsX, Utils.getX(x), 3);
        Assert.Equal(pixelsY, Utils.getY(y), 3);
        // These ratios use a different design size, 960 by 640, so they cannot be swapped with
        // getX and getY: at 1280 wide the ratio is 1.3333, not 1.6.
        Assert.Equal(width / 960f, UtilsGUITexture.getRatioOfX(), 5);
        Assert.Equal(height / 640f, UtilsGUITexture.getRatioOfY(), 5);
    }

    /// <summary>
    /// The factor is the screen's aspect divided by the design's 1.5. 1920 by 1080 gives 1.7778 /
    /// 1.5 = 1.185185, and 1024 by 768 gives 1.3333 / 1.5 = 0.888889, which narrows instead.
    /// </summary>
    [Theory]
    [InlineData(1920, 1280, 1f)]
    [InlineData(960, 640, 1f)]
    [InlineData(1920, 1080, 1.185185f)]
    [InlineData(1024, 768, 0.888889f)]
    public void Sprite_buttons_widen_their_x_by_the_screens_aspect_against_the_design(int width, int height, float factor)
    {
        using var s = new SpriteScreen(width, height);
        DialogButton button = s.Add<DialogButton>("Button", new Vector3(3f, 1f, 0f));
        button.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        MultiResSceneObject positionOnly = s.Add<MultiResSceneObject>("Placed", new Vector3(-2f, 1f, 0f));
        // With this off, only the position follows the aspect and the scale stays as set.
        positionOnly.MultiresScale = false;
        s.Host.Frame();

        Assert.Equal(new Vector3(3f * factor, 1f, 0f), button.Transform.LocalPosition, new Vector3Comparer());
        Assert.Equal(new Vector3(2f * factor, 2f, 1f), button.Transform.LocalScale, new Vector3Comparer());
        // px holds the x scale after widening, not the 2 that was set.
        Assert.Equal(2f * factor, button.px, 4);
        Assert.Equal(new Vector3(-2f * factor, 1f, 0f), positionOnly.Transform.LocalPosition, new Vector3Comparer());
        Assert.Equal(Vector3.One, positionOnly.Transform.LocalScale);
    }

    [Fact]
    public void A_background_sprite_is_stretched_over_exactly_what_the_camera_sees()
    {
        using var s = new SpriteScreen(1280, 720);
        MultiResSceneObject background = s.Add<MultiResSceneObject>("Background", new Vector3(0f, 0f, 5f), size: 4f);
        background.isBackground = true;
        // The starting scale must have no effect: a background's scale is replaced, not
        // multiplied, and z becomes 1.
        background.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        s.Host.Frame();
        // 6.4 units high at 16:9 is 11.378 wide; the sprite is 4 units square.
        Assert.Equal(new Vector3(11.3777f / 4f, 6.4f / 4f, 1f), background.Transform.LocalScale, new Vector3Comparer());
    }

    [Theory]
    [InlineData("over", "over", true)]
    [InlineData("outside", "over", false)]
    [InlineData("over", "outside", false)]
    public void A_click_needs_the_press_and_the_release_over_the_button(string pressAt, string releaseAt, bool clicks)
    {
        using var s = new SpriteScreen();
        DialogButton button = PressableButton(s, out List<SceneObject> clicked);
        Vector2 over = s.ScreenPoint(button.SceneObject);
        // The tests rely on 300 pixels to the right being clear of the button.
        Vector2 outside = over + new Vector2(300f, 0f);

        s.Host.PointerDown(pressAt == "over" ? over : outside);
        s.Host.Frame();
        Assert.Same(pressAt == "over" ? SpriteScreen.Pressed : SpriteScreen.Normal, button.render!.Sprite);
        s.Host.MovePointer(releaseAt == "over" ? over : outside);
        s.Host.Frame();
        // Dragging off or onto the button changes nothing: the press sets the sprite and the
        // release resets it. Where the release happens matters only for the click.
        Assert.Same(pressAt == "over" ? SpriteScreen.Pressed : SpriteScreen.Normal, button.render.Sprite);
        s.Host.PointerUp();
        s.Host.Frame();

        Assert.Same(SpriteScreen.Normal, button.render.Sprite);
        // A click reports the button's own scene object, exactly once.
        Assert.Equal(clicks ? [button.SceneObject] : [], clicked);
        Assert.Null(button.selected);
    }

    [Fact]
    public void A_disabled_button_shows_no_pressed_sprite_but_still_clicks_and_an_inactive_one_ignores_input()
    {
        using var s = new SpriteScreen();
        DialogButton button = PressableButton(s, out List<SceneObject> clicked);
        // Disabling affects only the look: the pressed sprite is withheld, yet the click still
        // arrives.
        button.SetDisable(true);
        Vector2 over = s.ScreenPoint(button.SceneObject);
        s.Host.PointerDown(over);
        s.Host.Frame();
        Assert.Same(SpriteScreen.Normal, button.render!.Sprite);
        s.Host.PointerUp();
        s.Host.Frame();
        Assert.Single(clicked);

        // Enabled again first, so that the missing click below can only come from being inactive.
        button.SetDisable(false);
        button.SetActive(false);
        s.Host.Click(over);
        // Still the one click from before, so the inactive button added none.
        Assert.Single(clicked);
        Assert.False(button.GetActive());
    }

    [Fact]
    public void Of_two_stacked_sprite_buttons_only_the_front_one_clicks()
    {
        using var s = new SpriteScreen();
        DialogButton front = PressableButton(s, out List<SceneObject> clicked, "Front", z: -1f);
        // Both buttons cover the same spot and the lower z is in front. The back one is added
        // last, so the order of creation cannot be what picks the winner.
        DialogButton back = PressableButton(s, out List<SceneObject> backClicked, "Back", z: 0f);
        s.Host.Click(s.ScreenPoint(front.SceneObject));
        Assert.Single(clicked);
        Assert.Empty(backClicked);
        Assert.Same(SpriteScreen.Normal, back.render!.Sprite);
    }

    [Fact]
    public void Simple_sprite_buttons_show_pressed_on_a_press_over_them_and_normal_after_any_release()
    {
        using var s = new SpriteScreen();
        BtnScript button = s.Add<BtnScript>("Button", Vector3.Zero);
        button.normalBtnSprite = SpriteScreen.Normal;
        button.pressBtnSprite = SpriteScreen.Pressed;
        SpriteRenderer render = button.GetComponent<SpriteRenderer>()!;
        Vector2 over = s.ScreenPoint(button.SceneObject);

        s.Host.PointerDown(over + new Vector2(300f, 0f));
        s.Host.Frame();
        Assert.Same(SpriteScreen.Normal, render.Sprite);
        s.Host.PointerUp();
        s.Host.Frame();
        s.Host.PointerDown(over);
        s.Host.Frame();
        Assert.Same(SpriteScreen.Pressed, render.Sprite);
        // The pointer leaves before the release, which shows that the normal sprite returns
        // wherever the button is let go.
        s.Host.MovePointer(over + new Vector2(300f, 0f));
        s.Host.PointerUp();
        s.Host.Frame();
        Assert.Same(SpriteScreen.Normal, render.Sprite);
    }

    [Fact]
    public void The_play_sprite_shows_the_hud_and_hides_the_objective()
    {
        using var s = new SpriteScreen();
        var hud = new SceneObject(s.World, "Hud");
        hud.SetActive(false);
        var objective = new SceneObject(s.World, "Objective");
        PLAY play = s.Add<PLAY>("Play", Vector3.Zero);
        play.hud = hud;
        play.objective = objective;
        // A click beside the sprite comes first, to show that the HUD does not react to just any
        // click.
        s.Host.Click(s.ScreenPoint(play.SceneObject) + new Vector2(300f, 0f));
        Assert.False(hud.ActiveSelf);
        s.Host.Click(s.ScreenPoint(play.SceneObject));
        Assert.True(hud.ActiveSelf);
        Assert.False(objective.ActiveSelf);

        var help = play.SceneObject.AddComponent<helpfunctions>();
        help.objective = objective;
        // Click brings back the objective that the play sprite has just hidden.
        help.Click();
        Assert.True(objective.ActiveSelf);
    }

    /// <summary>
    /// Each click adds its sender to the returned list, which stays connected to the button, so
    /// later clicks appear in it. The sprites are set before the closing frame, after which the
    /// button is ready to be pressed.
    /// </summary>
    private static DialogButton PressableButton(SpriteScreen s, out List<SceneObject> clicked, string name = "Button", float z = 0f)
    {
        DialogButton button = s.Add<DialogButton>(name, new Vector3(0f, 0f, z), size: 1.5f);
        button.texture1 = SpriteScreen.Normal;
        button.texture2 = SpriteScreen.Pressed;
        button.hasTexture = true;
        var list = new List<SceneObject>();
        button.TouchDown_Click_Event += list.Add;
        clicked = list;
        s.Host.Frame();
        return button;
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, since scaled floats rarely match exactly.
    /// </summary>
    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal can differ in their bits, so only a constant hash keeps
        /// equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
