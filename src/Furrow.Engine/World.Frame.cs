namespace Furrow.Engine;

// The frame order: the one place that says what runs when in a frame.
public sealed partial class World
{
    /// <summary>
    /// One frame, top to bottom: input, clock, first frames, physics steps with their
    /// contacts, frame ticks, routines and delayed calls, navigation and animation, late
    /// frame ticks, audio, the immediate GUI pass, then deferred destruction, scene loads
    /// and the settings' background flush.
    /// </summary>
    public void RunFrame(double realDeltaSeconds)
    {
        MakeCurrent();
        Clock.BeginFrame(realDeltaSeconds);
        Input.FrameSeconds = Clock.UnscaledDeltaTime;
        Input.BeginFrame();
        Scenes.AdvanceBackground();
        Ui.ProcessInput();
        Lifecycle.RunStarts();

        long physicsStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        int steps = Clock.TakePhysicsSteps();
        for (int i = 0; i < steps; i++)
        {
            Clock.EnterPhysicsStep();
            Lifecycle.RunPhysicsTicks();
            Physics.Step(Clock.FixedDeltaTime);
            Routines.ResumePhysics();
            Clock.LeavePhysicsStep();
        }
        Physics.FrameSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(physicsStarted).TotalSeconds;

        Lifecycle.RunStarts();
        Lifecycle.RunFrameTicks();
        Routines.ResumeFrame();
        DelayedCalls.Run();
        Navigation.Update(Clock.FrameDeltaTime);
        Animation.Update(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);
        Lifecycle.RunLateFrameTicks();
        Audio.Update(Clock.UnscaledDeltaTime);

        Gui.Begin();
        Lifecycle.RunGui(Gui);
        Notice.Draw(Gui, Screen, Clock.RealTimeSinceStartup);

        Lifecycle.ProcessDestroys();
        Scenes.ProcessPendingLoad();
        Store.Tick(Clock.RealTimeSinceStartup);
    }

    internal void SceneWasLoaded(string name)
    {
        Navigation.SceneLoaded();
        Store.FlushInBackground();
    }
}
