using System.Runtime.InteropServices;

namespace Furrow.Engine.Desktop.Tests.Window;

/// <summary>
/// A test that opens the real window; skipped with the reason when no screen can be had, or,
/// with <see cref="FakesInput"/>, when the X test extension that sends real input is missing.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public bool FakesInput { get; set; }

    public override string? Skip
    {
        get
        {
            if (base.Skip != null) return base.Skip;
            if (VirtualDisplay.Unavailable is string reason) return reason;
            if (FakesInput && !NativeLibrary.TryLoad("libXtst.so.6", out _)) return "the X test extension (libXtst.so.6) is missing";
            return null;
        }
        set => base.Skip = value;
    }
}
