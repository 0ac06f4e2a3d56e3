using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Fieldwork;

/// <summary>The tines: each ground patch they pass over takes the look of worked ground for good.</summary>
public sealed class TinesScriptForAnimation : Component
{
    public Texture? destinationTexture;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("plane")) return;
        MeshRenderer? patch = other.SceneObject.GetComponent<MeshRenderer>();
        if (patch != null) patch.GetOwnMaterial().Texture = destinationTexture;
    }
}
