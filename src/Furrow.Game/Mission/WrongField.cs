using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Mission;

/// <summary>A zone over a field that is not the mission's: the tractor's rear entering it with a tool at work is told so.</summary>
public sealed class WrongField : Component
{
    public WrongFieldNotice? Notice;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("BackCol")) return;
        if (Game_Controller.Instance.ref_LevelManager is not { startMission: true }) return;
        Notice?.Say();
    }
}
