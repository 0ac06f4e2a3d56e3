using System.Numerics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Physics;

/// <summary>
/// What a collision callback learns about a contact between two solid colliders, seen from
/// the receiving side. The engine reuses one instance per touching pair, so read it inside
/// the callback and copy what must be kept.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 8;

    private readonly ContactPoint[] _contacts = new ContactPoint[MaxContacts];

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The receiving side's own collider.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body that moves the other collider, if any.</summary>
    public RigidBody? RigidBody { get; internal set; }

    /// <summary>This side's velocity minus the other side's, in world units per second.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The push the solver gave this side during the last step, in newton seconds.</summary>
    public Vector3 Impulse { get; internal set; }

    /// <summary>Contact points of this step; none when the contact has just ended.</summary>
    public int ContactCount { get; private set; }

    public ReadOnlySpan<ContactPoint> Contacts => _contacts.AsSpan(0, ContactCount);

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _contacts[index];
    }

    internal void Begin(Collider self, Collider other, RigidBody? otherBody)
    {
        ThisCollider = self;
        Collider = other;
        RigidBody = otherBody;
        ContactCount = 0;
        Impulse = Vector3.Zero;
        RelativeVelocity = Vector3.Zero;
    }

    internal void AddContact(in ContactPoint point, Vector3 impulse)
    {
        Impulse += impulse;
        if (ContactCount < MaxContacts) _contacts[ContactCount++] = point;
    }

    internal void ClearContacts()
    {
        ContactCount = 0;
        Impulse = Vector3.Zero;
    }
}
