using Furrow.Engine.Scenes;

namespace Furrow.Engine.Animation;

/// <summary>
/// A named animation authored in code: curves that drive the local position, rotation and
/// scale (or any value through a setter) of the animated object and of objects below it,
/// and events at given times.
/// </summary>
public sealed class AnimationClip
{
    private float _length = -1f;

    public AnimationClip(string name) => Name = name;

    public string Name { get; }

    /// <summary>The clip's own wrap mode; <see cref="ClipWrapMode.Default"/> leaves it to the player.</summary>
    public ClipWrapMode WrapMode { get; set; }

    /// <summary>Seconds; the end of the longest curve unless set.</summary>
    public float Length
    {
        get
        {
            if (_length >= 0f) return _length;
            float longest = 0f;
            foreach (ClipCurve c in Curves) longest = MathF.Max(longest, c.Curve.Duration);
            foreach (ClipEvent e in Events) longest = MathF.Max(longest, e.Time);
            return longest;
        }
        set => _length = MathF.Max(0f, value);
    }

    internal List<ClipCurve> Curves { get; } = new();

    /// <summary>Sorted by time.</summary>
    internal List<ClipEvent> Events { get; } = new();

    /// <summary>Changes when curves are added, so players bind them again.</summary>
    internal int Version { get; private set; }

    /// <summary>Drives one transform axis of the object at <paramref name="path"/> ("" for the animated object itself).</summary>
    public AnimationClip Animate(string path, AnimatedProperty property, Curve curve)
    {
        if (property == AnimatedProperty.Value) throw new ArgumentException("Use AnimateValue for a value curve.", nameof(property));
        Curves.Add(new ClipCurve(path ?? "", property, null, curve));
        Version++;
        return this;
    }

    /// <summary>Hands the curve's value to <paramref name="apply"/> with the object at <paramref name="path"/> (a fill amount, a colour channel).</summary>
    public AnimationClip AnimateValue(string path, Action<SceneObject, float> apply, Curve curve)
    {
        ArgumentNullException.ThrowIfNull(apply);
        Curves.Add(new ClipCurve(path ?? "", AnimatedProperty.Value, apply, curve));
        Version++;
        return this;
    }

    public AnimationClip AnimatePosition(string path, Curve x, Curve y, Curve z) =>
        Animate(path, AnimatedProperty.PositionX, x).Animate(path, AnimatedProperty.PositionY, y).Animate(path, AnimatedProperty.PositionZ, z);

    public AnimationClip AnimateRotation(string path, Curve pitch, Curve yaw, Curve roll) =>
        Animate(path, AnimatedProperty.RotationX, pitch).Animate(path, AnimatedProperty.RotationY, yaw).Animate(path, AnimatedProperty.RotationZ, roll);

    public AnimationClip AnimateScale(string path, Curve x, Curve y, Curve z) =>
        Animate(path, AnimatedProperty.ScaleX, x).Animate(path, AnimatedProperty.ScaleY, y).Animate(path, AnimatedProperty.ScaleZ, z);

    /// <summary>Calls the method <paramref name="methodName"/> (no parameters) on each component of the animated object that has it.</summary>
    public AnimationClip AddEvent(float time, string methodName)
    {
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        InsertEvent(new ClipEvent(time, methodName, null));
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> with the animated object.</summary>
    public AnimationClip AddEvent(float time, Action<SceneObject> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        InsertEvent(new ClipEvent(time, null, callback));
        return this;
    }

    private void InsertEvent(ClipEvent e)
    {
        int i = Events.Count;
        while (i > 0 && Events[i - 1].Time > e.Time) i--;
        Events.Insert(i, e);
    }

    public override string ToString() => Name;
}
