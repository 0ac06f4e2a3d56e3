namespace Furrow.Engine.UI;

/// <summary>The canvases of the scene: layout, pointer hit-testing and button clicks.</summary>
public sealed class UiSystem
{
    internal UiSystem(World world) => World = world;

    internal World World { get; }

    /// <summary>Routes this frame's pointer and touches to the canvases, before the frame ticks.</summary>
    internal void ProcessInput()
    {
    }
}
