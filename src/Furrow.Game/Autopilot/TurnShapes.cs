using System.Numerics;

namespace Furrow.Game.Autopilot;

/// <summary>
/// Headland turns between two parallel lanes, drawn in a turn's own frame: the tractor starts
/// at the origin heading +y and ends <c>d</c> metres to the side (+x), heading −y. Lanes at least
/// two turning circles apart take a plain U (two quarter circles and a straight); closer lanes
/// take a bulb: a swing away, a wide loop round, and a swing back in.
/// </summary>
public static class TurnShapes
{
    /// <summary>Writes the turn's points (the start excluded, the end included) into <paramref name="into"/>; returns how many.</summary>
    public static int Write(float d, float radius, float step, Span<Vector2> into)
    {
        int n = 0;
        if (d >= 2f * radius)
        {
            n = Arc(new Vector2(radius, 0f), radius, MathF.PI, MathF.PI * 0.5f, step, into, n);
            n = Line(new Vector2(radius, radius), new Vector2(d - radius, radius), step, into, n);
            return Arc(new Vector2(d - radius, 0f), radius, MathF.PI * 0.5f, 0f, step, into, n);
        }
        var c1 = new Vector2(-radius, 0f);
        var c3 = new Vector2(d + radius, 0f);
        float half = (d + 2f * radius) * 0.5f;
        var c2 = new Vector2(d * 0.5f, MathF.Sqrt(MathF.Max(0f, 4f * radius * radius - half * half)));
        Vector2 t1 = (c1 + c2) * 0.5f;
        Vector2 t2 = (c2 + c3) * 0.5f;
        float a1 = Angle(t1 - c1);
        n = Arc(c1, radius, 0f, a1, step, into, n);
        float from = Angle(t1 - c2);
        float to = Angle(t2 - c2);
        while (to > from) to -= 2f * MathF.PI;
        n = Arc(c2, radius, from, to, step, into, n);
        float back = Angle(t2 - c3);
        return Arc(c3, radius, back, MathF.PI, step, into, n);
    }

    /// <summary>The most points <see cref="Write"/> gives for a turn of this size.</summary>
    public static int MaximumPoints(float d, float radius, float step) =>
        (int)MathF.Ceiling((d + 4f * MathF.PI * radius) / MathF.Max(step, 0.05f)) + 8;

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X);

    private static int Arc(Vector2 centre, float radius, float from, float to, float step, Span<Vector2> into, int n)
    {
        float sweep = to - from;
        int pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) * radius / step));
        for (int i = 1; i <= pieces && n < into.Length; i++)
        {
            float a = from + sweep * i / pieces;
            into[n++] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return n;
    }

    private static int Line(Vector2 a, Vector2 b, float step, Span<Vector2> into, int n)
    {
        float length = Vector2.Distance(a, b);
        int pieces = (int)MathF.Ceiling(length / step);
        for (int i = 1; i <= pieces && n < into.Length; i++) into[n++] = Vector2.Lerp(a, b, i / (float)pieces);
        return n;
    }
}
