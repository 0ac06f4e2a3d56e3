using System.Collections;
using Furrow.Engine.Routines;

namespace Furrow.Game.Support;

/// <summary>A step that waits until its condition holds, then runs its action.</summary>
public sealed class CoroutineCondition : CoroutineSequence
{
    public Func<bool> condition;

    public CoroutineCondition(Action? action, Func<bool> condition)
    {
        this.action = action;
        this.condition = condition;
    }

    public override IEnumerator Behaviour()
    {
        yield return new WaitUntil(condition);
        action?.Invoke();
    }
}
