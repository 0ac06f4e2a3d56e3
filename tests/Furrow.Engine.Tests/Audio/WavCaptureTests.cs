/*
 * Checks the bytes of the captured file against a signal whose level is known. Each recording test
 * attaches the capture sink before it plays the level, runs a fixed number of frames and disposes
 * the sink. Only then does it read the memory stream back and compare header fields, frame counts
 * and samples.
 */
using System.Buffers.Binary;
using Furrow.Engine.Audio;
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Audio;

/// <summary>The mix written to a WAV file: headless by the frame's time, in front of a device by what it takes.</summary>
public sealed class WavCaptureTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MemoryStream _file = new();

    public void Dispose() => _host.Dispose();

    private void PlayLevel(float level)
    {
        // Three seconds outlast the longest run here, which is one second, so the level does not
        // end during a recording.
        float[] samples = new float[48000 * 3];
        Array.Fill(samples, level);
        AudioSource s = new SceneObject(_host.World, "speaker").AddComponent<AudioSource>();
        s.Clip = new AudioClip("level", 48000, 1, samples);
        // Half right keeps the right side whole and halves the left: a level of 0.5 becomes 0.25
        // and 0.5.
        s.Pan = 0.5f;
        s.Play();
    }

    /// <summary>
    /// Skips the 44 header bytes, then 4 bytes per stereo frame and 2 per side: frame 1000 on the
    /// right starts at byte 4046.
    /// </summary>
    private static short SampleAt(byte[] wav, int frame, int side) => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 4 * frame + 2 * side));

    [Fact]
    public void Headless_one_second_of_frames_is_one_second_of_48_kHz_16_bit_stereo()
    {
        var capture = new WavCaptureSink(_file);
        _host.World.Audio.Sink = capture;
        PlayLevel(0.5f);

        _host.RunFrames(60);
        capture.Dispose();
        byte[] wav = _file.ToArray();

        Assert.Equal(48000, capture.FramesWritten);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        // The RIFF size field leaves out its own four bytes and the four before it.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(48000, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal(48000 * 4, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Panned half right: the left at a quarter of full scale, the right at a half.
        Assert.InRange(SampleAt(wav, 1000, 0), 8190, 8194);
        // 0.5 * 32767 is 16383.5, so the range allows for rounding either way.
        Assert.InRange(SampleAt(wav, 1000, 1), 16382, 16385);
    }

    [Fact]
    public void In_front_of_a_device_it_records_exactly_what_the_device_gets()
    {
        var device = new CaptureSink(512, 48000);
        var capture = new WavCaptureSink(_file, device);
        _host.World.Audio.Sink = capture;
        PlayLevel(0.5f);

        _host.RunFrames(10);
        capture.Dispose();
        byte[] wav = _file.ToArray();

        // The device sets the amount: 10 frames of 512 make 5120, where the frame time alone would
        // give 8000.
        Assert.Equal(5120, device.Left.Count);
        Assert.Equal(5120, capture.FramesWritten);
        Assert.Equal(44 + 5120 * 4, wav.Length);
        for (int f = 0; f < 5120; f += 97) Assert.Equal(MathF.Round(device.Right[f] * short.MaxValue), SampleAt(wav, f, 1));
    }

    [Fact]
    public void A_device_at_another_rate_is_refused_rather_than_recorded_wrongly()
    {
        Assert.Throws<ArgumentException>(() => new WavCaptureSink(_file, new CaptureSink(512, 44100)));
    }
}
