namespace Furrow.Engine.Animation;

public enum AnimatorParameterKind
{
    Bool,

    /// <summary>A bool that a transition clears when it fires because of it.</summary>
    Trigger,

    Float,

    Int,
}
