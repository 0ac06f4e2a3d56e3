using Furrow.Engine.Scenes;

namespace Furrow.Packages.Tweens;

/// <summary>A tween prepared on a control (a pulse, a nudge) that the game plays to draw the eye to it.</summary>
public sealed class PreparedTween : Component
{
    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;
}
