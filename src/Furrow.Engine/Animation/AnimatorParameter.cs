namespace Furrow.Engine.Animation;

/// <summary>A named input of an animator graph with its starting value (bools and triggers as 0 or 1).</summary>
public sealed class AnimatorParameter(string name, AnimatorParameterKind kind, float defaultValue)
{
    public string Name { get; } = name;

    public AnimatorParameterKind Kind { get; } = kind;

    public float DefaultValue { get; } = defaultValue;
}
