using Furrow.Engine.Audio;
using Furrow.Engine.Diagnostics;
using Raylib_cs;

namespace Furrow.Engine.Desktop.Audio;

/// <summary>
/// Plays the engine's mix through the sound device: an audio stream of 32-bit float stereo
/// at 44.1 kHz, fed one block at a time whenever the device has finished one. On a machine
/// without a sound device <see cref="Open"/> says so once and hands back a silent sink.
/// </summary>
public sealed unsafe class RaylibAudioSink : AudioSink, IDisposable
{
    /// <summary>Stereo frames per block: about 23 ms, two blocks in flight.</summary>
    public const int BlockFrames = 1024;
    private readonly float[] _block = new float[BlockFrames * 2];
    private AudioStream _stream;
    private int _filled;
    private bool _playing;
    private bool _open;

    private RaylibAudioSink()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BlockFrames);
        _stream = Raylib.LoadAudioStream((uint)SampleRate, 32, 2);
        _open = true;
    }

    /// <summary>The device's sink, or a silent one (with one log line) when there is no device.</summary>
    public static AudioSink Open(DebugLog log)
    {
        Raylib.InitAudioDevice();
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

    public override int FramesWanted => _open && (!_playing || Raylib.IsAudioStreamProcessed(_stream)) ? BlockFrames - _filled : 0;

    /// <summary>Master volume, 0 to 1.</summary>
    public float Volume
    {
        set => Raylib.SetMasterVolume(Math.Clamp(value, 0f, 1f));
    }

    public override void Submit(ReadOnlySpan<float> interleavedStereo)
    {
        if (!_open) return;
        while (interleavedStereo.Length >= 2)
        {
            int frames = Math.Min(interleavedStereo.Length / 2, BlockFrames - _filled);
            interleavedStereo[..(frames * 2)].CopyTo(_block.AsSpan(_filled * 2));
            _filled += frames;
            interleavedStereo = interleavedStereo[(frames * 2)..];
            if (_filled < BlockFrames) return;
            if (!SendBlock()) return; // the device is still busy: the rest is dropped rather than queued forever
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }

    /// <summary>Closes a device opened for a silent sink too.</summary>
    public static void CloseDevice(AudioSink sink)
    {
        if (sink is RaylibAudioSink r) r.Dispose();
        else if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    private bool SendBlock()
    {
        if (_playing && !Raylib.IsAudioStreamProcessed(_stream)) return false;
        fixed (float* data = _block) Raylib.UpdateAudioStream(_stream, data, BlockFrames);
        _filled = 0;
        if (!_playing)
        {
            Raylib.PlayAudioStream(_stream);
            _playing = true;
        }
        return true;
    }
}
