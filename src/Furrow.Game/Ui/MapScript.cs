using Furrow.Engine.Scenes;

namespace Furrow.Game.Ui;

/// <summary>The mini map's counterpart of the check list, with the same five markers; at start it only looks up the HUD camera.</summary>
public sealed class MapScript : Component
{
    public SceneObject? startingPosition;
    public SceneObject? endingPosition;
    public SceneObject? gasStation;
    public SceneObject? sleepingPoint;
    public SceneObject? repairShop;
    public SceneObject? hudCameraObj;

    protected override void OnFirstFrame() => hudCameraObj = World.Find(CheckListScript.HudCameraName);
}
