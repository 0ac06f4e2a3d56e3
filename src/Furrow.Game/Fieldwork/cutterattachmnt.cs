using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Fieldwork;

// The scenes know this component by its all-lower-case name.
#pragma warning disable CS8981

/// <summary>The cutter station: when the cutter reaches it, the mounted cutter shows and the station's own model hides.</summary>
public sealed class cutterattachmnt : Component
{
    private const float RayLength = 70f;

    public RayHit hit;

    // Looks along its right axis for the cutter; what it finds only goes to the debug console.
    protected override void OnFrameTick()
    {
        if (!World.Physics.RayCast(Transform.Position, Transform.Right, out hit, RayLength)) return;
        if (hit.SceneObject?.CompareTag("cutter") == true) World.Log.Info("Cutter in sight of its station");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("cutter")) return;
        // Only active objects are found, so a step whose object is switched off does nothing.
        World.Find("Cutter")?.SetActive(true);
        World.Find("Cutterbn")?.SetActive(false);
    }
}
