namespace Furrow.Engine.Animation;

/// <summary>Advances clips, animators and tweens once per frame.</summary>
public sealed class AnimationSystem
{
    internal AnimationSystem(World world) => World = world;

    internal World World { get; }

    internal void Update(float dt, float unscaledDt)
    {
    }
}
