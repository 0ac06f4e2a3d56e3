using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Core.Fixtures;

/// <summary>Schedules a call of its own method while it is being destroyed.</summary>
public sealed class LastWish : Component
{
    public int Calls;

    public void Wish() => Calls++;

    protected internal override void OnDestroy() => CallRepeating(nameof(Wish), 0.1f, 0.1f);
}
