/*
 * Runs the launcher with --frame-log in a real window and reads back the CSV it leaves. BoxScene
 * gives each frame something to draw, which lets the timing, draw call and triangle columns have
 * known lower bounds. The second test points the log at a path that cannot be created and expects
 * a refusal. The class belongs to the window collection, so it does not run beside other tests
 * that open the window.
 */
using System.Globalization;
using System.Numerics;
using Furrow.Desktop.Launching;
using Furrow.Desktop.Tests.Fixtures;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Desktop.Tests;

/// <summary>--frame-log in the real window: a row per frame with the stage times, or a clear refusal.</summary>
[Collection(WindowCollection.Name)]
public sealed class FrameLogWindowTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    // A lit box in front of a camera, so every frame draws something.
    private static void BoxScene(World world) => world.Scenes.Register("Box", w =>
    {
        var eye = new SceneObject(w, "Camera");
        eye.AddComponent<Camera>();
        var box = new SceneObject(w, "Box");
        box.Transform.Position = new Vector3(0f, 0f, 6f);
        MeshRenderer r = box.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(Vector3.One, Color.White);
    });

    [AutopilotWindowFact]
    public void Every_frame_gets_a_row_whose_stages_add_up_to_no_more_than_the_frame()
    {
        string log = Path.Combine(_data.Path, "frames.csv");
        LaunchRun run = LaunchRun.Of(["--windowed", "--size", "320x200", "--frames", "20", "--frame-log", log, "--data-dir", _data.Path], BoxScene, display: true);

        Assert.True(run.ExitCode == GameLauncher.Ok, run.Error);
        string[] lines = File.ReadAllLines(log);
        Assert.Equal("frame,frame_ms,update_ms,physics_ms,3d_ms,ui_ms,present_ms,draw_calls,triangles,allocated_bytes,gc0,gc1,gc2", lines[0]);
        // One header and 20 frame rows.
        Assert.Equal(21, lines.Length);
        for (int i = 1; i < lines.Length; i++)
        {
            double[] v = Array.ConvertAll(lines[i].Split(','), s => double.Parse(s, CultureInfo.InvariantCulture));
            Assert.Equal(13, v.Length);
            // Frames are numbered from 0, so the row at index 1 holds frame 0.
            Assert.Equal(i - 1, v[0]);
            Assert.All(v, x => Assert.True(x >= 0, lines[i]));
            // Columns 2 to 6 are the stages from update to present, and column 1 is the whole
            // frame; the sum may exceed it by at most 0.01 ms.
            Assert.True(v[2] + v[3] + v[4] + v[5] + v[6] <= v[1] + 0.01, $"stages beyond the frame: {lines[i]}");
            Assert.True(v[4] > 0 && v[6] > 0, $"3D and present take time: {lines[i]}");
            // A box has six faces of two triangles, hence at least 12.
            Assert.True(v[7] >= 1 && v[8] >= 12, $"the box is drawn: {lines[i]}");
        }
    }

    [AutopilotWindowFact]
    public void A_frame_log_that_cannot_be_written_is_refused_with_one_line_before_anything_starts()
    {
        // The parent folder does not exist, so the file cannot be opened.
        string log = Path.Combine(_data.Path, "no such folder", "frames.csv");
        LaunchRun run = LaunchRun.Of(["--windowed", "--frames", "5", "--frame-log", log, "--data-dir", _data.Path], BoxScene, display: true);

        Assert.Equal(GameLauncher.Refused, run.ExitCode);
        Assert.Single(run.ErrorLines);
        Assert.Contains("cannot write the frame log", run.Error);
        Assert.False(File.Exists(log));
    }
}
