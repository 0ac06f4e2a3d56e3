using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art;

/// <summary>Makes the scene objects the builders return: empty holders and objects that show one mesh.</summary>
public static class ArtObjects
{
    /// <summary>An object without components below <paramref name="parent"/> (or at the root).</summary>
    public static SceneObject Empty(World world, SceneObject? parent, string name, Placement placement)
    {
        var o = new SceneObject(world, name);
        if (parent != null) o.SetParent(parent, keepWorldPlacement: false);
        placement.ApplyTo(o.Transform);
        return o;
    }

    public static SceneObject Empty(World world, SceneObject? parent, string name, Vector3 localPosition) =>
        Empty(world, parent, name, new Placement(localPosition));

    /// <summary>An object that never moves: its mesh is merged with the other static ones of its material.</summary>
    public static SceneObject Static(World world, SceneObject? parent, string name, Mesh mesh, Material material, Placement placement) =>
        WithMesh(world, parent, name, mesh, material, placement, isStatic: true);

    /// <summary>An object that may move, turn or be animated: drawn on its own.</summary>
    public static SceneObject Moving(World world, SceneObject? parent, string name, Mesh mesh, Material material, Placement placement) =>
        WithMesh(world, parent, name, mesh, material, placement, isStatic: false);

    /// <summary>Adds a second look (for example a shadow or a glow) as a child with its own material.</summary>
    public static SceneObject Shadow(World world, SceneObject parent, float radius, bool isStatic)
    {
        Mesh disc = MeshCache.Get("shadow-disc", () => FlatCard(1f));
        return WithMesh(world, parent, "Shadow", disc, ArtMaterials.Shadow, new Placement(new Vector3(0f, 0.03f, 0f), 0f, radius), isStatic);
    }

    /// <summary>A square lying flat and looking up, two units of <paramref name="half"/> across, texture 0 to 1 over it.</summary>
    public static Mesh FlatCard(float half)
    {
        var b = new MeshBuilder();
        b.AddFlatQuad(new Vector3(-half, 0f, -half), new Vector3(-half, 0f, half), new Vector3(half, 0f, half), new Vector3(half, 0f, -half));
        return b.ToMesh("Card");
    }

    private static SceneObject WithMesh(World world, SceneObject? parent, string name, Mesh mesh, Material material, Placement placement, bool isStatic)
    {
        SceneObject o = Empty(world, parent, name, placement);
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.IsStatic = isStatic;
        r.Mesh = mesh;
        r.Material = material;
        return o;
    }
}
