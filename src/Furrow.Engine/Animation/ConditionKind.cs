namespace Furrow.Engine.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionKind
{
    IsTrue,
    IsFalse,

    /// <summary>The trigger is set; firing the transition clears it.</summary>
    Triggered,

    Greater,
    Less,
    Equals,
    NotEquals,
}
