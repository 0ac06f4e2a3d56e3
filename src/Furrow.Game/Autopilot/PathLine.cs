using System.Numerics;

namespace Furrow.Game.Autopilot;

/// <summary>
/// A route on the ground plane as a line of points, with the distance along it to each point
/// and a speed limit at each point that leaves room to brake for the bends and the end.
/// The arrays are made once at the full capacity, so a route can be rebuilt without garbage.
/// </summary>
public sealed class PathLine
{
    public const int Capacity = 8192;

    private readonly Vector2[] _points = new Vector2[Capacity];
    private readonly float[] _along = new float[Capacity];
    private readonly float[] _speed = new float[Capacity];
    private readonly float[] _top = new float[Capacity];
    private float _topSpeed = float.MaxValue;
    private float _braking = 1f;

    public int Count { get; private set; }

    public float Length => Count == 0 ? 0f : _along[Count - 1];

    public Vector2 this[int index] => _points[index];

    public Vector2 End => Count == 0 ? Vector2.Zero : _points[Count - 1];

    public void Clear() => Count = 0;

    /// <summary>
    /// Adds a point with the top speed of the leg that ends there (m/s); one closer than 5 cm
    /// to the last is skipped, and a full line takes no more.
    /// </summary>
    public void Add(Vector2 p, float topSpeed = float.MaxValue)
    {
        if (Count == Capacity) return;
        if (Count > 0)
        {
            float step = Vector2.Distance(_points[Count - 1], p);
            if (step < 0.05f)
            {
                _top[Count - 1] = MathF.Min(_top[Count - 1], topSpeed);
                return;
            }
            _along[Count] = _along[Count - 1] + step;
        }
        else
        {
            _along[0] = 0f;
        }
        _top[Count] = topSpeed;
        _points[Count++] = p;
    }

    /// <summary>The distance along the line to point <paramref name="index"/>.</summary>
    public float AlongAt(int index) => _along[index];

    /// <summary>
    /// Sets the speed limits: at most <paramref name="topSpeed"/> and each leg's own top speed, slower where the line bends
    /// (so the sideways pull stays under <paramref name="sidewaysAcceleration"/>, and sharp corners
    /// are taken at a crawl), and never faster than braking at <paramref name="braking"/> allows
    /// to reach each later limit and <paramref name="endSpeed"/> at the end. Metres and seconds.
    /// </summary>
    public void PlanSpeeds(float topSpeed, float sidewaysAcceleration, float braking, float endSpeed, float cornerSpeed)
    {
        _topSpeed = topSpeed;
        _braking = braking;
        if (Count == 0) return;
        // A point's leg is the one that ends there; the first point drives at the next leg's top.
        for (int i = 0; i < Count; i++) _speed[i] = MathF.Min(topSpeed, MathF.Min(_top[i], i + 1 < Count ? _top[i + 1] : _top[i]));
        for (int i = 1; i < Count - 1; i++)
        {
            Vector2 a = _points[i] - _points[i - 1];
            Vector2 b = _points[i + 1] - _points[i];
            float la = a.Length();
            float lb = b.Length();
            if (la < 1e-4f || lb < 1e-4f) continue;
            float cos = Math.Clamp(Vector2.Dot(a, b) / (la * lb), -1f, 1f);
            float turn = MathF.Acos(cos);
            float curvature = turn / (0.5f * (la + lb));
            float limit = curvature > 1e-4f ? MathF.Sqrt(sidewaysAcceleration / curvature) : topSpeed;
            // A sharp corner of a straight-line route is a bend of unknown radius: take it slowly.
            float corner = turn < 0.17f ? topSpeed : MathF.Max(cornerSpeed, topSpeed * (1f - (turn - 0.17f) / 1.4f));
            // A corner that doubles back is turned in three points, from a crawl.
            if (turn > 2.3f) corner = cornerSpeed * 0.5f;
            _speed[i] = MathF.Min(_speed[i], MathF.Min(limit, corner));
        }
        _speed[Count - 1] = MathF.Min(_speed[Count - 1], endSpeed);
        for (int i = Count - 2; i >= 0; i--)
        {
            float step = _along[i + 1] - _along[i];
            _speed[i] = MathF.Min(_speed[i], MathF.Sqrt(_speed[i + 1] * _speed[i + 1] + 2f * braking * step));
        }
    }

    /// <summary>The speed limit at distance <paramref name="s"/> along the line: the leg's top, or less where braking for the next point begins.</summary>
    public float SpeedAt(float s, int segment)
    {
        if (Count == 0) return 0f;
        if (Count == 1 || segment >= Count - 1) return _speed[Count - 1];
        int next = segment + 1;
        float top = MathF.Min(_topSpeed, _top[next]);
        float left = MathF.Max(0f, _along[next] - s);
        return MathF.Min(top, MathF.Sqrt(_speed[next] * _speed[next] + 2f * _braking * left));
    }

    /// <summary>
    /// The distance along the line of the point on it nearest to <paramref name="p"/>, looking only
    /// from <paramref name="segment"/> on and no more than <paramref name="window"/> metres past
    /// <paramref name="from"/> (the distance found last time), so a line that comes back near
    /// itself is followed in order; <paramref name="segment"/> moves on to where the point lies.
    /// </summary>
    public float Project(Vector2 p, ref int segment, float from, float window)
    {
        if (Count < 2)
        {
            segment = 0;
            return 0f;
        }
        int start = Math.Clamp(segment, 0, Count - 2);
        float limit = MathF.Max(_along[start], from) + window;
        float bestSq = float.MaxValue;
        float bestS = _along[start];
        int bestSegment = start;
        for (int i = start; i < Count - 1 && _along[i] <= limit; i++)
        {
            Vector2 a = _points[i];
            Vector2 ab = _points[i + 1] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 1e-8f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            Vector2 q = a + ab * t;
            float sq = Vector2.DistanceSquared(p, q);
            if (sq < bestSq)
            {
                bestSq = sq;
                bestS = _along[i] + (_along[i + 1] - _along[i]) * t;
                bestSegment = i;
            }
        }
        segment = bestSegment;
        return bestS;
    }

    /// <summary>The point at distance <paramref name="s"/> along the line (clamped to its ends), searching on from <paramref name="segment"/>.</summary>
    public Vector2 PointAt(float s, int segment)
    {
        if (Count == 0) return Vector2.Zero;
        if (s <= 0f) return _points[0];
        if (s >= Length) return _points[Count - 1];
        int i = Math.Clamp(segment, 0, Count - 2);
        while (i > 0 && _along[i] > s) i--;
        while (i < Count - 2 && _along[i + 1] < s) i++;
        float a = _along[i];
        float b = _along[i + 1];
        float t = b > a ? (s - a) / (b - a) : 0f;
        return Vector2.Lerp(_points[i], _points[i + 1], t);
    }

    /// <summary>The segment that distance <paramref name="s"/> falls in.</summary>
    public int SegmentAt(float s, int segment)
    {
        if (Count < 2) return 0;
        int i = Math.Clamp(segment, 0, Count - 2);
        while (i > 0 && _along[i] > s) i--;
        while (i < Count - 2 && _along[i + 1] < s) i++;
        return i;
    }
}
