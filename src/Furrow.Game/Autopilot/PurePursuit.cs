using System.Numerics;

namespace Furrow.Game.Autopilot;

/// <summary>
/// The pure-pursuit rule: aim the rear axle at a point a look-ahead distance further along
/// the route and bend its path through that point. Angles and curvatures are positive to
/// the right, as the tractor's steering is.
/// </summary>
public static class PurePursuit
{
    /// <summary>The bearing of <paramref name="target"/> from a body at <paramref name="position"/> facing <paramref name="heading"/>, in radians (positive right).</summary>
    public static float Bearing(Vector2 position, Vector2 heading, Vector2 target)
    {
        Vector2 d = target - position;
        Vector2 right = new(heading.Y, -heading.X);
        return MathF.Atan2(Vector2.Dot(d, right), Vector2.Dot(d, heading));
    }

    /// <summary>The curvature of the arc from the body, tangent to its heading, through <paramref name="target"/>.</summary>
    public static float Curvature(Vector2 position, Vector2 heading, Vector2 target)
    {
        float distance = Vector2.Distance(position, target);
        if (distance < 1e-3f) return 0f;
        return 2f * MathF.Sin(Bearing(position, heading, target)) / distance;
    }
}
