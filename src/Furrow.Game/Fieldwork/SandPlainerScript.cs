using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Fieldwork;

/// <summary>A sand pile that shrinks a step at each contact with the tractor and is removed once it is flat enough.</summary>
public sealed class SandPlainerScript : Component
{
    public const string TractorColliderName = "Tractor_01";
    private const float FlatHeight = 0.2f;
    private const int PilesToPlane = 26;

    public int DestroyedSandCount;

    // Two contacts in one physics step must not remove (and count) the pile twice.
    private bool _removed;

    protected override void OnFirstFrame() => DestroyedSandCount = GameConstants.SandCount;

    protected override void OnCollisionEnter(Collision collision) => Contact(collision.SceneObject, 10f);

    protected override void OnTriggerEnter(Collider other) => Contact(other.SceneObject, 20f);

    private void Contact(SceneObject other, float rate)
    {
        World.Log.Info(other.Name);
        if (_removed || other.Name != TractorColliderName) return;
        var scale = Transform.LocalScale;
        if (scale.Y > FlatHeight)
        {
            Transform.LocalScale = scale - scale * (World.Clock.DeltaTime * rate);
            return;
        }
        _removed = true;
        GameConstants.SandCount++;
        DestroyedSandCount = GameConstants.SandCount;
        Destroy(SceneObject);
        if (DestroyedSandCount > PilesToPlane)
        {
            World.Log.Info("AREA IS PLAINED");
            GameConstants.isAreaPlained = true;
        }
    }
}
