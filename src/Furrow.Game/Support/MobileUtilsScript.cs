/*
 * Draws a frame rate on screen: a routine started at the first frame rewrites the text after each
 * wait, and the GUI pass shows the latest one, empty until the first measurement.
 */
using System.Collections;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Support;

/// <summary>A frames-per-second label, measured every <see cref="frequency"/> seconds of game time.</summary>
public sealed class MobileUtilsScript : Component
{
    public float frequency = 1f;
    public string fps = "";

    protected override void OnFirstFrame() => StartRoutine(FPS());

    protected override void OnGui(GuiPass gui) => gui.Label(new Rect(World.Screen.Width - 100, 10, 150, 20), fps);

    private IEnumerator FPS()
    {
        while (true)
        {
            long lastFrames = World.Clock.FrameCount;
            double lastTime = World.Clock.RealTimeSinceStartup;
            yield return new WaitSeconds(frequency);
            // The wait is in game time but the rate divides by real time, so time scaling changes
            // how often it is measured, not the result.
            double elapsed = World.Clock.RealTimeSinceStartup - lastTime;
            if (elapsed <= 0) continue;
            double rate = (World.Clock.FrameCount - lastFrames) / elapsed;
            // Halves go to the even number: 121 frames in 2 s give 60.5, shown as 60.
            fps = string.Format("FPS: {0}", (int)Math.Round(rate, MidpointRounding.ToEven));
        }
    }
}
