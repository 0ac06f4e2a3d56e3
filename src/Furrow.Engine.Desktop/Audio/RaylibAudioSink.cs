using System.Diagnostics;
using Furrow.Engine.Audio;
using Furrow.Engine.Diagnostics;
using Raylib_cs;

namespace Furrow.Engine.Desktop.Audio;

/// <summary>
/// Plays the engine's mix through the sound device: an audio stream of 32-bit float stereo
/// at 48 kHz, fed one block whenever the device has finished one, from a <see cref="StreamQueue"/>
/// that the mixer keeps a little ahead. On a machine without a sound device <see cref="Open"/>
/// says so once and hands back a silent sink.
/// </summary>
public sealed unsafe class RaylibAudioSink : AudioSink, IDisposable
{
    /// <summary>Stereo frames per block the device takes: about 23 ms; it holds two.</summary>
    public const int BlockFrames = 1024;
    private readonly float[] _block = new float[BlockFrames * 2];
    private readonly StreamQueue _queue;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private AudioStream _stream;
    private bool _playing;
    private bool _open;

    private RaylibAudioSink()
    {
        _queue = new StreamQueue(SampleRate, BlockFrames * 8, BlockFrames * 3);
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        _stream = Raylib.LoadAudioStream((uint)SampleRate, 32, 2);
        _open = true;
    }

    /// <summary>The device's sink, or a silent one (with one log line) when there is no device.</summary>
    public static AudioSink Open(DebugLog log)
    {
        if (!SoundDeviceProbe.MayHaveDevice())
        {
            log.Info("No sound device was found; the game runs silently.");
            return new SilentSink();
        }
        // The one line below says what matters; raylib's own warning would repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietNativeErrors.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No sound device was found; the game runs silently.");
            return new SilentSink();
        }
        var sink = new RaylibAudioSink();
        if (!Raylib.IsAudioStreamValid(sink._stream))
        {
            sink.Dispose();
            log.Info("The sound device refused a stream; the game runs silently.");
            return new SilentSink();
        }
        return sink;
    }

    public override int FramesWanted
    {
        get
        {
            if (!_open) return 0;
            Pump();
            return _queue.Wanted(_clock.Elapsed.TotalSeconds);
        }
    }

    public override void Submit(ReadOnlySpan<float> interleavedStereo)
    {
        if (!_open) return;
        _queue.Add(interleavedStereo, _clock.Elapsed.TotalSeconds);
        Pump();
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    /// <summary>Closes the device, whether a stream was opened on it or not.</summary>
    public static void CloseDevice(AudioSink sink)
    {
        if (sink is RaylibAudioSink r) r.Dispose();
        else if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    /// <summary>Gives the device every block it has room for.</summary>
    private void Pump()
    {
        if (!_playing && _queue.Count < BlockFrames) return;
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _queue.Take(_block);
            fixed (float* data = _block) Raylib.UpdateAudioStream(_stream, data, BlockFrames);
            if (!_playing)
            {
                Raylib.PlayAudioStream(_stream);
                _playing = true;
            }
        }
    }
}
