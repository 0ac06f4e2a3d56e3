using System.Numerics;
using Furrow.Engine.Desktop.Rendering;
using Furrow.Engine.Desktop.Text;
using Raylib_cs;

namespace Furrow.Engine.Desktop.Diagnostics;

/// <summary>
/// The F3 panel: frame time (mean and worst of the last second), the mean time of each stage
/// (update, physics, 3D, UI, present; the same stages as the frame log), draw calls and
/// triangles, managed bytes allocated per frame and the garbage collections so far. Its text
/// is rewritten four times a second into fixed buffers, so showing it allocates nothing.
/// </summary>
internal sealed unsafe class DebugOverlay : IDisposable
{
    private const double RefreshSeconds = 0.25;
    private readonly FrameTimes _frames = new();
    private readonly FrameStages _mean = new();
    private readonly AsciiLine[] _lines = [new(128), new(160), new(128), new(128)];
    private double _nextRefresh;

    public bool Visible { get; set; }

    public IReadOnlyList<AsciiLine> Lines => _lines;

    public void Record(double now, FrameStages stages, long allocatedBytes) => _frames.Add(now, stages, allocatedBytes);

    public void Refresh(double now, RenderStats stats, bool force = false)
    {
        if (!force && now < _nextRefresh) return;
        _nextRefresh = now + RefreshSeconds;
        _frames.Summarise(now, _mean, out double worst, out double bytes, out int count);
        _lines[0].Clear().Append("frame ").Append(_mean.Frame * 1000, 2).Append(" ms mean, ").Append(worst * 1000, 2).Append(" ms worst, ").Append(count).Append(" fps");
        _lines[1].Clear().Append("update ").Append(_mean.Update * 1000, 2).Append(", physics ").Append(_mean.Physics * 1000, 2)
            .Append(", 3D ").Append(_mean.Scene * 1000, 2).Append(", UI ").Append(_mean.Ui * 1000, 2)
            .Append(", present ").Append(_mean.Present * 1000, 2).Append(" ms");
        _lines[2].Clear().Append("draw calls ").Append(stats.DrawCalls).Append(", triangles ").Append(stats.Triangles).Append(", culled ").Append(stats.Culled);
        _lines[3].Clear().Append("managed ").Append(bytes, 0).Append(" bytes per frame, collections ")
            .Append(GC.CollectionCount(0)).Append("/").Append(GC.CollectionCount(1)).Append("/").Append(GC.CollectionCount(2));
    }

    public void Draw(FontSet fonts, float uiScale)
    {
        if (!Visible) return;
        float size = 16f * uiScale;
        float lineHeight = size * 1.25f;
        var panel = new Rectangle(8, 8, 520 * uiScale, lineHeight * _lines.Length + 12);
        Raylib.DrawRectangleRec(panel, new Raylib_cs.Color(0, 0, 0, 170));
        for (int i = 0; i < _lines.Length; i++)
        {
            fonts.Draw(_lines[i].Text, new Vector2(16, 14 + i * lineHeight), size, new Raylib_cs.Color(180, 255, 170, 255));
        }
    }

    public void Dispose()
    {
        foreach (AsciiLine l in _lines) l.Dispose();
    }
}
