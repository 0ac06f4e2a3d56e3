namespace Furrow.Engine.Scenes;

/// <summary>While open, components added anywhere wait for their creation callbacks until it is disposed.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly Lifecycle? _lifecycle;

    internal BuildScope(Lifecycle lifecycle) => _lifecycle = lifecycle;

    public void Dispose() => _lifecycle?.EndBuild();
}
