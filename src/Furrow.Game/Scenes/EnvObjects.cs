using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Scenes;

/// <summary>The small steps every scene part repeats: a drawn prop, a solid obstacle, a trigger zone, an empty placeholder.</summary>
public static class EnvObjects
{
    /// <summary>The layer of obstacles that cost the tractor health.</summary>
    public const int HitAbleLayer = 8;

    /// <summary>The layer of the standing crop, so cutting it re-merges only the crop.</summary>
    public const int CropLayer = 9;

    /// <summary>Trigger volumes that only the chase camera sees, round tree crowns; they touch no other layer.</summary>
    public const int CameraBlockLayer = 12;

    /// <summary>An empty object at a place, under <paramref name="parent"/> when one is given.</summary>
    public static SceneObject Empty(World world, string name, SceneObject? parent, Vector3 position, float yaw = 0f)
    {
        var o = new SceneObject(world, name);
        if (parent != null) o.SetParent(parent, keepWorldPlacement: false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return o;
    }

    /// <summary>A drawn prop; static ones are merged with the rest of the scenery.</summary>
    public static SceneObject Prop(World world, string name, SceneObject? parent, Mesh mesh, Material material, Vector3 position, float yaw = 0f, float scale = 1f, bool isStatic = true)
    {
        SceneObject o = Empty(world, name, parent, position, yaw);
        if (scale != 1f) o.Transform.LocalScale = new Vector3(scale);
        Draw(o, mesh, material, isStatic);
        return o;
    }

    /// <summary>Gives an object a mesh to draw.</summary>
    public static MeshRenderer Draw(SceneObject o, Mesh mesh, Material material, bool isStatic = false)
    {
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.IsStatic = isStatic;
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// A solid box that stops the tractor, on the "HitAble" layer and wrapped in a slightly
    /// larger trigger, so that driving into it at speed costs health.
    /// </summary>
    public static SceneObject Obstacle(World world, string name, SceneObject? parent, Vector3 centre, Vector3 size, float yaw = 0f)
    {
        SceneObject o = Empty(world, name, parent, centre, yaw);
        o.Layer = HitAbleLayer;
        o.AddComponent<BoxCollider>().Size = size;
        BoxCollider hit = o.AddComponent<BoxCollider>();
        hit.Size = size + new Vector3(0.6f, 0.2f, 0.6f);
        hit.IsTrigger = true;
        return o;
    }

    /// <summary>A trigger zone of the given size whose centre stands <paramref name="size"/>.Y / 2 above <paramref name="ground"/>.</summary>
    public static SceneObject Zone(World world, string name, SceneObject? parent, Vector3 ground, Vector3 size, float yaw = 0f)
    {
        SceneObject o = Empty(world, name, parent, ground + new Vector3(0f, size.Y * 0.5f, 0f), yaw);
        BoxCollider box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }
}
