namespace Furrow.Desktop.Tests;

/// <summary>A test of the autopilot in the real window; skipped with the reason when no screen can be had.</summary>
public sealed class AutopilotWindowFactAttribute : FactAttribute
{
    public override string? Skip
    {
        get => base.Skip ?? VirtualDisplay.Unavailable;
        set => base.Skip = value;
    }
}
