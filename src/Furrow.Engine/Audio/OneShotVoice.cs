namespace Furrow.Engine.Audio;

/// <summary>A clip fired over whatever its source plays; free while <see cref="Clip"/> is null.</summary>
internal struct OneShotVoice
{
    public AudioSource? Source;
    public AudioClip? Clip;
    public double Position;
    public float Volume;
    public long Started;
    public bool HasGains;
    public float LastLeft;
    public float LastRight;
}
