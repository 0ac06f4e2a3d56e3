using Furrow.Engine.Scenes;

namespace Furrow.Desktop.Tests.Fixtures;

/// <summary>A component whose frame tick always throws.</summary>
public sealed class FailingTick : Component
{
    protected override void OnFrameTick() => throw new InvalidOperationException("the hitch broke");
}
