using Furrow.Engine.Scenes;

namespace Furrow.Engine.Physics;

/// <summary>
/// One contact callback waiting to be delivered. The objects of the attached bodies are taken
/// when the event is queued, so a leaver that has lost its body still reaches them.
/// </summary>
internal readonly struct ContactEvent
{
    public ContactEvent(ContactPhase phase, bool isTrigger, ContactPair pair)
    {
        Phase = phase;
        IsTrigger = isTrigger;
        Pair = pair;
        A = pair.A;
        B = pair.B;
        BodyObjectA = pair.A.Owner?.SceneObject;
        BodyObjectB = pair.B.Owner?.SceneObject;
    }

    public ContactPhase Phase { get; }

    public bool IsTrigger { get; }

    public ContactPair Pair { get; }

    public Collider A { get; }

    public Collider B { get; }

    public SceneObject? BodyObjectA { get; }

    public SceneObject? BodyObjectB { get; }
}
