using Furrow.Engine.Scenes;

namespace Furrow.Engine.Audio;

/// <summary>Ducks the music while its object is shown: put it on a screen such as the pause menu.</summary>
public sealed class MusicDucker : Component
{
    private bool _holding;

    protected internal override void OnEnable()
    {
        if (_holding) return;
        World.Audio.DuckMusic();
        _holding = true;
    }

    protected internal override void OnDisable()
    {
        if (!_holding) return;
        World.Audio.ReleaseMusic();
        _holding = false;
    }
}
