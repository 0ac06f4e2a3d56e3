/*
 * Checks that a frustum built from a camera's view-projection matrix keeps boxes in view and
 * rejects those outside it.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Rendering;

public sealed class FrustumTests
{
    /// <summary>
    /// The camera sits at the origin facing +z. The rejected 2 m boxes lie behind it, far to the
    /// side, far above, or beyond the far clip at 1000.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 20f, true)]
    [InlineData(0f, 0f, -5f, false)]
    [InlineData(60f, 0f, 20f, false)]
    [InlineData(0f, 60f, 20f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(13f, 0f, 20f, true)]
    public void Only_boxes_outside_the_view_are_skipped(float x, float y, float z, bool visible)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject(host.World, "Camera");
        Camera c = o.AddComponent<Camera>();
        c.FieldOfView = 60f;
        c.FarClip = 1000f;

        var frustum = Frustum.FromViewProjection(c.ViewProjectionMatrix);

        Assert.Equal(visible, frustum.Intersects(Bounds.FromCenterSize(new Vector3(x, y, z), new Vector3(2f))));
    }
}
