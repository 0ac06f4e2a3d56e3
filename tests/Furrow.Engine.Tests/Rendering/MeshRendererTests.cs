/*
 * Checks how MeshRenderer registers with the RenderScene, signals changes to static geometry, owns
 * materials and computes world bounds. Make builds a renderer with a unit box and its own "Shared"
 * material in the world of the headless host, which xUnit's new instance per test keeps separate.
 * The tests then change the renderer and read the scene's lists or StaticVersion to see the
 * effect.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Rendering;

public sealed class MeshRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The build scope is disposed as the method returns, so callers receive a renderer with its
    /// flag, mesh and material already set.
    /// </summary>
    private MeshRenderer Make(bool isStatic)
    {
        var o = new SceneObject(_host.World, "Prop");
        using (_host.World.Lifecycle.BeginBuild())
        {
            MeshRenderer r = o.AddComponent<MeshRenderer>();
            r.IsStatic = isStatic;
            r.Mesh = MeshFactory.Box(Vector3.One, Color.White);
            r.Material = new Material("Shared");
            return r;
        }
    }

    [Fact]
    public void Static_and_moving_renderers_are_listed_apart_while_enabled()
    {
        MeshRenderer prop = Make(isStatic: true);
        MeshRenderer car = Make(isStatic: false);
        RenderScene scene = _host.World.Rendering;
        Assert.Contains(prop, scene.StaticMeshRenderers);
        Assert.Contains(car, scene.MeshRenderers);

        // Changing the flag on a live renderer must move it from one list to the other, not add it
        // to both.
        car.IsStatic = true;
        Assert.Contains(car, scene.StaticMeshRenderers);
        Assert.DoesNotContain(car, scene.MeshRenderers);

        prop.Enabled = false;
        Component.Destroy(car.SceneObject);
        // Destruction is not immediate, so a frame has to run before the car can be expected to
        // leave the list.
        _host.Frame();
        Assert.Empty(scene.StaticMeshRenderers);
    }

    [Fact]
    public void Any_change_to_a_static_renderer_asks_for_a_new_merge()
    {
        MeshRenderer prop = Make(isStatic: true);
        RenderScene scene = _host.World.Rendering;
        // The changes run in order on the same renderer, each on the state left by the one before.
        // Deactivation comes last so that the others act on an active object. GetOwnMaterial
        // counts as a change because its first call replaces the shared material with a copy.
        var changes = new List<Action>
        {
            () => prop.Visible = false,
            () => prop.Mesh = MeshFactory.Sphere(1f, 6, 4, Color.White),
            () => prop.Material = new Material("Other"),
            () => prop.GetOwnMaterial(),
            () => prop.SceneObject.SetActive(false),
        };
        foreach (Action change in changes)
        {
            // The version is read again before each change, so one change cannot hide behind the
            // bump of another.
            int before = scene.StaticVersion;
            change();
            Assert.NotEqual(before, scene.StaticVersion);
        }
    }

    [Fact]
    public void An_own_material_is_copied_once_and_leaves_the_shared_one_alone()
    {
        MeshRenderer a = Make(isStatic: false);
        Material shared = a.Material!;
        shared.Color = Color.Green;

        Material own = a.GetOwnMaterial();
        own.Color = Color.Red;

        Assert.NotSame(shared, own);
        // A second call must return the same copy; otherwise the red colour set on it would be
        // lost.
        Assert.Same(own, a.GetOwnMaterial());
        Assert.Equal(Color.Green, shared.Color);
    }

    [Fact]
    public void World_bounds_follow_the_object_as_it_moves_and_turns()
    {
        MeshRenderer r = Make(isStatic: false);
        r.Mesh = MeshFactory.Box(new Vector3(4f, 1f, 1f), Color.White);
        r.Transform.Position = new Vector3(10f, 0f, 0f);
        // The box is 4 m long and centred on x = 10, so it starts at 8.
        Assert.Equal(new Vector3(8f, -0.5f, -0.5f), r.WorldBounds.Min);

        r.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        Bounds b = r.WorldBounds;
        // A quarter turn about y swaps the extents along x and z. The comparison is to three
        // decimals because the rotation brings rounding.
        Assert.Equal(1f, b.Size.X, 3);
        Assert.Equal(4f, b.Size.Z, 3);
    }
}
