using Furrow.Engine.Scenes;

namespace Furrow.Game.Vehicles;

/// <summary>The four tool attachments of the animated farm tractor; the farm activities switch them on.</summary>
public sealed class FarmTractorScript : Component
{
    public SceneObject? waterTank;
    public SceneObject? plower;
    public SceneObject? cutter;
    public SceneObject? seedThrower;
}
