using System.Collections;
using Furrow.Engine.Routines;

namespace Furrow.Game.Support;

/// <summary>A step that waits <see cref="seconds"/> (real or scaled), then runs its action.</summary>
public class CoroutineDelay : CoroutineSequence
{
    public float seconds;
    public bool realTime;

    public CoroutineDelay(Action? action, float seconds, bool realTime)
    {
        this.action = action;
        this.seconds = seconds;
        this.realTime = realTime;
    }

    public override IEnumerator Behaviour()
    {
        if (realTime) yield return new WaitRealSeconds(seconds);
        else yield return new WaitSeconds(seconds);
        action?.Invoke();
    }
}
