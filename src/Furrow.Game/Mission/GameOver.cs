using Furrow.Engine.Scenes;

namespace Furrow.Game.Mission;

/// <summary>The game-over screen; its buttons go through the level manager.</summary>
public sealed class GameOver : Component
{
    protected override void OnCreate()
    {
        MissionAds.ShowMediumRectangle();
        MissionAds.ShowInterstitial();
    }
}
