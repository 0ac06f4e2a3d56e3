using System.Collections;

namespace Furrow.Game.Support;

/// <summary>One step of a chain: its routine ends by running <see cref="action"/>.</summary>
public class CoroutineSequence
{
    public Action? action;

    public virtual IEnumerator Behaviour()
    {
        action?.Invoke();
        yield break;
    }
}
