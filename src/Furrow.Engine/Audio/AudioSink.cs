namespace Furrow.Engine.Audio;

/// <summary>
/// Where the mixed sound goes: interleaved stereo float samples at <see cref="SampleRate"/>.
/// The headless host uses a silent sink; the desktop plays the samples through its device.
/// </summary>
public abstract class AudioSink
{
    public const int StandardSampleRate = 48000;

    public virtual int SampleRate => StandardSampleRate;

    /// <summary>Told each frame, before it is asked for samples, how much real time the frame took.</summary>
    public virtual void BeginFrame(double realSeconds)
    {
    }

    /// <summary>How many stereo frames the device can take now.</summary>
    public abstract int FramesWanted { get; }

    /// <summary>Takes <paramref name="interleavedStereo"/>.Length / 2 frames.</summary>
    public abstract void Submit(ReadOnlySpan<float> interleavedStereo);
}
