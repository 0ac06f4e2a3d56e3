/*
 * Fills a pair through Set and empties it through Clear, giving each side a Collision that names
 * the other collider.
 */
namespace Furrow.Engine.Physics;

/// <summary>Two colliders that touch or overlap, kept from step to step while they do.</summary>
internal sealed class ContactPair
{
    public long Key;
    public Collider A = null!;
    public Collider B = null!;
    public long SeenStep;
    public readonly Collision ForA = new();
    public readonly Collision ForB = new();

    /// <summary>
    /// The smaller id goes in the high half, so argument order does not matter: ids 7 and 3 give (3
    /// &lt;&lt; 32) | 7 either way.
    /// </summary>
    public static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public void Set(Collider a, Collider b)
    {
        Key = KeyOf(a, b);
        A = a;
        B = b;
        // Marks the pair as not yet seen, as step numbers start at 1.
        SeenStep = -1;
        ForA.Begin(a, b, b.Owner);
        ForB.Begin(b, a, a.Owner);
    }

    public bool Involves(Collider c) => A == c || B == c;

    public void Clear()
    {
        A = null!;
        B = null!;
        ForA.Begin(null!, null!, null);
        ForB.Begin(null!, null!, null);
    }
}
