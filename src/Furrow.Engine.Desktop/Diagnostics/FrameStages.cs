namespace Furrow.Engine.Desktop.Diagnostics;

/// <summary>
/// Where one frame's time went, in seconds: the world's frame without its physics, the
/// physics ticks and steps, drawing the cameras, drawing the canvases, the GUI pass and the
/// overlay, and handing the picture to the screen (with any wait for vsync or the frame cap).
/// </summary>
public sealed class FrameStages
{
    public double Frame { get; internal set; }

    public double Update { get; internal set; }

    public double Physics { get; internal set; }

    public double Scene { get; internal set; }

    public double Ui { get; internal set; }

    public double Present { get; internal set; }

    internal void CopyFrom(FrameStages other)
    {
        Frame = other.Frame;
        Update = other.Update;
        Physics = other.Physics;
        Scene = other.Scene;
        Ui = other.Ui;
        Present = other.Present;
    }
}
