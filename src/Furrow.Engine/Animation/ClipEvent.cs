using Furrow.Engine.Scenes;

namespace Furrow.Engine.Animation;

/// <summary>
/// A call made when a clip's time passes <see cref="Time"/>: either a callback, or a method
/// without parameters of that name on the components of the animated object.
/// </summary>
internal sealed class ClipEvent(float time, string? methodName, Action<SceneObject>? callback)
{
    public readonly float Time = time;

    public readonly string? MethodName = methodName;

    public readonly Action<SceneObject>? Callback = callback;
}
