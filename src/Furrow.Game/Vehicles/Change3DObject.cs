using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Vehicles;

/// <summary>Swaps the mesh and material of its scene object when the scene starts.</summary>
public sealed class Change3DObject : Component
{
    public Mesh? newMesh;
    public Material? newMaterial;

    protected override void OnFirstFrame()
    {
        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        if (renderer == null) return;
        renderer.Mesh = newMesh;
        renderer.Material = newMaterial;
    }
}
