namespace Furrow.Engine.Audio;

/// <summary>Audio sources and the backend that plays them (silent in the headless host).</summary>
public sealed class AudioSystem
{
    internal AudioSystem(World world) => World = world;

    internal World World { get; }

    internal void Update(float dt)
    {
    }
}
