using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Game.Mission;

namespace Furrow.Game.Fieldwork;

/// <summary>One box of a field's grid: counts once toward the field's progress when the tractor or its tool passes over it.</summary>
public sealed class Detector : Component
{
    public enum FieldType
    {
        Simple = 0,
        Complex = 1,
    }

    public FieldType fieldType;

    // Two colliders can enter in the same physics step, before the disable or the
    // end-of-frame destruction takes hold; the box still counts once.
    private bool _counted;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_counted || !MissionStarted()) return;
        if (fieldType == FieldType.Simple && (other.SceneObject.CompareTag("Tractor") || other.SceneObject.CompareTag("BackCol")))
        {
            Count();
            BoxCollider? own = GetComponent<BoxCollider>();
            if (own != null) own.Enabled = false;
        }
        else if (fieldType == FieldType.Complex && other.SceneObject.CompareTag("Cutter"))
        {
            Count();
            Destroy(SceneObject);
        }
    }

    private static bool MissionStarted() => Game_Controller.Instance.ref_LevelManager?.startMission == true;

    private void Count()
    {
        _counted = true;
        LevelProgreass? progress = Game_Controller.Instance.ref_LevelProgreass;
        if (progress != null) progress.visitedChunks++;
    }
}
