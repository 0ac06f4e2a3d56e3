/*
 * Loads each gameplay scene at level 1 and runs its start, so an exception while building it fails
 * here.
 */
namespace Furrow.Game.Tests.Scenes;

public sealed class SceneLoadTests
{
    [Theory]
    [InlineData("Env1")]
    [InlineData("Env2")]
    public void Each_scene_loads_and_runs(string scene)
    {
        using var play = new PlayScene(scene, 1);
        play.LetItStart();
        Assert.NotNull(play.Manager.activeLevel);
    }
}
