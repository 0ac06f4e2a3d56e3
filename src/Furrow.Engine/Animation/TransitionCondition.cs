namespace Furrow.Engine.Animation;

/// <summary>One test a transition needs to pass: a parameter against a threshold.</summary>
public readonly record struct TransitionCondition(string Parameter, ConditionKind Kind, float Threshold = 0f)
{
    internal bool Holds(float value) => Kind switch
    {
        ConditionKind.IsTrue or ConditionKind.Triggered => value != 0f,
        ConditionKind.IsFalse => value == 0f,
        ConditionKind.Greater => value > Threshold,
        ConditionKind.Less => value < Threshold,
        ConditionKind.Equals => value == Threshold,
        ConditionKind.NotEquals => value != Threshold,
        _ => false,
    };
}
