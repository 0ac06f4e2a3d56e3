using Furrow.Engine.Audio;

namespace Furrow.Engine.Tests.Audio;

/// <summary>A device stand-in that asks for a fixed number of frames each frame and keeps what it gets.</summary>
internal sealed class CaptureSink(int framesPerFrame, int sampleRate = 44100) : AudioSink
{
    public readonly List<float> Left = new();
    public readonly List<float> Right = new();

    public override int SampleRate => sampleRate;

    public override int FramesWanted => framesPerFrame;

    public override void Submit(ReadOnlySpan<float> interleavedStereo)
    {
        for (int i = 0; i + 1 < interleavedStereo.Length; i += 2)
        {
            Left.Add(interleavedStereo[i]);
            Right.Add(interleavedStereo[i + 1]);
        }
    }
}
