using System.Runtime.InteropServices;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>
/// Waits until the graphics card has finished what it was given, so a stage's time includes
/// its drawing and not only the handing over of commands (a software rasteriser shades
/// everything at the next flush). Used only while frame times are being shown or recorded;
/// where the GL library cannot be found it does nothing.
/// </summary>
internal static unsafe class GpuFence
{
    private static readonly delegate* unmanaged<void> s_finish = Find();

    public static bool Available => s_finish != null;

    public static void Wait()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (s_finish != null) s_finish();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out IntPtr library) && NativeLibrary.TryGetExport(library, "glFinish", out IntPtr finish))
            {
                return (delegate* unmanaged<void>)finish;
            }
        }
        return null;
    }
}
