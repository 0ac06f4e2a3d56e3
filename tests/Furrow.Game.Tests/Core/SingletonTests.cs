/*
 * Checks which singletons outlive a scene load and which go with their scene. The two nested
 * classes are bare subclasses that put the generic support bases to work, while Game_Controller is
 * tested as it stands. Each test starts its own GameHost, takes Instance, loads a scene again and
 * compares the new Instance with the old one. Counting objects by name shows whether a load left a
 * duplicate behind.
 */
using Furrow.Engine;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Tests.Core;

public sealed class SingletonTests
{
    private sealed class Service : Furrow.Game.Support.Singleton<Service>
    {
        /// <summary>
        /// Counted per component, not per type: a value of 1 says OnCreate ran once on this very
        /// object.
        /// </summary>
        public int CreatedCount;

        protected override void OnCreate()
        {
            CreatedCount++;
            base.OnCreate();
        }
    }

    private sealed class SceneService : Furrow.Game.Support.SingletonScene<SceneService>
    {
    }

    private static int CountNamed(World world, string name) => world.AllObjects().Count(o => o.Name == name);

    [Fact]
    public void The_controller_is_created_once_on_one_holder_however_many_loads()
    {
        using var g = new GameHost();
        g.Load("A", _ => { });
        Game_Controller first = Game_Controller.Instance;
        Assert.Same(first, Game_Controller.Instance);
        Assert.Equal(1, first.levelNum);
        Assert.Equal(RoleType.Tractor1, first.Role);

        // A value other than the starting 1, so a controller made anew by a load would show up in
        // levelNum too.
        first.levelNum = 4;
        for (int i = 0; i < 3; i++)
        {
            g.World.Scenes.Load("A");
            g.Host.Frame();
        }

        Assert.Same(first, Game_Controller.Instance);
        Assert.Equal(4, Game_Controller.Instance.levelNum);
        Assert.Equal(1, CountNamed(g.World, "-SingletonManager"));
    }

    [Fact]
    public void A_second_support_singleton_destroys_its_own_object_and_the_first_survives_loads()
    {
        using var g = new GameHost();
        // The scene builds an "svc" on each load, so the second load brings a rival to the
        // surviving first one.
        g.World.Scenes.Register("WithService", w => new SceneObject(w, "svc").AddComponent<Service>());
        g.World.Scenes.LoadNow("WithService");
        Service first = Service.Instance;

        g.World.Scenes.Load("WithService");
        g.Host.RunFrames(2);

        Assert.Same(first, Service.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(1, CountNamed(g.World, "svc"));
    }

    [Fact]
    public void A_support_singleton_read_before_any_exists_is_made_on_an_object_named_after_its_type()
    {
        using var g = new GameHost();
        g.Load("Empty", _ => { });
        // The loaded scene adds nothing, so this read is what makes the service.
        Service s = Service.Instance;
        Assert.Equal(nameof(Service), s.SceneObject.Name);
        Assert.Equal(1, s.CreatedCount);
        Assert.True(s.SceneObject.SurvivesLoads);
    }

    [Fact]
    public void A_scene_singleton_goes_with_its_scene_and_the_next_scene_provides_a_new_one()
    {
        using var g = new GameHost();
        g.World.Scenes.Register("S", w => new SceneObject(w, "scene svc").AddComponent<SceneService>());
        g.World.Scenes.LoadNow("S");
        SceneService first = SceneService.Instance;
        Assert.Equal("scene svc", first.SceneObject.Name);

        g.World.Scenes.Load("S");
        g.Host.Frame();

        // The old reference is kept only to ask whether its component was destroyed with the
        // scene.
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, SceneService.Instance);
        Assert.False(SceneService.Instance.IsDestroyed);
    }
}
