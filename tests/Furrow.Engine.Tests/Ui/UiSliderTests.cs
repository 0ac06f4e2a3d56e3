/*
 * Checks how a slider turns presses, drags and assigned values into its value, its fill and
 * handle, and its change reports. MakeSlider lays a 400 wide track from pixel 100 to 500, so a
 * pointer at x means the fraction (x - 100) / 400 of the range. Tests change the range or the
 * interactable flag after that, then act through the host or the Value property.
 */
using System.Numerics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

public sealed class UiSliderTests
{
    /// <summary>A 400 × 40 slider at (100, 100) with a stretched fill area holding the fill and a handle.</summary>
    private static UiSlider MakeSlider(UiTestScene scene, UiSliderDirection direction = UiSliderDirection.LeftToRight)
    {
        SceneObject root = scene.Image("Slider", 100, 100, 400, 40).SceneObject;
        SceneObject area = scene.Panel("Fill Area", 0, 0, 400, 40, root);
        UiImage fill = scene.Image("Fill", 0, 0, 0, 0, area);
        fill.GetComponent<UiRect>()!.Stretch();
        UiImage handle = scene.Image("Handle", 0, 0, 20, 40, area);
        UiRect handleRect = handle.GetComponent<UiRect>()!;
        // A pivot at half the width makes the handle's centre, not its left edge, sit at the
        // value's point on the track.
        handleRect.Pivot = new Vector2(0.5f, 0f);
        UiSlider slider = root.AddComponent<UiSlider>();
        slider.Direction = direction;
        slider.FillRect = fill.GetComponent<UiRect>();
        slider.HandleRect = handleRect;
        // Sets the starting value without raising OnValueChanged, after the direction and both
        // rects are in place.
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    [Fact]
    public void Dragging_sets_a_whole_number_value_and_moves_the_fill_and_handle()
    {
        using var scene = new UiTestScene();
        UiSlider slider = MakeSlider(scene);
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var reported = new List<float>();
        slider.OnValueChanged.Add(reported.Add);

        // The drag ends at (380 - 100) / 400 = 0.7 of the track, which is 7 on a scale of 0 to 10.
        scene.Host.Drag(new Vector2(110, 120), new Vector2(380, 120), frames: 3);

        Assert.Equal(7f, slider.Value);
        Assert.Equal(7f, reported[^1]);
        // The pointer only moves right, so a number reported twice would mean a report without a
        // change of the rounded value.
        Assert.Equal(reported.Count, reported.Distinct().Count());
        Assert.Equal(0.7f, slider.FillRect!.AnchorMax.X, 3);
        Assert.Equal(100f + 0.7f * 400f, UiTestScene.Centre(slider.HandleRect!).X, 2);
    }

    [Theory]
    [InlineData(UiSliderDirection.LeftToRight, 0.25f)]
    [InlineData(UiSliderDirection.RightToLeft, 0.75f)]
    public void A_press_sets_the_value_from_where_the_finger_lies_along_the_track(UiSliderDirection direction, float expected)
    {
        using var scene = new UiTestScene();
        UiSlider slider = MakeSlider(scene, direction);

        // Pixel 200 lies 100 / 400 = 0.25 from the left, which counts as 0.75 when the slider runs
        // from right to left.
        scene.Host.Click(new Vector2(200, 120));

        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_only_shows_its_value()
    {
        using var scene = new UiTestScene();
        UiSlider slider = MakeSlider(scene);
        slider.MaxValue = 100f;
        slider.Interactable = false;
        // Setting the value from code still works on a slider that is not interactable; only the
        // drag below must leave it at 40.
        slider.Value = 40f;

        scene.Host.Drag(new Vector2(110, 120), new Vector2(480, 120));

        Assert.Equal(40f, slider.Value);
    }

    /// <summary>
    /// Each case starts at 50. Setting 150 gives 100 and -5 gives 0, with one report each, while
    /// setting 50 again reports nothing.
    /// </summary>
    [Theory]
    [InlineData(150f, 100f, 1)]
    [InlineData(-5f, 0f, 1)]
    [InlineData(50f, 50f, 0)]
    public void Values_outside_the_range_are_clamped_and_only_changes_are_reported(float set, float expected, int reports)
    {
        using var scene = new UiTestScene();
        UiSlider slider = MakeSlider(scene);
        slider.MaxValue = 100f;
        slider.SetValueWithoutNotify(50f);
        int count = 0;
        slider.OnValueChanged.Add(_ => count++);

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
        Assert.Equal(reports, count);
    }
}
