using System.Numerics;
using Furrow.Engine.Input;

namespace Furrow.Engine.Hosting;

/// <summary>
/// Runs a world without a window: fixed frame time and scripted input, with helpers that
/// read naturally in a test (run frames, run seconds, run until, press keys, click points).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(WorldOptions? options = null)
        : this(new World(options ?? new WorldOptions { EchoLog = false }))
    {
    }

    public HeadlessHost(World world)
    {
        World = world;
    }

    public World World { get; }

    /// <summary>Real seconds handed to each frame.</summary>
    public double FrameTime { get; set; } = 1.0 / 60.0;

    public InputState Input => World.Input;

    public void Frame() => World.RunFrame(FrameTime);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames covering <paramref name="realSeconds"/> of real time.</summary>
    public void RunSeconds(double realSeconds)
    {
        int frames = (int)Math.Ceiling(realSeconds / FrameTime - 1e-9);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false when the real-time limit passes first.</summary>
    public bool RunUntil(Func<bool> condition, double limitSeconds = 60)
    {
        int maxFrames = (int)Math.Ceiling(limitSeconds / FrameTime);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Like <see cref="RunUntil"/>, but a timeout fails with <paramref name="what"/> in the message.</summary>
    public void RunUntilOrFail(Func<bool> condition, double limitSeconds, string what)
    {
        if (!RunUntil(condition, limitSeconds)) throw new TimeoutException($"Gave up after {limitSeconds} s waiting for {what}.");
    }

    public void PressKey(Key key) => Input.SetKey(key, true);

    public void ReleaseKey(Key key) => Input.SetKey(key, false);

    /// <summary>Presses the key for one frame.</summary>
    public void TapKey(Key key)
    {
        PressKey(key);
        Frame();
        ReleaseKey(key);
        Frame();
    }

    /// <summary>Holds the key down for <paramref name="seconds"/> of real time, then releases it.</summary>
    public void HoldKey(Key key, double seconds)
    {
        PressKey(key);
        RunSeconds(seconds);
        ReleaseKey(key);
        Frame();
    }

    /// <summary>Moves the pointer, in pixels from the bottom left.</summary>
    public void MovePointer(Vector2 position) => Input.SetPointerPosition(position);

    public void PointerDown(Vector2 position)
    {
        Input.SetPointerPosition(position);
        Input.SetPointerButton(0, true);
    }

    public void PointerUp() => Input.SetPointerButton(0, false);

    /// <summary>Presses and releases the primary pointer button at a point, one frame each.</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        Frame();
        PointerUp();
        Frame();
    }

    /// <summary>Drags from one point to another over <paramref name="frames"/> frames.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from);
        Frame();
        for (int i = 1; i <= frames; i++)
        {
            MovePointer(Vector2.Lerp(from, to, i / (float)frames));
            Frame();
        }
        PointerUp();
        Frame();
    }

    public void Dispose() => World.Dispose();
}
