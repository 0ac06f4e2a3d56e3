/*
 * Pins down how the world clock turns frame lengths into game time, real time and fixed physics
 * steps. Where steps matter, a Recorder labelled "r" writes each physics callback to the shared
 * log, and PhysicsTicks counts those entries. Frames run through the host at its frame time, or go
 * straight into World.RunFrame when a test needs an unusual length.
 */
using Furrow.Engine.Hosting;
using Furrow.Engine.Tests.Core.Fixtures;

namespace Furrow.Engine.Tests.Core;

public sealed class ClockTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The match includes the label, so recorders must be added as "r" to be counted.
    /// </summary>
    private int PhysicsTicks => _log.Count(l => l == "r.physics");

    [Fact]
    public void Time_scale_zero_stops_game_time_and_physics_but_not_real_time()
    {
        Recorder.Add(World, _log, "r");
        _host.RunFrames(60);
        Assert.Equal(60, PhysicsTicks);

        World.Clock.TimeScale = 0f;
        _host.RunFrames(120);

        Assert.Equal(60, PhysicsTicks);
        Assert.Equal(1.0, World.Clock.Time, 4);
        // 180 frames of 1/60 s are 3 s of real time, of which only the first 60 moved game time.
        Assert.Equal(3.0, World.Clock.RealTimeSinceStartup, 4);
        Assert.Equal(0f, World.Clock.DeltaTime);
        Assert.Equal(1f / 60f, World.Clock.UnscaledDeltaTime, 5);
        Assert.Equal(180, World.Clock.FrameCount);

        World.Clock.TimeScale = 1f;
        _host.RunFrames(30);
        Assert.Equal(90, PhysicsTicks);
        Assert.Equal(1.5, World.Clock.Time, 4);
    }

    [Theory]
    [InlineData(1.0 / 60, 1f, 60, 60)]
    [InlineData(1.0 / 30, 1f, 30, 60)]
    [InlineData(1.0 / 120, 1f, 120, 60)]
    [InlineData(1.0 / 60, 0.5f, 60, 30)]
    [InlineData(1.0 / 60, 0.001f, 600, 0)]
    public void Fixed_steps_follow_scaled_time(double frameSeconds, float timeScale, int frames, int expectedSteps)
    {
        // The fixed step is 1/60 s of game time, so 30 frames of 1/30 s give two steps each. At
        // scale 0.001, 600 frames add up to only 0.01 s, less than one step.
        Recorder.Add(World, _log, "r");
        World.Clock.TimeScale = timeScale;
        _host.FrameTime = frameSeconds;
        _host.RunFrames(frames);
        Assert.Equal(expectedSteps, PhysicsTicks);
    }

    [Fact]
    public void Long_frame_is_clamped_and_runs_a_bounded_number_of_steps()
    {
        Recorder.Add(World, _log, "r");
        World.RunFrame(5.0);

        Assert.Equal(World.Clock.MaximumDeltaTime, World.Clock.UnscaledDeltaTime);
        Assert.Equal(World.Clock.MaximumDeltaTime, World.Clock.FrameDeltaTime);
        Assert.Equal(5.0, World.Clock.RealTimeSinceStartup, 6);
        Assert.Equal(World.Clock.MaximumPhysicsStepsPerFrame, PhysicsTicks);

        _log.Clear();
        // One ordinary frame gives one step, so the time cut from the long frame is not made up
        // later.
        World.RunFrame(1.0 / 60);
        Assert.Equal(1, PhysicsTicks);
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    public void Bad_frame_times_count_as_zero(double bad)
    {
        World.RunFrame(bad);
        Assert.Equal(0.0, World.Clock.Time);
        Assert.Equal(0.0, World.Clock.RealTimeSinceStartup);
        Assert.Equal(1, World.Clock.FrameCount);
    }

    [Fact]
    public void Delta_time_reads_the_fixed_step_inside_a_physics_tick()
    {
        Recorder r = Recorder.Add(World, _log, "r");
        float inPhysics = -1f;
        float inFrame = -1f;
        // The action runs inside the first physics callback only, since Recorder removes it before
        // calling it. The starting value of -1 would show that it had not run.
        r.Once["physics"] = () => inPhysics = World.Clock.DeltaTime;
        r.Once["frame"] = () => inFrame = World.Clock.DeltaTime;
        World.Clock.FixedDeltaTime = 1f / 120f;
        World.RunFrame(1.0 / 60);

        Assert.Equal(1f / 120f, inPhysics);
        Assert.Equal(1f / 60f, inFrame, 6);
        Assert.Equal(2, PhysicsTicks);
    }

    [Fact]
    public void Negative_time_scale_is_treated_as_zero()
    {
        World.Clock.TimeScale = -2f;
        Assert.Equal(0f, World.Clock.TimeScale);
    }
}
