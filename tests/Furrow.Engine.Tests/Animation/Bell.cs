using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Animation;

/// <summary>Receives animation events by method name.</summary>
internal sealed class Bell : Component
{
    public int Rings;

    private void Ding() => Rings++;
}
