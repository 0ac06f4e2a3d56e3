/*
 * Measures what positioned sources sound like by reading the samples that reach a capturing sink.
 * The constructor attaches that sink and adds a camera at the origin, which serves as the ear
 * until a test sets a listener. Each test plays a speaker of constant level, so a change in the
 * samples comes from gain or panning alone. Gain changes glide over a frame, which is why tests
 * run one frame through Settled and discard it before reading the next.
 */
using System.Numerics;
using Furrow.Engine.Audio;
using Furrow.Engine.Hosting;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Audio;

/// <summary>Sources in the scene heard from the main camera: distance fades them, their side pans them.</summary>
public sealed class SpatialAudioTests : IDisposable
{
    /// <summary>
    /// 800 frames at 48000 Hz last 1/60 s, the same as one frame of the host.
    /// </summary>
    private const int FramesPerFrame = 800;
    private readonly HeadlessHost _host = new();
    private readonly CaptureSink _sink = new(FramesPerFrame, 48000);
    private readonly Camera _camera;

    public SpatialAudioTests()
    {
        _host.World.Audio.Sink = _sink;
        var eye = new SceneObject(_host.World, "Main Camera") { Tag = "MainCamera" };
        _camera = eye.AddComponent<Camera>();
    }

    public void Dispose() => _host.Dispose();

    private AudioSource Speaker(Vector3 at, bool spatial = true)
    {
        var o = new SceneObject(_host.World, "speaker");
        o.Transform.Position = at;
        AudioSource s = o.AddComponent<AudioSource>();
        float[] level = new float[48000];
        // With every sample at 0.5, the output is simply 0.5 times the gain on that side.
        Array.Fill(level, 0.5f);
        s.Clip = new AudioClip("level", 48000, 1, level);
        s.Loop = true;
        s.Spatial = spatial;
        // Up to this distance the level is full, and beyond it falls as 5 divided by the distance:
        // at 20 m, 0.5 * 5/20 = 0.125. Past MaxDistance it is silent, as the 90 m case expects.
        s.MinDistance = 5f;
        s.MaxDistance = 80f;
        return s;
    }

    // The level of the last frame on each side, once any glide has settled.
    private (float Left, float Right) Settled()
    {
        // Emptied first so that the last entries belong to the frame run here. The sink must
        // receive samples in that frame, or indexing from the end of an empty list throws.
        _sink.Left.Clear();
        _sink.Right.Clear();
        _host.Frame();
        return (_sink.Left[^1], _sink.Right[^1]);
    }

    /// <summary>
    /// Only the sign of the last value is used: it names the louder side, and 0 skips that
    /// comparison. For a source fully to one side the far ear gets a quarter of the near one,
    /// 0.03125 against 0.125.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float> Places => new()
    {
        // where, x, z, left from..to, right from..to are checked by the relations below
        { "close in front", 0f, 3f, 0.5f, 0.5f, 0f },
        { "20 m ahead", 0f, 20f, 0.125f, 0.125f, 0f },
        { "40 m ahead", 0f, 40f, 0.0625f, 0.0625f, 0f },
        { "past the far distance", 0f, 90f, 0f, 0f, 0f },
        { "20 m to the right", 20f, 0f, 0.125f * 0.25f, 0.125f, 1f },
        { "20 m to the left", -20f, 0f, 0.125f, 0.125f * 0.25f, -1f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_spatial_source_fades_with_distance_and_pans_to_its_side(string where, float x, float z, float left, float right, float side)
    {
        Speaker(new Vector3(x, 0f, z)).Play();
        Settled();

        (float l, float r) = Settled();

        Assert.True(MathF.Abs(l - left) < 2e-3f, $"{where}: left {l}, expected {left}");
        Assert.True(MathF.Abs(r - right) < 2e-3f, $"{where}: right {r}, expected {right}");
        // The expected ratio is 4, so a factor of 3 leaves room for the tolerance above.
        if (side > 0) Assert.True(r > 3 * l, where);
        if (side < 0) Assert.True(l > 3 * r, where);
    }

    [Fact]
    public void The_sides_follow_the_camera_as_it_turns_and_flat_sources_ignore_it()
    {
        AudioSource beside = Speaker(new Vector3(20f, 0f, 0f));
        beside.Play();
        Settled();
        (float l, float r) = Settled();
        Assert.True(r > l);

        // Turned round, the speaker is now on the left.
        _camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Settled();
        (l, r) = Settled();
        Assert.True(l > r);

        // A flat source ignores distance as well as side, so both sides return to the full 0.5
        // although the speaker is 20 m away.
        beside.Spatial = false;
        Settled();
        (l, r) = Settled();
        Assert.Equal(0.5f, l, 3);
        Assert.Equal(0.5f, r, 3);
    }

    [Fact]
    public void A_set_listener_replaces_the_camera()
    {
        Speaker(new Vector3(0f, 0f, 40f)).Play();
        var ear = new SceneObject(_host.World, "ear");
        // The ear stands where the speaker is, so the level is full. Heard from the camera 40 m
        // away it would be 0.0625.
        ear.Transform.Position = new Vector3(0f, 0f, 40f);
        _host.World.Audio.Listener = ear.Transform;

        Settled();
        (float l, float r) = Settled();

        Assert.Equal(0.5f, l, 3);
        Assert.Equal(0.5f, r, 3);
    }

    [Fact]
    public void A_source_that_moves_away_glides_down_without_a_step()
    {
        AudioSource s = Speaker(new Vector3(0f, 0f, 3f));
        s.Play();
        Settled();

        // The level must drop from 0.5 to 0.0625 within the next frame. Spread evenly over 800
        // samples that is about 0.0005 a sample, while a sudden change would show as a step of
        // 0.4375.
        s.Transform.Position = new Vector3(0f, 0f, 40f);
        _sink.Left.Clear();
        _host.Frame();

        float biggestStep = 0f;
        for (int i = 1; i < _sink.Left.Count; i++) biggestStep = MathF.Max(biggestStep, MathF.Abs(_sink.Left[i] - _sink.Left[i - 1]));
        Assert.True(biggestStep < 0.01f, $"step {biggestStep}");
        Assert.Equal(0.0625, _sink.Left[^1], 1e-3);
    }
}
