using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Menus;

/// <summary>
/// The music player that outlives scene loads. The first one made stays for the rest of the
/// run; one that a later load brings removes its own object, so returning to the menu never
/// adds a second player.
/// </summary>
public sealed class AudioManager : Component
{
    private static readonly WorldSlot<AudioManager> s_instance = new();

    public AudioSource? mainSource;
    public AudioClip? mainMenuMusic;
    public AudioClip? gameplayMusic;

    /// <summary>The player of the running world, or null when there is none.</summary>
    public static AudioManager? Live
    {
        get
        {
            AudioManager? instance = _instance;
            return instance != null && !instance.IsDestroyed && instance.World == World.Current ? instance : null;
        }
    }

    /// <summary>The running world's player, as last stored.</summary>
    public static AudioManager? _instance
    {
        get => s_instance.Value;
        set => s_instance.Value = value;
    }

    protected override void OnCreate()
    {
        AudioManager? first = Live;
        if (first != null && first != this)
        {
            SceneObject.Destroy();
            return;
        }
        _instance = this;
        mainSource = GetComponent<AudioSource>();
        SceneObject.KeepAcrossLoads();
    }

    /// <summary>Stops what plays and plays <paramref name="clip"/> from its start.</summary>
    public void Play(AudioClip? clip)
    {
        if (mainSource == null) return;
        mainSource.Stop();
        mainSource.Clip = clip;
        mainSource.Play();
    }

    public void PlayOneShot(AudioClip? clip) => mainSource?.PlayOneShot(clip);

    public void Stop() => mainSource?.Stop();
}
