/*
 * Checks the loading panel between the garage and the gameplay scene. The test clicks Next,
 * samples the bar each time `RunUntil` evaluates its condition, and stops once the menu scene has
 * been left. The samples and the time of the first movement then show that the bar waits, advances
 * and never runs backwards, and that level 1 is active on arrival.
 */
using Furrow.Game.Mission;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Menus;

public sealed class LoadingTests
{
    /// <summary>
    /// The row with time scale 0 stands for a paused game: loading and the bar must go on, so
    /// neither may depend on scaled time.
    /// </summary>
    [Theory]
    [InlineData(1, "Env1", 1f)]
    [InlineData(2, "Env2", 1f)]
    [InlineData(2, "Env2", 0f)]
    public void Next_loads_the_modes_scene_in_the_background_with_a_moving_bar(int mode, string scene, float timeScale)
    {
        using var m = new MenuHost(s => s.SetInt(StoredKeys.LogInReward, 1));
        m.OpenMenu();
        m.OpenGarage(mode);
        m.World.Clock.TimeScale = timeScale;
        m.Click("NextButton");
        Assert.True(m.Shown("LoadingPanel"));
        Assert.Equal("Version" + m.World.App.Version, m.Text("VersionText"));
        // Real time is used since the scaled clock would stand still in the paused case.
        double shownAt = m.World.Clock.RealTimeSinceStartup;
        UiSlider bar = m.World.Find("LoadingBar")!.GetComponent<UiSlider>()!;

        var values = new List<float>();
        // NaN marks a bar that has not moved yet. If it never moves, the comparison with 0.5 is
        // false and the test fails.
        double firstMove = double.NaN;
        m.RunUntil(() =>
        {
            // The scene is checked first, so the bar is no longer read after its scene has gone.
            if (m.Scene != MainMenuScene.SceneName) return true;
            values.Add(bar.Value);
            if (bar.Value > 0f && double.IsNaN(firstMove)) firstMove = m.World.Clock.RealTimeSinceStartup;
            return false;
        }, 5, "the gameplay scene");

        Assert.Equal(scene, m.Scene);
        // The bar must rest for half a second after the panel shows; the 1e-6 absorbs
        // floating-point rounding.
        Assert.True(firstMove - shownAt >= 0.5 - 1e-6, $"the bar moved {firstMove - shownAt} s after the panel showed");
        Assert.Contains(values, v => v > 0f && v < 1f); // the bar shows progress before the scene opens
        // A list equal to its own sorted copy never decreases, while repeated values are allowed.
        Assert.Equal(values.OrderBy(v => v), values);
        LevelManager manager = m.World.FindFirst<LevelManager>()!;
        Assert.Equal(1, manager.level_No);
        Assert.Same(manager.ref_Level[0], manager.activeLevel);
    }
}
