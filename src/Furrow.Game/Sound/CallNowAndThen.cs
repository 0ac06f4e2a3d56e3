using Furrow.Engine.Audio;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Sound;

/// <summary>Plays its source's clip again and again after a random pause: a cow mooing, a hen clucking.</summary>
public sealed class CallNowAndThen : Component
{
    public AudioSource? Source;
    public float MinSeconds = 6f;
    public float MaxSeconds = 14f;

    /// <summary>Pitch varies by up to this share either way, so a herd does not sound like one animal.</summary>
    public float PitchSpread = 0.08f;

    private float _wait;
    private bool _waiting;

    // The first pause is drawn at the first tick, once the fields are filled in.
    protected override void OnEnable() => _waiting = false;

    protected override void OnFrameTick()
    {
        if (Source == null) return;
        if (!_waiting)
        {
            _wait = NextPause();
            _waiting = true;
        }
        _wait -= World.Clock.DeltaTime;
        if (_wait > 0f) return;
        _wait = NextPause();
        Source.Pitch = 1f + PitchSpread * (World.Random.Value * 2f - 1f);
        Source.Play();
    }

    private float NextPause() => MinSeconds + (MaxSeconds - MinSeconds) * World.Random.Value;
}
