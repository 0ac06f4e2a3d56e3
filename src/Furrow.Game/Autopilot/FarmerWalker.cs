using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;
using Furrow.Packages.Character;

namespace Furrow.Game.Autopilot;

/// <summary>
/// Walks the farmer along a route with W, A, S and D, which he takes relative to the camera:
/// each frame the key or pair of keys pointing closest to the next stretch of the route is held.
/// </summary>
public sealed class FarmerWalker
{
    private const float LookAhead = 1.2f;
    private const float StuckSeconds = 2f;

    private static readonly Key[][] Combinations =
    [
        [Key.W], [Key.W, Key.D], [Key.D], [Key.S, Key.D], [Key.S], [Key.S, Key.A], [Key.A], [Key.W, Key.A],
    ];

    private static readonly Vector2[] Directions = BuildDirections();

    private PathLine? _path;
    private int _segment;
    private float _stillFor;
    private float _along;

    /// <summary>Metres from the end at which the route counts as walked.</summary>
    public float ArriveDistance { get; set; } = 0.5f;

    public void Follow(PathLine path)
    {
        _path = path;
        _segment = 0;
        _stillFor = 0f;
        _along = 0f;
    }

    /// <summary>One step: holds the keys for this frame. Arrived once at the end; Blocked when he has stood still for a while.</summary>
    public DriveStatus Step(WalkingCharacter farmer, float dt, PilotKeys keys)
    {
        PathLine? path = _path;
        if (path == null || path.Count == 0) return DriveStatus.Arrived;
        Vector3 at = farmer.Transform.Position;
        var here = new Vector2(at.X, at.Z);
        float along = path.Project(here, ref _segment, _along, 6f);
        _along = along;
        if (path.Length - along <= ArriveDistance || Vector2.Distance(here, path.End) <= ArriveDistance) return DriveStatus.Arrived;
        Vector2 target = path.PointAt(along + LookAhead, _segment);
        Press(farmer.View, target - here, keys);
        _stillFor = farmer.GroundSpeed < 0.2f ? _stillFor + dt : 0f;
        if (_stillFor < StuckSeconds) return DriveStatus.Driving;
        _stillFor = 0f;
        return DriveStatus.Blocked;
    }

    /// <summary>Holds the keys that walk closest to <paramref name="direction"/> (world x, z) for a camera at <paramref name="view"/>.</summary>
    public static void Press(Transform? view, Vector2 direction, PilotKeys keys)
    {
        if (direction.LengthSquared() < 1e-6f) return;
        Vector3 f3 = view == null ? Vector3.UnitZ : MathUtil.SafeNormalize(MathUtil.Flat(view.Forward));
        if (f3 == Vector3.Zero) f3 = Vector3.UnitZ;
        var forward = new Vector2(f3.X, f3.Z);
        var right = new Vector2(forward.Y, -forward.X);
        var wish = Vector2.Normalize(new Vector2(Vector2.Dot(direction, right), Vector2.Dot(direction, forward)));
        int best = 0;
        float bestDot = float.MinValue;
        for (int i = 0; i < Directions.Length; i++)
        {
            float dot = Vector2.Dot(wish, Directions[i]);
            if (dot <= bestDot) continue;
            bestDot = dot;
            best = i;
        }
        foreach (Key key in Combinations[best]) keys.Hold(key);
    }

    // The eight ways the keys walk, as (right, forward) of the camera, clockwise from W.
    private static Vector2[] BuildDirections()
    {
        var d = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            d[i] = new Vector2(MathF.Sin(a), MathF.Cos(a));
        }
        return d;
    }
}
