using Furrow.Engine.Scenes;

namespace Furrow.Game.Mission;

/// <summary>Sits on the legacy level-complete banner, whose animation reports its end here.</summary>
public sealed class LevelCompletedScript : Component
{
    protected override void OnFirstFrame()
    {
    }

    public void levelCompletedAnimationFinished()
    {
    }
}
