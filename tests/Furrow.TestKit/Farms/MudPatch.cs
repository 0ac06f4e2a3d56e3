using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Mission;

namespace Furrow.TestKit.Farms;

/// <summary>
/// Wrecks the tractor the game's own way: a strip of hurting ground (a zone on the "HitAble"
/// layer) across the road from the station to the field, crossed at road speed by a tractor
/// left with 1 health. A rigid body carries the strip, so the pilot takes it for something
/// that moves, which it meets as it comes instead of routing round it.
/// </summary>
public static class MudPatch
{
    public static void Lay(PilotFarm farm)
    {
        var mud = new SceneObject(farm.World, "Mud") { Layer = 8 };
        mud.Transform.Position = new Vector3(0f, 1f, 25f);
        BoxCollider box = mud.AddComponent<BoxCollider>();
        box.Size = new Vector3(120f, 2f, 3f);
        box.IsTrigger = true;
        mud.AddComponent<RigidBody>().IsKinematic = true;
        foreach (SceneObject tractor in farm.Tractors) tractor.GetComponent<HealthSyatem>()!.totalHealth = 1f;
    }
}
