namespace Furrow.Engine.Animation;

/// <summary>
/// A value over time given by keys. Before the first key the curve holds the first value and
/// after the last key the last value; a curve without keys is 0.
/// </summary>
public sealed class Curve
{
    private readonly List<CurveKey> _keys = new();

    public Curve()
    {
    }

    public Curve(params CurveKey[] keys)
    {
        foreach (CurveKey k in keys) AddKey(k.Time, k.Value, k.Interpolation);
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float Duration => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>Adds a key, replacing one at the same time.</summary>
    public Curve AddKey(float time, float value, CurveInterpolation interpolation = CurveInterpolation.Linear)
    {
        if (!float.IsFinite(time) || !float.IsFinite(value)) throw new ArgumentException("A curve key needs a finite time and value.");
        var key = new CurveKey(time, value, interpolation);
        int i = IndexAtOrAfter(time);
        if (i < _keys.Count && _keys[i].Time == time) _keys[i] = key;
        else _keys.Insert(i, key);
        return this;
    }

    public float Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[n - 1].Time) return _keys[n - 1].Value;
        int i = IndexAtOrAfter(time);
        if (_keys[i].Time > time) i--;
        CurveKey a = _keys[i];
        CurveKey b = _keys[i + 1];
        float span = b.Time - a.Time;
        float t = (time - a.Time) / span;
        switch (a.Interpolation)
        {
            case CurveInterpolation.Step:
                return a.Value;
            case CurveInterpolation.Smooth:
                float ma = Slope(i) * span;
                float mb = Slope(i + 1) * span;
                float t2 = t * t;
                float t3 = t2 * t;
                return (2f * t3 - 3f * t2 + 1f) * a.Value + (t3 - 2f * t2 + t) * ma + (-2f * t3 + 3f * t2) * b.Value + (t3 - t2) * mb;
            default:
                return a.Value + (b.Value - a.Value) * t;
        }
    }

    public static Curve Constant(float value) => new Curve().AddKey(0f, value);

    public static Curve Linear(float startTime, float startValue, float endTime, float endValue) =>
        new Curve().AddKey(startTime, startValue).AddKey(endTime, endValue);

    /// <summary>Eases in and out between two keys.</summary>
    public static Curve Smooth(float startTime, float startValue, float endTime, float endValue) =>
        new Curve().AddKey(startTime, startValue, CurveInterpolation.Smooth).AddKey(endTime, endValue, CurveInterpolation.Smooth);

    /// <summary>The slope at key k: through its neighbours inside the curve, flat at the ends.</summary>
    private float Slope(int k)
    {
        if (k <= 0 || k >= _keys.Count - 1) return 0f;
        CurveKey prev = _keys[k - 1];
        CurveKey next = _keys[k + 1];
        return (next.Value - prev.Value) / (next.Time - prev.Time);
    }

    private int IndexAtOrAfter(float time)
    {
        int lo = 0;
        int hi = _keys.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time < time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
