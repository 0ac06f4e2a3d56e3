/*
 * Turns the physics callbacks of one object into a text log that tests can compare. Each trigger
 * or collision override passes its phase word to Record, which appends a line and then runs the
 * optional Reaction. A collision enter also keeps the collision and its first contact point for
 * closer checks.
 */
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Physics;

/// <summary>Writes every contact callback it receives as a line ("enter Zone", "hit Ground", ...).</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Log { get; } = new();

    /// <summary>Runs inside a callback with its phase ("enter", "stay", "exit", "hit", "touch", "leave").</summary>
    public Action<string, Collider>? Reaction { get; set; }

    /// <summary>
    /// Null until the first collision enter; stay and exit leave it alone.
    /// </summary>
    public Collision? LastCollision { get; private set; }

    /// <summary>
    /// Holds contact 0 of the latest enter that had contacts, so a second impact overwrites the
    /// first.
    /// </summary>
    public ContactPoint FirstContact { get; private set; }

    public int Count(string phase) => Log.Count(line => line.StartsWith(phase + " ", StringComparison.Ordinal));

    public List<string> Without(string phase) => Log.Where(line => !line.StartsWith(phase + " ", StringComparison.Ordinal)).ToList();

    protected internal override void OnTriggerEnter(Collider other) => Record("enter", other);

    protected internal override void OnTriggerStay(Collider other) => Record("stay", other);

    protected internal override void OnTriggerExit(Collider other) => Record("exit", other);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Stored before Record, because Record runs the Reaction, which may read them.
        LastCollision = collision;
        if (collision.ContactCount > 0) FirstContact = collision.GetContact(0);
        Record("hit", collision.Collider);
    }

    protected internal override void OnCollisionStay(Collision collision) => Record("touch", collision.Collider);

    protected internal override void OnCollisionExit(Collision collision) => Record("leave", collision.Collider);

    private void Record(string phase, Collider other)
    {
        // The line is logged first, so it is there even when the Reaction destroys the object.
        Log.Add(phase + " " + other.Name);
        Reaction?.Invoke(phase, other);
    }
}
