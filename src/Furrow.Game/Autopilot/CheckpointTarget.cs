using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Mission;

namespace Furrow.Game.Autopilot;

/// <summary>
/// The zone behind a checkpoint marker: the trigger zone (station, field or end) whose box
/// holds the marker, or failing that the nearest one, or just the marker itself.
/// </summary>
public sealed class CheckpointTarget
{
    private const float Slack = 1f;
    private const float NearEnough = 15f;

    public CheckpointKind Kind { get; private set; }

    /// <summary>Where to go: the zone's centre on the ground, or the marker's place.</summary>
    public Vector2 Centre { get; private set; }

    /// <summary>The zone's box, or a small box round the marker.</summary>
    public Bounds Bounds { get; private set; }

    /// <summary>The zone's component: a <see cref="TriggerCol"/>, <see cref="LevelProgreass"/> or <see cref="EndTrigger"/>, or null.</summary>
    public Component? Zone { get; private set; }

    public SceneObject? Marker { get; private set; }

    /// <summary>Finds what stands at <paramref name="marker"/> among the world's active zones.</summary>
    public void Find(World world, SceneObject? marker, bool onFoot)
    {
        Marker = marker;
        Zone = null;
        if (marker == null)
        {
            Kind = CheckpointKind.None;
            return;
        }
        Vector3 at = marker.Transform.Position;
        Component? best = null;
        Bounds bestBounds = default;
        float bestScore = float.MaxValue;
        Consider(world.FindAll<TriggerCol>(), at, ref best, ref bestBounds, ref bestScore);
        Consider(world.FindAll<LevelProgreass>(), at, ref best, ref bestBounds, ref bestScore);
        Consider(world.FindAll<EndTrigger>(), at, ref best, ref bestBounds, ref bestScore);
        if (best == null)
        {
            Kind = CheckpointKind.Marker;
            Centre = new Vector2(at.X, at.Z);
            Bounds = Bounds.FromCenterSize(at, new Vector3(3f));
            return;
        }
        Zone = best;
        Bounds = bestBounds;
        Vector3 c = bestBounds.Center;
        Centre = new Vector2(c.X, c.Z);
        Kind = best switch
        {
            LevelProgreass => CheckpointKind.Field,
            EndTrigger => CheckpointKind.End,
            _ => onFoot ? CheckpointKind.Boarding : CheckpointKind.Station,
        };
    }

    /// <summary>Aims at a zone that is no checkpoint, such as a fuel pump: the pilot just drives into it.</summary>
    public void Aim(Component zone)
    {
        Collider? box = zone.GetComponent<Collider>();
        Marker = zone.SceneObject;
        Zone = zone;
        Kind = CheckpointKind.Marker;
        Bounds = box != null ? box.WorldBounds : Bounds.FromCenterSize(zone.Transform.Position, new Vector3(3f));
        Vector3 c = Bounds.Center;
        Centre = new Vector2(c.X, c.Z);
    }

    /// <summary>Whether a point on the ground lies inside the zone's box.</summary>
    public bool Contains(Vector2 p) =>
        p.X >= Bounds.Min.X && p.X <= Bounds.Max.X && p.Y >= Bounds.Min.Z && p.Y <= Bounds.Max.Z;

    // A zone holding the marker wins, the smallest first; otherwise the nearest within reach.
    private static void Consider<T>(List<T> zones, Vector3 at, ref Component? best, ref Bounds bestBounds, ref float bestScore) where T : Component
    {
        foreach (T zone in zones)
        {
            Collider? box = zone.GetComponent<Collider>() ?? zone.GetComponentInChildren<Collider>();
            if (box == null || !box.IsActiveAndEnabled) continue;
            Bounds b = box.WorldBounds;
            float score;
            if (at.X >= b.Min.X - Slack && at.X <= b.Max.X + Slack && at.Z >= b.Min.Z - Slack && at.Z <= b.Max.Z + Slack)
            {
                Vector3 size = b.Size;
                score = -1e6f + size.X * size.Z;
            }
            else
            {
                float distance = Vector3.Distance(MathUtil.Flat(b.Center), MathUtil.Flat(at));
                if (distance > NearEnough) continue;
                score = distance;
            }
            if (score >= bestScore) continue;
            bestScore = score;
            best = zone;
            bestBounds = b;
        }
    }
}
