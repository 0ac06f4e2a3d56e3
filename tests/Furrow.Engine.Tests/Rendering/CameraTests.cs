/*
 * Checks how a Camera maps between world space, screen pixels and rays, and which camera the scene
 * treats as the main one. MakeCamera adds a camera to the headless host's world and aims it; the
 * tests then compare projected points with a 1280 × 720 window whose y axis points up. xUnit
 * creates a new instance of the class for each test case, so each case has its own host, which
 * Dispose releases.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private Camera MakeCamera(CameraProjection projection, Vector3 position, Vector3 lookAt)
    {
        var o = new SceneObject(_host.World, "Camera");
        Camera c = o.AddComponent<Camera>();
        c.Projection = projection;
        o.Transform.Position = position;
        // The aim depends on where the camera stands, so the position has to be set first.
        o.Transform.LookAt(lookAt);
        return c;
    }

    [Theory]
    [InlineData(CameraProjection.Perspective)]
    [InlineData(CameraProjection.Orthographic)]
    public void Looking_along_z_right_is_plus_x_and_up_is_plus_y(CameraProjection projection)
    {
        Camera c = MakeCamera(projection, Vector3.Zero, Vector3.UnitZ * 10f);
        Vector3 center = c.WorldToScreenPoint(new Vector3(0, 0, 10));
        Vector3 right = c.WorldToScreenPoint(new Vector3(2, 0, 10));
        Vector3 up = c.WorldToScreenPoint(new Vector3(0, 2, 10));

        Assert.Equal(640f, center.X, 2);
        Assert.Equal(360f, center.Y, 2);
        Assert.True(right.X > center.X + 10f);
        Assert.True(up.Y > center.Y + 10f);
        // The z of a screen point is the distance in front of the camera, not a normalised depth.
        Assert.Equal(10f, center.Z, 3);
    }

    /// <summary>
    /// Facing -z, the camera's right is -x, so a point at x = 2 must land left of the middle
    /// column, 640.
    /// </summary>
    [Fact]
    public void A_camera_turned_round_sees_plus_x_on_its_left()
    {
        Camera c = MakeCamera(CameraProjection.Perspective, Vector3.Zero, -Vector3.UnitZ * 10f);
        Assert.True(c.WorldToScreenPoint(new Vector3(2, 0, -10)).X < 640f);
    }

    [Theory]
    [InlineData(CameraProjection.Perspective, 100f, 80f)]
    [InlineData(CameraProjection.Perspective, 1200f, 700f)]
    [InlineData(CameraProjection.Orthographic, 300f, 500f)]
    public void A_ray_through_a_pixel_passes_through_what_shows_there(CameraProjection projection, float px, float py)
    {
        Camera c = MakeCamera(projection, new Vector3(3, 8, -12), new Vector3(0, 0, 5));
        c.ScreenPointToRay(new Vector2(px, py), out Vector3 origin, out Vector3 direction);
        // Projecting a point 30 m along the ray must give back the starting pixel. The camera is
        // off-centre and tilted, so swapped or flipped axes would show up.
        Vector3 far = origin + direction * 30f;

        Vector3 seen = c.WorldToScreenPoint(far);

        Assert.Equal(px, seen.X, 1);
        Assert.Equal(py, seen.Y, 1);
        Assert.Equal(1f, direction.Length(), 4);
    }

    [Fact]
    public void A_viewport_rect_maps_the_view_into_its_part_of_the_window()
    {
        Camera c = MakeCamera(CameraProjection.Perspective, Vector3.Zero, Vector3.UnitZ);
        c.Viewport = new Rect(0.5f, 0f, 0.5f, 0.5f);

        // The viewport is given in fractions of the window: half of 1280 is 640 and half of 720 is
        // 360. The centre of view moves to 640 + 320 = 960 and 0 + 180 = 180.
        Assert.Equal(new Rect(640f, 0f, 640f, 360f), c.PixelRect);
        Vector3 center = c.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(960f, center.X, 2);
        Assert.Equal(180f, center.Y, 2);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_so()
    {
        Camera first = MakeCamera(CameraProjection.Perspective, Vector3.Zero, Vector3.UnitZ);
        Camera tagged = MakeCamera(CameraProjection.Perspective, Vector3.Zero, Vector3.UnitZ);
        // Without a tagged camera the first one serves. Tagging the second overrides that, and
        // deactivating it brings the first back.
        Assert.Same(first, _host.World.Rendering.MainCamera);

        tagged.SceneObject.Tag = "MainCamera";
        Assert.Same(tagged, _host.World.Rendering.MainCamera);

        tagged.SceneObject.SetActive(false);
        Assert.Same(first, _host.World.Rendering.MainCamera);
    }
}
