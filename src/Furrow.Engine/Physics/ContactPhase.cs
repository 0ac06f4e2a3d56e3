/*
 * Labels a queued contact event; ContactPairTable queues Exit for ended pairs.
 */
namespace Furrow.Engine.Physics;

internal enum ContactPhase
{
    Enter,
    Stay,
    Exit,
}
