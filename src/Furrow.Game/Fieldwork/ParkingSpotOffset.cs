using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Fieldwork;

/// <summary>Scrolls a parking spot's texture a step each rendered frame; it stands still while the game is paused.</summary>
public sealed class ParkingSpotOffset : Component
{
    private const float Step = 0.01f;

    public Material? parkingMaterial;
    public float count;

    protected override void OnFrameTick() => OffSetMaterial();

    public void OffSetMaterial()
    {
        count += World.Clock.TimeScale * Step;
        if (parkingMaterial != null) parkingMaterial.TextureOffset = new Vector2(1f, count + 2f);
    }
}
