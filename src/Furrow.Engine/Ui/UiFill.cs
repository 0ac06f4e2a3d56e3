using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Ui;

/// <summary>The shape of a radial fill, for the renderer.</summary>
public static class UiFill
{
    /// <summary>Vertices <see cref="RadialFan"/> may write.</summary>
    public const int MaxFanVertices = 7;

    /// <summary>
    /// The part of <paramref name="rect"/> (top-left pixels) that a radial fill shows, as a
    /// triangle fan: vertex 0 is the centre, the rest run along the rectangle's edge from the
    /// start ray to the end ray. Returns how many vertices were written (0 when nothing shows).
    /// </summary>
    public static int RadialFan(Rect rect, UiFillMethod method, float amount, int origin, bool clockwise, Span<Vector2> into)
    {
        if (into.Length < MaxFanVertices) throw new ArgumentException($"The fan needs room for {MaxFanVertices} vertices.", nameof(into));
        amount = MathUtil.Clamp01(amount);
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return 0;
        if (!Geometry(method, origin & 3, rect.Width, rect.Height, out Vector2 centre, out float clockwiseStart, out float span)) return 0;

        float direction = clockwise ? -1f : 1f;
        float start = clockwise ? clockwiseStart : clockwiseStart - span;
        float sweep = span * amount;
        int n = 0;
        into[n++] = ToTopLeft(rect, centre);
        into[n++] = ToTopLeft(rect, EdgePoint(centre, start, rect.Width, rect.Height));

        // The rectangle's corners that fall strictly inside the sweep, in sweep order.
        Span<float> cornerAngles = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        int found = 0;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(i == 1 || i == 2 ? rect.Width : 0f, i >= 2 ? rect.Height : 0f);
            Vector2 d = corner - centre;
            if (d.LengthSquared() < 1e-6f) continue;
            float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            float along = Wrap360((angle - start) * direction);
            if (along <= 1e-3f || along >= sweep - 1e-3f) continue;
            int at = found++;
            while (at > 0 && cornerAngles[at - 1] > along)
            {
                cornerAngles[at] = cornerAngles[at - 1];
                corners[at] = corners[at - 1];
                at--;
            }
            cornerAngles[at] = along;
            corners[at] = corner;
        }
        for (int i = 0; i < found; i++) into[n++] = ToTopLeft(rect, corners[i]);
        into[n++] = ToTopLeft(rect, EdgePoint(centre, start + direction * sweep, rect.Width, rect.Height));
        return n;
    }

    /// <summary>The fill's centre (local, y up from the rectangle's bottom), its clockwise start angle and its span, in degrees.</summary>
    private static bool Geometry(UiFillMethod method, int origin, float width, float height, out Vector2 centre, out float clockwiseStart, out float span)
    {
        switch (method)
        {
            case UiFillMethod.Radial360:
                centre = new Vector2(width / 2f, height / 2f);
                clockwiseStart = origin switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                span = 360f;
                return true;
            case UiFillMethod.Radial180:
                centre = origin switch
                {
                    0 => new Vector2(width / 2f, 0f),
                    1 => new Vector2(0f, height / 2f),
                    2 => new Vector2(width / 2f, height),
                    _ => new Vector2(width, height / 2f),
                };
                clockwiseStart = origin switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => 270f };
                span = 180f;
                return true;
            case UiFillMethod.Radial90:
                centre = origin switch
                {
                    0 => Vector2.Zero,
                    1 => new Vector2(0f, height),
                    2 => new Vector2(width, height),
                    _ => new Vector2(width, 0f),
                };
                clockwiseStart = origin switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
                span = 90f;
                return true;
            default:
                centre = Vector2.Zero;
                clockwiseStart = 0f;
                span = 0f;
                return false;
        }
    }

    /// <summary>Where a ray from the centre at this angle leaves the rectangle (local, y up).</summary>
    private static Vector2 EdgePoint(Vector2 centre, float degrees, float width, float height)
    {
        float radians = degrees * (MathF.PI / 180f);
        float dx = Snap(MathF.Cos(radians));
        float dy = Snap(MathF.Sin(radians));
        float t = float.PositiveInfinity;
        if (dx > 0f) t = MathF.Min(t, (width - centre.X) / dx);
        else if (dx < 0f) t = MathF.Min(t, -centre.X / dx);
        if (dy > 0f) t = MathF.Min(t, (height - centre.Y) / dy);
        else if (dy < 0f) t = MathF.Min(t, -centre.Y / dy);
        if (float.IsInfinity(t)) t = 0f;
        return centre + new Vector2(dx, dy) * t;
    }

    private static float Snap(float v) => MathF.Abs(v) < 1e-5f ? 0f : v;

    private static float Wrap360(float degrees)
    {
        float r = degrees % 360f;
        return r < 0f ? r + 360f : r;
    }

    private static Vector2 ToTopLeft(Rect rect, Vector2 local) => new(rect.X + local.X, rect.Y + rect.Height - local.Y);
}
