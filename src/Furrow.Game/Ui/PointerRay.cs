using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Ui;

/// <summary>The ray from a camera through the pointer, and what it meets first.</summary>
public static class PointerRay
{
    /// <summary>The ray through the pointer from <paramref name="camera"/>, or the main camera when it is null; false without any camera.</summary>
    public static bool Through(World world, Camera? camera, out Ray ray)
    {
        camera ??= world.Rendering.MainCamera;
        if (camera == null)
        {
            ray = default;
            return false;
        }
        camera.ScreenPointToRay(world.Input.PointerPosition, out System.Numerics.Vector3 origin, out System.Numerics.Vector3 direction);
        ray = new Ray(origin, direction);
        return true;
    }

    /// <summary>The first collider along the pointer ray within <paramref name="maxDistance"/>.</summary>
    public static bool Cast(World world, Camera? camera, float maxDistance, out RayHit hit)
    {
        hit = default;
        return Through(world, camera, out Ray ray) && world.Physics.RayCast(ray, out hit, maxDistance);
    }

    /// <summary>Whether the first collider along the pointer ray sits on <paramref name="target"/>'s own transform.</summary>
    public static bool Hits(World world, Camera? camera, float maxDistance, Engine.Scenes.Transform? target) =>
        target != null && Cast(world, camera, maxDistance, out RayHit hit) && hit.Transform == target;
}
