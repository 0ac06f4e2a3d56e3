namespace Furrow.Engine.Clock;

/// <summary>
/// The game's time. The host hands in each frame's real duration; everything else is derived.
/// Scaled time stops at time scale 0, real time never does. Inside a physics tick
/// <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;
    private double _physicsAccumulator;
    private bool _inPhysicsStep;

    /// <summary>Multiplies game time: 1 in play, 0 paused.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The fixed physics step in seconds of game time; at most 1/60 s.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>The longest real frame the game accepts; longer frames are clamped to it.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Most physics steps run in one frame, so a slow frame cannot spiral.</summary>
    public int MaximumPhysicsStepsPerFrame { get; set; } = 8;

    /// <summary>Scaled seconds of this frame (the fixed step inside a physics tick).</summary>
    public float DeltaTime => _inPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, even inside a physics tick.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame after clamping.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>A smoothed <see cref="DeltaTime"/>, for displays.</summary>
    public float SmoothDeltaTime { get; private set; } = 1f / 60f;

    /// <summary>Scaled seconds since start-up.</summary>
    public double Time { get; private set; }

    /// <summary>Scaled time at the start of the current physics step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Real seconds since start-up, unaffected by the time scale.</summary>
    public double RealTimeSinceStartup { get; private set; }

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public double TimeSinceSceneLoad { get; private set; }

    /// <summary>Frames started since start-up.</summary>
    public long FrameCount { get; private set; }

    public bool InPhysicsStep => _inPhysicsStep;

    internal void BeginFrame(double realDeltaSeconds)
    {
        if (double.IsNaN(realDeltaSeconds) || realDeltaSeconds < 0) realDeltaSeconds = 0;
        RealTimeSinceStartup += realDeltaSeconds;
        float clamped = (float)Math.Min(realDeltaSeconds, MaximumDeltaTime);
        UnscaledDeltaTime = clamped;
        FrameDeltaTime = clamped * _timeScale;
        Time += FrameDeltaTime;
        TimeSinceSceneLoad += FrameDeltaTime;
        SmoothDeltaTime += (FrameDeltaTime - SmoothDeltaTime) * 0.2f;
        FrameCount++;
        _physicsAccumulator += FrameDeltaTime;
    }

    /// <summary>How many fixed steps this frame owes; the debt beyond the cap is dropped.</summary>
    internal int TakePhysicsSteps()
    {
        float step = FixedDeltaTime;
        if (step <= 0f) return 0;
        int n = (int)(_physicsAccumulator / step);
        if (n > MaximumPhysicsStepsPerFrame)
        {
            n = MaximumPhysicsStepsPerFrame;
            _physicsAccumulator = 0;
        }
        else
        {
            _physicsAccumulator -= n * step;
        }
        return n;
    }

    internal void EnterPhysicsStep()
    {
        _inPhysicsStep = true;
    }

    internal void LeavePhysicsStep()
    {
        _inPhysicsStep = false;
        FixedTime += FixedDeltaTime;
    }

    internal void SceneLoaded()
    {
        TimeSinceSceneLoad = 0;
    }
}
