using System.Numerics;
using BenchmarkDotNet.Attributes;
using Furrow.Engine;
using Furrow.Engine.Audio;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art.Sounds;

namespace Furrow.Bench;

/// <summary>
/// The mixer's cost in one frame of 1/60 s (800 stereo frames at 48 kHz) with 32 looping
/// sources of the game's own sounds: flat, spatial round the camera, and spatial with the
/// WAV capture writing the frame out. An empty world's frame is the floor; a plain loop
/// adding the same 32 clips into a buffer at their rates is the mixing work done by hand.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBench
{
    private const int Sources = 32;
    private const int FramesPerFrame = 800;
    private const double FrameSeconds = 1.0 / 60.0;

    private World _empty = null!;
    private World _flat = null!;
    private World _spatial = null!;
    private World _captured = null!;
    private WavCaptureSink _capture = null!;
    private AudioClip[] _clips = null!;
    private double[] _positions = null!;
    private readonly float[] _buffer = new float[FramesPerFrame * 2];

    [GlobalSetup]
    public void Setup()
    {
        _clips = new AudioClip[Sources];
        for (int i = 0; i < Sources; i++) _clips[i] = Clip(i);
        _positions = new double[Sources];
        _empty = World(spatial: false, sources: 0, new FixedSink());
        _flat = World(spatial: false, Sources, new FixedSink());
        _spatial = World(spatial: true, Sources, new FixedSink());
        _capture = new WavCaptureSink(new NullSeekableStream());
        _captured = World(spatial: true, Sources, _capture);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _capture.Dispose();
        foreach (World w in new[] { _empty, _flat, _spatial, _captured }) w.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.RunFrame(FrameSeconds);

    [Benchmark]
    public void Flat32() => _flat.RunFrame(FrameSeconds);

    [Benchmark]
    public void Spatial32() => _spatial.RunFrame(FrameSeconds);

    [Benchmark]
    public void Spatial32Captured() => _captured.RunFrame(FrameSeconds);

    /// <summary>The same 32 clips added into one buffer with linear interpolation, nothing else.</summary>
    [Benchmark]
    public void PlainLoop32()
    {
        Array.Clear(_buffer);
        for (int c = 0; c < Sources; c++)
        {
            float[] s = _clips[c].Samples;
            int count = s.Length;
            double p = _positions[c];
            double step = 1.1 + 0.01 * c;
            for (int f = 0; f < FramesPerFrame; f++)
            {
                int i = (int)p;
                int j = i + 1 == count ? 0 : i + 1;
                float v = s[i] + (s[j] - s[i]) * (float)(p - i);
                _buffer[2 * f] += v * 0.1f;
                _buffer[2 * f + 1] += v * 0.1f;
                p += step;
                if (p >= count) p -= count;
            }
            _positions[c] = p;
        }
    }

    private static AudioClip Clip(int i) => (i % 4) switch
    {
        0 => EngineSounds.Load(i % EngineSounds.Models),
        1 => ToolSounds.Working(i % ToolSounds.Count),
        2 => CueSounds.StationClip,
        _ => TrafficSounds.CarLoop,
    };

    private World World(bool spatial, int sources, AudioSink sink)
    {
        var world = new World(new WorldOptions { EchoLog = false });
        world.Audio.Sink = sink;
        var eye = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        eye.AddComponent<Camera>();
        for (int i = 0; i < sources; i++)
        {
            var o = new SceneObject(world, "source " + i);
            float angle = i * MathF.Tau / Sources;
            o.Transform.Position = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (4f + i);
            AudioSource s = o.AddComponent<AudioSource>();
            s.Clip = _clips[i];
            s.Loop = true;
            s.Volume = 0.1f;
            s.Pitch = 1.1f + 0.01f * i;
            s.Spatial = spatial;
            s.Play();
        }
        for (int i = 0; i < 3; i++) world.RunFrame(FrameSeconds);
        return world;
    }

    /// <summary>A device that takes one frame's worth of samples every frame and keeps none.</summary>
    private sealed class FixedSink : AudioSink
    {
        public override int FramesWanted => FramesPerFrame;

        public override void Submit(ReadOnlySpan<float> interleavedStereo)
        {
        }
    }

    /// <summary>Takes writes and seeks and keeps nothing, so the capture's own work is measured, not the disk's.</summary>
    private sealed class NullSeekableStream : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => true;
        public override bool CanWrite => true;
        public override long Length => 0;
        public override long Position { get; set; }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => 0;
        public override long Seek(long offset, SeekOrigin origin) => Position = offset;
        public override void SetLength(long value) { }
        public override void Write(byte[] buffer, int offset, int count) => Position += count;
        public override void Write(ReadOnlySpan<byte> buffer) => Position += buffer.Length;
    }
}
