using Furrow.Engine.Scenes;

namespace Furrow.Engine.Animation;

/// <summary>One curve of a clip and what it drives: a property of the object at <see cref="Path"/> below the animated object.</summary>
internal sealed class ClipCurve(string path, AnimatedProperty property, Action<SceneObject, float>? apply, Curve curve)
{
    /// <summary>Slash-separated names below the animated object; empty for the object itself.</summary>
    public readonly string Path = path;

    public readonly AnimatedProperty Property = property;

    /// <summary>The setter of a <see cref="AnimatedProperty.Value"/> curve.</summary>
    public readonly Action<SceneObject, float>? Apply = apply;

    public readonly Curve Curve = curve;
}
