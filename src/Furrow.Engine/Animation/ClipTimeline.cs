namespace Furrow.Engine.Animation;

/// <summary>Where a playing clip is within its length under a wrap mode, and which events a step of time passes.</summary>
internal static class ClipTimeline
{
    // A very long frame cannot make a short looping clip fire its events without end.
    private const int MaximumPassesPerStep = 16;

    /// <summary>The resolved mode: Default means Once.</summary>
    public static ClipWrapMode Resolve(ClipWrapMode state, ClipWrapMode clip, ClipWrapMode player)
    {
        if (state != ClipWrapMode.Default) return state;
        if (clip != ClipWrapMode.Default) return clip;
        return player != ClipWrapMode.Default ? player : ClipWrapMode.Once;
    }

    public static bool Repeats(ClipWrapMode mode) => mode is ClipWrapMode.Loop or ClipWrapMode.PingPong;

    /// <summary>The time within the clip at which to sample a playing time.</summary>
    public static float LocalTime(float time, float length, ClipWrapMode mode)
    {
        if (length <= 0f) return 0f;
        switch (mode)
        {
            case ClipWrapMode.Loop:
                return Modulo(time, length);
            case ClipWrapMode.PingPong:
                float p = Modulo(time, 2f * length);
                return p <= length ? p : 2f * length - p;
            default:
                return Math.Clamp(time, 0f, length);
        }
    }

    /// <summary>The span after which a repeating mode comes back to the same state.</summary>
    public static float Period(float length, ClipWrapMode mode) => mode == ClipWrapMode.PingPong ? 2f * length : length;

    /// <summary>
    /// Adds to <paramref name="into"/> the events passed while the time runs forward from
    /// <paramref name="from"/> to <paramref name="to"/>. Each pass includes its start and excludes
    /// its end, except that a non-repeating clip includes its very end.
    /// </summary>
    public static void CollectEvents(AnimationClip clip, float from, float to, ClipWrapMode mode, List<ClipEvent> into)
    {
        List<ClipEvent> events = clip.Events;
        float length = clip.Length;
        if (events.Count == 0 || !(to > from)) return;
        if (!Repeats(mode) || length <= 0f)
        {
            if (from > length) return;
            float end = MathF.Min(to, length);
            bool atEnd = to >= length;
            foreach (ClipEvent e in events)
            {
                if (e.Time >= from && (e.Time < end || (atEnd && e.Time <= length))) into.Add(e);
            }
            return;
        }

        int pass = (int)MathF.Floor(from / length);
        float start = from;
        for (int guard = 0; start < to && guard < MaximumPassesPerStep; guard++, pass++)
        {
            float passStart = pass * length;
            float passEnd = passStart + length;
            float end = MathF.Min(to, passEnd);
            float a = start - passStart;
            float b = end - passStart;
            bool forward = mode == ClipWrapMode.Loop || (pass & 1) == 0;
            foreach (ClipEvent e in events)
            {
                bool passed = forward ? e.Time >= a && e.Time < b : e.Time <= length - a && e.Time > length - b;
                if (passed) into.Add(e);
            }
            start = end;
        }
    }

    private static float Modulo(float value, float span)
    {
        float m = value % span;
        return m < 0f ? m + span : m;
    }
}
