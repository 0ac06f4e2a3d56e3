/*
 * Mixes sampled curve values per driven property and writes the result to the scene objects. Bind
 * gives each curve of a clip a channel index. For each pose the caller runs Begin to zero the
 * totals, Add once per playing clip, then Apply to divide the totals and write them. Channels
 * refer to targets, which hold the object found for a path and collect its transform axes, so that
 * each vector is assigned once per pose. Refresh repeats the path lookups without touching
 * channels, so existing bindings stay valid.
 */
using System.Numerics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Animation;

/// <summary>
/// Blends the curves of several playing clips into the objects below one animated object.
/// Each driven property is a channel; every frame the clips add weighted values, and each
/// channel is set to its weighted mean. Properties no clip drives are left alone.
/// </summary>
internal sealed class PoseMixer
{
    private const int BitPosition = 1;
    private const int BitRotation = 2;
    private const int BitScale = 4;

    private readonly SceneObject _root;
    private readonly List<Channel> _channels = new();
    private readonly List<Target> _targets = new();
    /// <summary>
    /// Indexed by channel like _channels, and grown together so both arrays keep the same length.
    /// </summary>
    private float[] _sum = new float[8];
    private float[] _weight = new float[8];

    public PoseMixer(SceneObject root) => _root = root;

    /// <summary>The channel of each curve of <paramref name="clip"/>, making channels as needed.</summary>
    public int[] Bind(AnimationClip clip)
    {
        // The result lines up with clip.Curves by position, so the caller must bind again when the
        // clip's curves change. Channels are not removed, so indices handed out earlier keep their
        // meaning.
        var map = new int[clip.Curves.Count];
        for (int i = 0; i < map.Length; i++) map[i] = ChannelFor(clip.Curves[i]);
        return map;
    }

    /// <summary>Looks the driven objects up again by path (after objects below were added or replaced).</summary>
    public void Refresh()
    {
        foreach (Target t in _targets)
        {
            t.Object = Resolve(t.Path);
            t.Warned = false;
        }
    }

    public void Begin()
    {
        Array.Clear(_sum, 0, _channels.Count);
        Array.Clear(_weight, 0, _channels.Count);
    }

    /// <summary>Adds the clip's curves sampled at <paramref name="localTime"/> with <paramref name="weight"/>.</summary>
    public void Add(AnimationClip clip, int[] binding, float localTime, float weight)
    {
        // A channel reached only by clips of zero weight keeps a total of 0, and Apply then leaves
        // its property as it is.
        if (weight <= 0f) return;
        List<ClipCurve> curves = clip.Curves;
        for (int i = 0; i < binding.Length; i++)
        {
            int ch = binding[i];
            _sum[ch] += curves[i].Curve.Evaluate(localTime) * weight;
            _weight[ch] += weight;
        }
    }

    public void Apply()
    {
        foreach (Target t in _targets) t.Mask = 0;
        for (int ch = 0; ch < _channels.Count; ch++)
        {
            if (_weight[ch] <= 0f) continue;
            // Dividing by the total weight means the weights need not add up to 1. Values 2 at
            // 0.25 and 6 at 0.75 give 5 / 1 = 5, while 2 alone at 0.25 gives 0.5 / 0.25 = 2, its
            // full value.
            float v = _sum[ch] / _weight[ch];
            Channel c = _channels[ch];
            Target t = _targets[c.Target];
            // Setter curves take effect right here, in channel order; transform axes only gather
            // in the target until the loop below.
            if (c.Apply != null)
            {
                SceneObject? o = Live(t);
                if (o != null) c.Apply(o, v);
                continue;
            }
            Write(t, c.Property, v);
        }
        foreach (Target t in _targets)
        {
            if (t.Mask != 0) Flush(t);
        }
    }

    private static void Write(Target t, AnimatedProperty p, float v)
    {
        // Mask records which vectors have data, and the axes fields which components of them: 1
        // for X, 2 for Y, 4 for Z.
        switch (p)
        {
            case AnimatedProperty.PositionX: t.Position.X = v; t.Mask |= BitPosition; t.PositionAxes |= 1; break;
            case AnimatedProperty.PositionY: t.Position.Y = v; t.Mask |= BitPosition; t.PositionAxes |= 2; break;
            case AnimatedProperty.PositionZ: t.Position.Z = v; t.Mask |= BitPosition; t.PositionAxes |= 4; break;
            case AnimatedProperty.RotationX: t.Rotation.X = v; t.Mask |= BitRotation; t.RotationAxes |= 1; break;
            case AnimatedProperty.RotationY: t.Rotation.Y = v; t.Mask |= BitRotation; t.RotationAxes |= 2; break;
            case AnimatedProperty.RotationZ: t.Rotation.Z = v; t.Mask |= BitRotation; t.RotationAxes |= 4; break;
            case AnimatedProperty.ScaleX: t.Scale.X = v; t.Mask |= BitScale; t.ScaleAxes |= 1; break;
            case AnimatedProperty.ScaleY: t.Scale.Y = v; t.Mask |= BitScale; t.ScaleAxes |= 2; break;
            case AnimatedProperty.ScaleZ: t.Scale.Z = v; t.Mask |= BitScale; t.ScaleAxes |= 4; break;
        }
    }

    /// <summary>Writes the blended axes into the transform once, keeping the axes no clip drove this frame.</summary>
    private void Flush(Target t)
    {
        SceneObject? o = Live(t);
        if (o != null)
        {
            Transform tr = o.Transform;
            if ((t.Mask & BitPosition) != 0) tr.LocalPosition = Merge(tr.LocalPosition, t.Position, t.PositionAxes);
            if ((t.Mask & BitRotation) != 0)
            {
                // With all three axes driven (1 | 2 | 4 = 7) the current angles are not read back.
                Vector3 euler = t.RotationAxes == 7 ? t.Rotation : Merge(tr.LocalEulerAngles, t.Rotation, t.RotationAxes);
                tr.LocalEulerAngles = euler;
            }
            if ((t.Mask & BitScale) != 0) tr.LocalScale = Merge(tr.LocalScale, t.Scale, t.ScaleAxes);
        }
        // Cleared even when the object is missing, so these axes do not carry over into the next
        // pose. Apply resets Mask itself.
        t.PositionAxes = 0;
        t.RotationAxes = 0;
        t.ScaleAxes = 0;
    }

    /// <summary>
    /// Axes 5 (1 | 4), for example, takes X and Z from the clips and keeps the current Y.
    /// </summary>
    private static Vector3 Merge(Vector3 current, Vector3 driven, int axes) => new(
        (axes & 1) != 0 ? driven.X : current.X,
        (axes & 2) != 0 ? driven.Y : current.Y,
        (axes & 4) != 0 ? driven.Z : current.Z);

    private SceneObject? Live(Target t)
    {
        // A missing or destroyed object is not searched for here; it stays missing, with a single
        // warning, until Refresh looks it up again and rearms the warning.
        if (t.Object != null && !t.Object.IsDestroyed) return t.Object;
        if (!t.Warned)
        {
            t.Warned = true;
            _root.World.Log.Warning($"Animation on '{_root.Name}' drives '{t.Path}', which is not there.");
        }
        return null;
    }

    private int ChannelFor(ClipCurve curve)
    {
        int target = TargetFor(curve.Path);
        for (int i = 0; i < _channels.Count; i++)
        {
            Channel c = _channels[i];
            // Clips share a channel, and so blend, only when target, property and setter all
            // match. Delegates are equal when they have the same method and target instance.
            if (c.Target == target && c.Property == curve.Property && c.Apply == curve.Apply) return i;
        }
        _channels.Add(new Channel(target, curve.Property, curve.Apply));
        // One channel is added at a time, so doubling once is enough: the ninth takes 8 slots to
        // 16. New slots are zero, so a channel made between Begin and Add starts clean.
        if (_channels.Count > _sum.Length)
        {
            Array.Resize(ref _sum, _sum.Length * 2);
            Array.Resize(ref _weight, _weight.Length * 2);
        }
        return _channels.Count - 1;
    }

    private int TargetFor(string path)
    {
        for (int i = 0; i < _targets.Count; i++)
        {
            if (_targets[i].Path == path) return i;
        }
        // A path that finds nothing still gets a target, which lets Refresh pick the object up
        // later.
        _targets.Add(new Target(path, Resolve(path)));
        return _targets.Count - 1;
    }

    private SceneObject? Resolve(string path) => path.Length == 0 ? _root : _root.Find(path);

    private sealed class Channel(int target, AnimatedProperty property, Action<SceneObject, float>? apply)
    {
        public readonly int Target = target;
        public readonly AnimatedProperty Property = property;
        public readonly Action<SceneObject, float>? Apply = apply;
    }

    private sealed class Target(string path, SceneObject? obj)
    {
        public readonly string Path = path;
        public SceneObject? Object = obj;
        public bool Warned;
        public int Mask;
        public int PositionAxes;
        public int RotationAxes;
        public int ScaleAxes;
        /// <summary>
        /// Components whose axis bit is clear may hold values from earlier poses, so they are read
        /// only through the axes fields.
        /// </summary>
        public Vector3 Position;
        public Vector3 Rotation;
        public Vector3 Scale;
    }
}
