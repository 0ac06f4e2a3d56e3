using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Fieldwork;

/// <summary>The cutter: cuts the wheat stalks it meets and shows its particles until a second after the last cut.</summary>
public sealed class CutterScriptAnimation : Component
{
    public SceneObject? particleNode;
    public float timer = 1f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("wheat_stalk")) return;
        Destroy(other.SceneObject);
        particleNode?.SetActive(true);
        timer = 1f;
    }

    protected override void OnFrameTick()
    {
        if (timer <= 0f) return;
        timer -= World.Clock.DeltaTime;
        if (timer <= 0f) particleNode?.SetActive(false);
    }
}
