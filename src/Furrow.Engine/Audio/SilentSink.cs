namespace Furrow.Engine.Audio;

/// <summary>Takes no samples: the headless host and machines without an audio device.</summary>
public sealed class SilentSink : AudioSink
{
    public override int FramesWanted => 0;

    public override void Submit(ReadOnlySpan<float> interleavedStereo)
    {
    }
}
