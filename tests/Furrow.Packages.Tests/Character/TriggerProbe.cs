using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Packages.Tests.Character;

/// <summary>Records the tags of the colliders that enter its trigger zone.</summary>
internal sealed class TriggerProbe : Component
{
    public List<string> Entered { get; } = new();

    protected override void OnTriggerEnter(Collider other) => Entered.Add(other.SceneObject.Tag);
}
