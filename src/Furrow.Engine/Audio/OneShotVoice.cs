namespace Furrow.Engine.Audio;

/// <summary>
/// A clip fired over whatever its source plays, or the tail of a stopped sound fading out over
/// a few milliseconds (<see cref="FadeLeft"/> above 0, no source); free while <see cref="Clip"/> is null.
/// </summary>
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
    public int FadeLeft;
    public double Step;
    public bool Loop;
}
