/*
 * Checks how key, pointer and external axis values given to a HeadlessHost appear in its
 * InputState frame by frame. A test sends events to the host, steps it with Frame, RunFrames or
 * RunSeconds, and then reads Input, because presses, releases and moves are judged by the frame
 * that takes them in. xUnit builds a new instance for each test, so no key stays held from one
 * test to the next.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Engine.Tests.Core.Fixtures;

namespace Furrow.Engine.Tests.Core;

public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private InputState Input => _host.Input;

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Key_press_and_release_each_show_for_exactly_one_frame()
    {
        _host.PressKey(Key.Space);
        _host.Frame();
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        Assert.True(Input.AnyKeyDown);

        // The key stays held without new events, but its down edge belongs to the first frame
        // alone.
        _host.RunFrames(3);
        Assert.False(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));

        _host.ReleaseKey(Key.Space);
        _host.Frame();
        Assert.True(Input.GetKeyUp(Key.Space));
        Assert.False(Input.GetKey(Key.Space));
        _host.Frame();
        Assert.False(Input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void Tap_between_two_frames_is_not_lost()
    {
        _host.PressKey(Key.E);
        _host.ReleaseKey(Key.E);
        _host.Frame();
        Assert.True(Input.GetKeyDown(Key.E));
        Assert.True(Input.GetKeyUp(Key.E));
        // With press and release in the same frame the key also counts as held for that frame,
        // unlike a release that comes alone, which reads as not held at once.
        Assert.True(Input.GetKey(Key.E));
        _host.Frame();
        Assert.False(Input.GetKey(Key.E));
    }

    [Fact]
    public void Escape_is_the_back_key()
    {
        _host.TapKey(Key.Escape);
        Assert.False(Input.BackPressed);
        _host.PressKey(Key.Escape);
        _host.Frame();
        Assert.True(Input.BackPressed);
    }

    [Theory]
    [InlineData(Key.D, "Horizontal", 1f)]
    [InlineData(Key.Right, "Horizontal", 1f)]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.Left, "Horizontal", -1f)]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.Up, "Vertical", 1f)]
    [InlineData(Key.S, "Vertical", -1f)]
    [InlineData(Key.Down, "Vertical", -1f)]
    public void Axis_keys_give_a_raw_value_at_once_and_a_smoothed_value_that_settles(Key key, string axis, float sign)
    {
        _host.PressKey(key);
        _host.Frame();
        Assert.Equal(sign, Input.GetAxisRaw(axis));
        float first = Input.GetAxis(axis);
        // Multiplying by the sign lets one check serve both directions: for A, a smoothed -0.2
        // becomes 0.2, which lies between 0 and 1.
        Assert.True(first * sign > 0f && first * sign < 1f, $"smoothed value {first} should start between 0 and {sign}");

        _host.RunSeconds(0.5);
        // Compared without tolerance, so the smoothing has to land on the target exactly within
        // half a second, and on zero again after the release.
        Assert.Equal(sign, Input.GetAxis(axis));

        _host.ReleaseKey(key);
        _host.RunSeconds(0.5);
        Assert.Equal(0f, Input.GetAxis(axis));
        Assert.Equal(0f, Input.GetAxisRaw(axis));
    }

    [Fact]
    public void Reversing_an_axis_snaps_through_zero()
    {
        _host.PressKey(Key.D);
        _host.RunSeconds(0.5);
        _host.ReleaseKey(Key.D);
        _host.PressKey(Key.A);
        _host.Frame();
        // The axis stood at 1 before the swap. One frame later it must already be at or below
        // zero, having moved at most 0.1 towards -1.
        Assert.InRange(Input.GetAxis("Horizontal"), -0.1f, 0f);
    }

    [Fact]
    public void Opposite_keys_cancel_and_external_values_add_within_bounds()
    {
        _host.PressKey(Key.D);
        _host.PressKey(Key.A);
        _host.Frame();
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));

        Input.SetExternalAxis("Horizontal", 0.5f);
        Input.SetExternalAxis("Throttle", 0.25f);
        _host.ReleaseKey(Key.A);
        _host.Frame();
        // D gives 1 and the external value 0.5; the sum of 1.5 is held to 1.
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
        // The external value arrives in full after one frame, even through the smoothed read. An
        // unknown axis name reads as 0 and does not throw.
        Assert.Equal(0.25f, Input.GetAxis("Throttle"));
        Assert.Equal(0f, Input.GetAxis("No such axis"));
    }

    [Fact]
    public void Out_of_range_keys_read_as_up()
    {
        Assert.False(Input.GetKey(Key.Count));
        Assert.False(Input.GetKeyDown((Key)(-3)));
        Assert.False(Input.GetKeyUp((Key)500));
    }

    [Fact]
    public void Pointer_becomes_finger_zero_with_phases_and_deltas()
    {
        var phases = new List<TouchPhase>();
        _host.PointerDown(new Vector2(10f, 10f));
        _host.Frame();
        phases.Add(Input.GetTouch(0).Phase);
        Assert.True(Input.GetPointerButtonDown(0));

        _host.MovePointer(new Vector2(15f, 12f));
        _host.Frame();
        phases.Add(Input.GetTouch(0).Phase);
        // The delta is the move since the previous frame: (15 - 10, 12 - 10) = (5, 2).
        Assert.Equal(new Vector2(5f, 2f), Input.GetTouch(0).DeltaPosition);
        Assert.Equal(new Vector2(5f, 2f), Input.PointerDelta);

        _host.Frame();
        phases.Add(Input.GetTouch(0).Phase);
        _host.PointerUp();
        _host.Frame();
        phases.Add(Input.GetTouch(0).Phase);
        Assert.True(Input.GetPointerButtonUp(0));
        // The finger is still readable, as Ended, in the frame of its release, so one more frame
        // must pass before the count drops to 0.
        _host.Frame();

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
        Assert.Equal(0, Input.TouchCount);
    }

    /// <summary>
    /// The y value counts from the bottom, so 720 - 125 = 595 is a point 125 below the top. The
    /// last case uses 125 from the bottom and must miss, which would catch a missing flip of the y
    /// axis.
    /// </summary>
    [Theory]
    [InlineData(200f, 720f - 125f, 1)]
    [InlineData(50f, 720f - 125f, 0)]
    [InlineData(200f, 125f, 0)]
    public void Immediate_button_answers_a_click_released_over_it(float x, float yFromBottom, int expectedClicks)
    {
        GuiButton button = new SceneObject(_host.World, "gui").AddComponent<GuiButton>();
        _host.Frame();
        _host.Click(new Vector2(x, yFromBottom));
        _host.RunFrames(3);
        Assert.Equal(expectedClicks, button.Clicks);
    }
}
