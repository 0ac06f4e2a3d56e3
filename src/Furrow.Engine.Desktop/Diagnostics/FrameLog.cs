using System.Globalization;
using System.Text;
using Furrow.Engine.Desktop.Rendering;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Desktop.Diagnostics;

/// <summary>
/// The --frame-log file: a CSV row per frame with the frame time, the time of each stage in
/// milliseconds, what was drawn, the managed bytes the frame allocated and the running counts
/// of garbage collections per generation. Rows are formatted into a fixed buffer, so logging
/// allocates nothing. A write that fails (a full disk) stops the log with one message; the
/// game goes on.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "frame,frame_ms,update_ms,physics_ms,3d_ms,ui_ms,present_ms,draw_calls,triangles,allocated_bytes,gc0,gc1,gc2";
    private readonly FileStream _file;
    private readonly byte[] _row = new byte[512];
    private int _length;
    private bool _failed;

    private FrameLog(FileStream file, string path)
    {
        _file = file;
        Path = path;
    }

    public string Path { get; }

    /// <summary>Creates (or empties) the file and writes the header; null with a reason when it cannot be written.</summary>
    public static FrameLog? Create(string path, out string? error)
    {
        error = null;
        try
        {
            var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
            var log = new FrameLog(file, path);
            file.Write(Encoding.ASCII.GetBytes(Header + "\n"));
            return log;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = ex.Message;
            return null;
        }
    }

    /// <summary>Appends one frame's row; false once writing has failed.</summary>
    public bool Write(int frame, FrameStages stages, RenderStats drawn, long allocatedBytes, DebugLog? log = null)
    {
        if (_failed) return false;
        _length = 0;
        Append(frame).Comma().Append(stages.Frame).Comma().Append(stages.Update).Comma().Append(stages.Physics).Comma()
            .Append(stages.Scene).Comma().Append(stages.Ui).Comma().Append(stages.Present).Comma()
            .Append(drawn.DrawCalls).Comma().Append(drawn.Triangles).Comma().Append(allocatedBytes).Comma()
            .Append(GC.CollectionCount(0)).Comma().Append(GC.CollectionCount(1)).Comma().Append(GC.CollectionCount(2));
        _row[_length++] = (byte)'\n';
        try
        {
            _file.Write(_row, 0, _length);
            return true;
        }
        catch (IOException ex)
        {
            _failed = true;
            log?.Warning($"The frame log {Path} could not be written ({ex.Message}); it stops here.");
            return false;
        }
    }

    public void Dispose()
    {
        try
        {
            _file.Dispose();
        }
        catch (IOException)
        {
            // The last rows are lost with the disk; nothing else is.
        }
    }

    private FrameLog Comma()
    {
        _row[_length++] = (byte)',';
        return this;
    }

    private FrameLog Append(long value)
    {
        value.TryFormat(_row.AsSpan(_length), out int written, default, CultureInfo.InvariantCulture);
        _length += written;
        return this;
    }

    /// <summary>Seconds, written as milliseconds with three decimals.</summary>
    private FrameLog Append(double seconds)
    {
        (seconds * 1000.0).TryFormat(_row.AsSpan(_length), out int written, "F3", CultureInfo.InvariantCulture);
        _length += written;
        return this;
    }
}
