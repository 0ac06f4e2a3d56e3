/*
 * Checks lookups by name, path, tag and type, and which of them see inactive objects. The
 * constructor builds Canvas/panel/icon with the icon switched off, and a second root, also
 * switched off, that carries a RoutineHost. Searches through the world pass over inactive objects
 * unless told otherwise, while a search from an object reaches its inactive children.
 */
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;
using Furrow.Engine.Tests.Core.Fixtures;

namespace Furrow.Engine.Tests.Core;

public sealed class FindTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _root;
    private readonly SceneObject _panel;
    private readonly SceneObject _hiddenIcon;
    private readonly SceneObject _hiddenRoot;

    public FindTests()
    {
        World w = _host.World;
        _root = new SceneObject(w, "Canvas");
        // Name and tag differ only in case, which lets the tag test show that the match is exact.
        _panel = new SceneObject(w, "panel") { Tag = "Panel" };
        _panel.SetParent(_root);
        _hiddenIcon = new SceneObject(w, "icon") { Tag = "Player" };
        _hiddenIcon.SetParent(_panel);
        _hiddenIcon.SetActive(false);
        _hiddenRoot = new SceneObject(w, "Player") { Tag = "Player" };
        _hiddenRoot.AddComponent<RoutineHost>();
        _hiddenRoot.SetActive(false);
    }

    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("panel", "Canvas/panel")]
    [InlineData("Canvas/panel", "Canvas/panel")]
    [InlineData("/Canvas/panel", "Canvas/panel")]
    [InlineData("icon", null)]
    [InlineData("Canvas/panel/icon", null)]
    [InlineData("Player", null)]
    [InlineData("Canvas/missing", null)]
    [InlineData("panel/icon", null)]
    public void World_finds_only_active_objects_by_name_or_path(string query, string? expectedPath)
    {
        // A query without a hit returns null, and the null-conditional carries that through as the
        // expected path.
        Assert.Equal(expectedPath, World.Find(query)?.Path);
    }

    [Fact]
    public void Path_find_on_an_object_reaches_inactive_children()
    {
        Assert.Same(_hiddenIcon, _root.Find("panel/icon"));
        Assert.Same(_hiddenIcon, _panel.Find("icon"));
        // Find follows a path from the direct children, so a bare name does not reach a
        // grandchild; FindDeep searches further down.
        Assert.Null(_root.Find("icon"));
        Assert.Same(_hiddenIcon, _root.FindDeep("icon"));
    }

    [Fact]
    public void Tags_find_only_active_objects_with_exactly_that_tag()
    {
        Assert.Null(World.FindWithTag("Player"));
        Assert.Null(World.FindWithTag("panel"));
        Assert.Same(_panel, World.FindWithTag("Panel"));

        _hiddenRoot.SetActive(true);
        _hiddenIcon.SetActive(true);
        // The sort uses culture comparison, which puts "icon" before "Player"; an ordinal one
        // would put the capital first.
        Assert.Equal([_panel.Find("icon")!, _hiddenRoot], World.FindAllWithTag("Player").OrderBy(o => o.Name));
    }

    [Fact]
    public void Type_find_skips_inactive_objects_unless_asked()
    {
        Assert.Null(World.FindFirst<RoutineHost>());
        Assert.NotNull(World.FindFirst<RoutineHost>(includeInactive: true));
        Assert.Single(World.FindAll<RoutineHost>(includeInactive: true));

        _hiddenRoot.SetActive(true);
        Assert.Same(_hiddenRoot.GetComponent<RoutineHost>(), World.FindFirst<RoutineHost>());
    }

    [Fact]
    public void Destroyed_objects_are_no_longer_found()
    {
        _panel.Destroy();
        // Destruction takes effect with the next frame, so the panel can still be found until
        // then.
        Assert.Same(_panel, World.Find("panel"));
        _host.Frame();
        Assert.Null(World.Find("panel"));
        Assert.Null(World.FindWithTag("Panel"));
        Assert.Null(_root.Find("panel"));
    }
}
