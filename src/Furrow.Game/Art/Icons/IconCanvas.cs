using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art.Icons;

/// <summary>
/// A square picture drawn in code at three times its final size and shrunk at the end, which
/// smooths every edge. Coordinates are shares of the side (0 to 1) from the top left, so the
/// same drawing works at any size. Shapes blend over what is there; erasing cuts holes.
/// </summary>
public sealed class IconCanvas
{
    private const int Oversample = 3;
    private readonly Color[] _px;

    public IconCanvas(int size)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size), "An icon needs a positive size.");
        Size = size;
        Side = size * Oversample;
        _px = new Color[Side * Side];
    }

    /// <summary>The final size in pixels.</summary>
    public int Size { get; }

    /// <summary>The working size in pixels.</summary>
    internal int Side { get; }

    internal Color this[int x, int y]
    {
        get => _px[y * Side + x];
        set => _px[y * Side + x] = value;
    }

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Fill(color, p => Vector2.DistanceSquared(p, center) <= radius * radius, center - new Vector2(radius), center + new Vector2(radius));

    public void FillRing(Vector2 center, float inner, float outer, Color color) =>
        Fill(color, p =>
        {
            float d = Vector2.DistanceSquared(p, center);
            return d <= outer * outer && d >= inner * inner;
        }, center - new Vector2(outer), center + new Vector2(outer));

    /// <summary>A circle shaded from <paramref name="top"/> at its top to <paramref name="bottom"/> at its foot.</summary>
    public void FillCircleGradient(Vector2 center, float radius, Color top, Color bottom)
    {
        ForEach(center - new Vector2(radius), center + new Vector2(radius), (x, y, p) =>
        {
            if (Vector2.DistanceSquared(p, center) > radius * radius) return;
            float t = (p.Y - (center.Y - radius)) / (2f * radius);
            Blend(x, y, Color.Lerp(top, bottom, t));
        });
    }

    /// <summary>A filled polygon (any shape, even-odd rule), its points in order round the edge.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        Vector2[] pts = points.ToArray();
        Vector2 min = pts[0], max = pts[0];
        foreach (Vector2 p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Fill(color, p => Inside(pts, p), min, max);
    }

    /// <summary>A rectangle with rounded corners.</summary>
    public void FillRoundRect(Vector2 min, Vector2 max, float radius, Color color) =>
        Fill(color, p => RoundRectHas(min, max, radius, p), min, max);

    /// <summary>A thick straight stroke with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        float r = thickness / 2f;
        Fill(color, p => DistanceToSegment(p, a, b) <= r, Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r));
    }

    /// <summary>Makes pixels inside the circle fully clear.</summary>
    public void EraseCircle(Vector2 center, float radius) =>
        Erase(p => Vector2.DistanceSquared(p, center) <= radius * radius, center - new Vector2(radius), center + new Vector2(radius));

    public void ErasePolygon(ReadOnlySpan<Vector2> points)
    {
        Vector2[] pts = points.ToArray();
        Vector2 min = pts[0], max = pts[0];
        foreach (Vector2 p in pts)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        Erase(p => Inside(pts, p), min, max);
    }

    /// <summary>Paints <paramref name="other"/> over this canvas (both the same size).</summary>
    public void Draw(IconCanvas other)
    {
        if (other.Side != Side) throw new ArgumentException("Canvases of different sizes cannot be layered.", nameof(other));
        for (int i = 0; i < _px.Length; i++) _px[i] = Over(other._px[i], _px[i]);
    }

    /// <summary>
    /// Paints <paramref name="color"/> round everything drawn so far, <paramref name="width"/>
    /// wide, under the drawing: an outline that lifts a silhouette off any background.
    /// </summary>
    public void Outline(float width, Color color)
    {
        int r = Math.Max(1, (int)MathF.Round(width * Side));
        var solid = new bool[_px.Length];
        for (int i = 0; i < _px.Length; i++) solid[i] = _px[i].A > 0.5f;
        // Grow the shape in two passes (across, then down) by a square of r.
        var across = new bool[_px.Length];
        for (int y = 0; y < Side; y++)
        {
            int last = -r - 1;
            for (int x = 0; x < Side; x++)
            {
                if (solid[y * Side + x]) last = x;
                across[y * Side + x] = x - last <= r;
            }
            last = Side + r + 1;
            for (int x = Side - 1; x >= 0; x--)
            {
                if (solid[y * Side + x]) last = x;
                across[y * Side + x] |= last - x <= r;
            }
        }
        var grown = new bool[_px.Length];
        for (int x = 0; x < Side; x++)
        {
            int last = -r - 1;
            for (int y = 0; y < Side; y++)
            {
                if (across[y * Side + x]) last = y;
                grown[y * Side + x] = y - last <= r;
            }
            last = Side + r + 1;
            for (int y = Side - 1; y >= 0; y--)
            {
                if (across[y * Side + x]) last = y;
                grown[y * Side + x] |= last - y <= r;
            }
        }
        for (int i = 0; i < _px.Length; i++)
        {
            if (grown[i]) _px[i] = Over(_px[i], color);
        }
    }

    /// <summary>The finished picture at its final size, each pixel the mean of the samples under it.</summary>
    public Texture ToTexture(string name)
    {
        var t = new Texture(name, Size, Size) { Repeat = false };
        const float share = 1f / (Oversample * Oversample);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Colours are summed weighted by alpha, so clear samples do not darken edges.
                float r = 0f, g = 0f, b = 0f, a = 0f;
                for (int sy = 0; sy < Oversample; sy++)
                {
                    for (int sx = 0; sx < Oversample; sx++)
                    {
                        Color c = _px[(y * Oversample + sy) * Side + x * Oversample + sx];
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }
                t.SetPixel(x, y, a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a * share));
            }
        }
        return t;
    }

    internal void Blend(int x, int y, Color c) => _px[y * Side + x] = Over(c, _px[y * Side + x]);

    private void Fill(Color color, Func<Vector2, bool> has, Vector2 min, Vector2 max) =>
        ForEach(min, max, (x, y, p) =>
        {
            if (has(p)) Blend(x, y, color);
        });

    private void Erase(Func<Vector2, bool> has, Vector2 min, Vector2 max) =>
        ForEach(min, max, (x, y, p) =>
        {
            if (has(p)) _px[y * Side + x] = Color.Clear;
        });

    /// <summary>Visits the working pixels whose centres lie in the box, handing over each centre in shares of the side.</summary>
    private void ForEach(Vector2 min, Vector2 max, Action<int, int, Vector2> visit)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X * Side)), x1 = Math.Min(Side - 1, (int)MathF.Ceiling(max.X * Side));
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y * Side)), y1 = Math.Min(Side - 1, (int)MathF.Ceiling(max.Y * Side));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++) visit(x, y, new Vector2((x + 0.5f) / Side, (y + 0.5f) / Side));
        }
    }

    internal static Color Over(Color top, Color under)
    {
        float a = top.A + under.A * (1f - top.A);
        if (a <= 0f) return Color.Clear;
        float k = under.A * (1f - top.A);
        return new Color((top.R * top.A + under.R * k) / a, (top.G * top.A + under.G * k) / a, (top.B * top.A + under.B * k) / a, a);
    }

    private static bool Inside(Vector2[] pts, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y)
                && p.X < (pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y) + pts[i].X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    private static bool RoundRectHas(Vector2 min, Vector2 max, float radius, Vector2 p)
    {
        Vector2 inner0 = min + new Vector2(radius), inner1 = max - new Vector2(radius);
        Vector2 nearest = Vector2.Clamp(p, inner0, inner1);
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && Vector2.DistanceSquared(p, nearest) <= radius * radius;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len = ab.LengthSquared();
        float t = len < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
