/*
 * Checks how a horizontal scroll view turns pointer drags, inertia and direct position changes
 * into movement of its content. Each test builds its own headless scene, gets a view from
 * MakeStrip, drives it with host input and then reads the content's anchored position. The strip
 * is 1200 wide in a 400 wide viewport, so X runs from 0 at the start to -800 at the far end, and
 * the normalized position is -X / 800.
 */
using System.Numerics;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

public sealed class UiScrollViewTests
{
    /// <summary>A 400 × 200 viewport at (100, 100) over a 1200 × 200 strip, horizontal only.</summary>
    private static UiScrollView MakeStrip(UiTestScene scene, UiScrollMovement movement)
    {
        UiImage viewport = scene.Image("Viewport", 100, 100, 400, 200);
        viewport.GetComponent<UiRect>()!.ClipsChildren = true;
        UiImage content = scene.Image("Strip", 0, 0, 1200, 200, viewport.SceneObject);
        UiScrollView view = viewport.SceneObject.AddComponent<UiScrollView>();
        view.Content = content.GetComponent<UiRect>();
        view.Vertical = false;
        view.MovementType = movement;
        // With inertia off, the resting place depends on the drag alone, so tests can expect exact
        // numbers; the flick test turns it on again.
        view.Inertia = false;
        return view;
    }

    [Fact]
    public void A_drag_moves_the_content_along_the_allowed_axis_only()
    {
        using var scene = new UiTestScene();
        UiScrollView view = MakeStrip(scene, UiScrollMovement.Clamped);
        // Starts at a value no scroll position here takes, so the last assertion fails if the
        // listener is never called.
        Vector2 reported = new(-1f);
        view.OnValueChanged.Add(p => reported = p);

        // The pointer goes 300 left and 50 up. The 50 must be lost because Vertical is false, and
        // 300 of the 800 range gives 0.375.
        scene.Host.Drag(new Vector2(450, 200), new Vector2(150, 250), frames: 6);

        Assert.Equal(new Vector2(-300f, 0f), view.Content!.AnchoredPosition);
        Assert.Equal(0.375f, view.HorizontalNormalizedPosition, 3);
        Assert.Equal(0.375f, reported.X, 3);
    }

    /// <summary>
    /// The content starts at X 0, so a drag to the right has nowhere to go, while 2000 to the left
    /// runs out after 800.
    /// </summary>
    [Theory]
    [InlineData(300f, 0f)]
    [InlineData(-2000f, -800f)]
    public void Clamped_content_stops_at_the_edges(float dragBy, float expectedX)
    {
        using var scene = new UiTestScene();
        UiScrollView view = MakeStrip(scene, UiScrollMovement.Clamped);

        scene.Host.Drag(new Vector2(300, 200), new Vector2(300 + dragBy, 200), frames: 8);

        Assert.Equal(expectedX, view.Content!.AnchoredPosition.X, 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Elastic_content_stretches_past_the_edge_and_springs_back_even_while_paused(float timeScale)
    {
        using var scene = new UiTestScene();
        UiScrollView view = MakeStrip(scene, UiScrollMovement.Elastic);
        // Zero time scale stands for a paused game; the spring must still finish, so it cannot
        // depend on scaled time.
        scene.World.Clock.TimeScale = timeScale;

        scene.Host.PointerDown(new Vector2(200, 200));
        scene.Host.Frame();
        for (int i = 1; i <= 5; i++)
        {
            scene.Host.MovePointer(new Vector2(200 + 40 * i, 200));
            scene.Host.Frame();
        }
        float stretched = view.Content!.AnchoredPosition.X;
        scene.Host.PointerUp();
        scene.Host.RunSeconds(2);

        // The pointer travelled 5 × 40 = 200, so a stretch of at most 199 proves that the content
        // lags behind it past the edge.
        Assert.InRange(stretched, 10f, 199f);
        Assert.Equal(0f, view.Content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void With_inertia_a_flick_glides_on_after_the_release_and_stays_in_bounds()
    {
        using var scene = new UiTestScene();
        UiScrollView view = MakeStrip(scene, UiScrollMovement.Clamped);
        view.Inertia = true;

        scene.Host.Drag(new Vector2(450, 200), new Vector2(350, 200), frames: 4);
        float atRelease = view.Content!.AnchoredPosition.X;
        scene.Host.RunSeconds(6);
        float settled = view.Content.AnchoredPosition.X;
        // One more frame after six seconds shows that the glide has ended: the position must then
        // be exactly equal, not just close.
        scene.Host.Frame();

        Assert.True(settled < atRelease - 10f, $"Expected a glide past {atRelease}, stopped at {settled}.");
        Assert.InRange(settled, -800f, 0f);
        Assert.Equal(settled, view.Content.AnchoredPosition.X);
    }

    [Fact]
    public void Setting_the_normalized_position_moves_the_content()
    {
        using var scene = new UiTestScene();
        UiScrollView view = MakeStrip(scene, UiScrollMovement.Clamped);

        view.HorizontalNormalizedPosition = 1f;
        Assert.Equal(-800f, view.Content!.AnchoredPosition.X, 2);
        view.HorizontalNormalizedPosition = 0.25f;
        Assert.Equal(-200f, view.Content.AnchoredPosition.X, 2);
    }
}
