using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Mission;

/// <summary>The player's tractor as the mission reaches it: the scene's one vehicle controller.</summary>
public static class MissionVehicle
{
    /// <summary>The active vehicle controller of the world, or null.</summary>
    public static VehicleController? Find(World world) => world.FindFirst<VehicleController>();

    /// <summary>The scene object of the active vehicle controller, or null.</summary>
    public static SceneObject? FindObject(World world) => Find(world)?.SceneObject;

    /// <summary>Freezes the tractor's body in place, or releases it.</summary>
    public static void SetKinematic(SceneObject? vehicle, bool kinematic)
    {
        RigidBody? body = vehicle?.GetComponent<RigidBody>();
        if (body != null) body.IsKinematic = kinematic;
    }
}
