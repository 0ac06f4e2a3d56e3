/*
 * Checks that clicks on a toggle change its state, its check mark and its listeners together, over
 * one click on and one click off.
 */
using Furrow.Engine.Ui;

namespace Furrow.Engine.Tests.Ui;

public sealed class UiToggleTests
{
    [Fact]
    public void A_click_flips_the_toggle_its_check_mark_and_tells_the_listeners()
    {
        using var scene = new UiTestScene();
        UiToggle toggle = scene.Image("Switch", 100, 100, 80, 40).SceneObject.AddComponent<UiToggle>();
        UiImage mark = scene.Image("Mark", 0, 0, 40, 40, toggle.SceneObject);
        toggle.Checkmark = mark;
        // Starts from a known off state, so the first click must report true and the second false,
        // with no report for this setup.
        toggle.SetIsOnWithoutNotify(false);
        var reported = new List<bool>();
        toggle.OnValueChanged.Add(reported.Add);

        scene.Host.Click(UiTestScene.Centre(toggle));
        Assert.True(toggle.IsOn && mark.Enabled);
        scene.Host.Click(UiTestScene.Centre(toggle));

        Assert.False(toggle.IsOn || mark.Enabled);
        Assert.Equal([true, false], reported);
    }
}
