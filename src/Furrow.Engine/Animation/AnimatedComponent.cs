using Furrow.Engine.Scenes;

namespace Furrow.Engine.Animation;

/// <summary>
/// A component the animation system advances once per frame after the routines, in scaled
/// time or, with <see cref="UseUnscaledTime"/>, in real time (it keeps moving while the game is paused).
/// </summary>
public abstract class AnimatedComponent : Component
{
    public bool UseUnscaledTime;

    protected internal override void OnEnable() => World.Animation.Register(this);

    protected internal override void OnDisable() => World.Animation.Unregister(this);

    /// <summary>Moves the animation on by <paramref name="dt"/> seconds of its own time.</summary>
    protected internal abstract void Advance(float dt);
}
