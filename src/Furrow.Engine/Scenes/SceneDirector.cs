using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Scenes;

/// <summary>
/// The build list of scenes and the loading of one at a time. A load asked for during a
/// frame happens at the end of that frame: every object that does not survive loads is
/// destroyed, the new scene is built, and all its creation callbacks run before any
/// first-frame callback.
/// </summary>
public sealed class SceneDirector
{
    private readonly World _world;
    private readonly List<SceneBuilder> _buildList = new();
    private SceneBuilder? _pending;
    private SceneLoadOperation? _background;
    private int _handle;

    internal SceneDirector(World world) => _world = world;

    /// <summary>Raised after a scene has been built and its objects created.</summary>
    public event Action<string>? Loaded;

    public string ActiveSceneName { get; private set; } = "";

    public int ActiveSceneIndex { get; private set; } = -1;

    public int SceneCount => _buildList.Count;

    /// <summary>How many loads have completed, for tests.</summary>
    public int LoadCount { get; private set; }

    internal int CurrentHandle => _handle;

    public bool IsLoading => _pending != null || _background != null;

    public void Register(SceneBuilder builder)
    {
        if (IndexOf(builder.Name) >= 0) throw new ArgumentException($"A scene named '{builder.Name}' is already in the build list.");
        _buildList.Add(builder);
    }

    public void Register(string name, Action<World> build) => Register(new DelegateSceneBuilder(name, build));

    public int IndexOf(string name) => _buildList.FindIndex(b => b.Name == name);

    public string NameAt(int index) => index >= 0 && index < _buildList.Count ? _buildList[index].Name : "";

    public bool Contains(string name) => IndexOf(name) >= 0;

    /// <summary>Loads the scene at the end of this frame.</summary>
    public void Load(string name) => _pending = Find(name);

    public void Load(int buildIndex) => _pending = Find(buildIndex);

    /// <summary>Starts preparing the scene over the next frames; it replaces the current one when ready.</summary>
    public SceneLoadOperation LoadInBackground(string name) => StartBackground(Find(name));

    public SceneLoadOperation LoadInBackground(int buildIndex) => StartBackground(Find(buildIndex));

    /// <summary>Loads at once, outside the frame: for the host's first scene and for tests.</summary>
    public void LoadNow(string name) => Activate(Find(name));

    public void LoadNow(int buildIndex) => Activate(Find(buildIndex));

    private SceneLoadOperation StartBackground(SceneBuilder b)
    {
        var op = new SceneLoadOperation(b);
        _background = op;
        return op;
    }

    private SceneBuilder Find(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"There is no scene named '{name}' in the build list.");
        return _buildList[i];
    }

    private SceneBuilder Find(int index)
    {
        if (index < 0 || index >= _buildList.Count) throw new ArgumentOutOfRangeException(nameof(index), $"There is no scene at build index {index}.");
        return _buildList[index];
    }

    /// <summary>Advances a background load by one step; called once per frame.</summary>
    internal void AdvanceBackground()
    {
        SceneLoadOperation? op = _background;
        if (op == null || op.Prepared) return;
        op.Steps ??= op.Builder.Prepare(_world).GetEnumerator();
        // Preparation runs to its end, even past a step that reports 1, before the scene may activate.
        if (op.Steps.MoveNext())
        {
            op.Progress = Math.Clamp(op.Steps.Current, 0f, 1f) * 0.9f;
            return;
        }
        op.Progress = 0.9f;
        op.Prepared = true;
    }

    /// <summary>Runs the load asked for during this frame; called at the end of the frame.</summary>
    internal void ProcessPendingLoad()
    {
        if (_pending != null)
        {
            SceneBuilder b = _pending;
            _pending = null;
            if (_background != null && _background.Builder == b) _background = null;
            Activate(b);
            return;
        }
        SceneLoadOperation? op = _background;
        if (op != null && op.Prepared && op.AllowActivation)
        {
            _background = null;
            op.Steps?.Dispose();
            Activate(op.Builder, prepared: op.Steps != null);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    private void Activate(SceneBuilder builder, bool prepared = false)
    {
        // A load from outside a frame (a test, the host's first scene) builds in this world.
        _world.MakeCurrent();
        DestroyCurrentScene();
        _handle++;
        ActiveSceneName = builder.Name;
        ActiveSceneIndex = _buildList.IndexOf(builder);
        _world.Clock.SceneLoaded();
        if (!prepared)
        {
            foreach (float _ in builder.Prepare(_world))
            {
            }
        }
        using (_world.Lifecycle.BeginBuild())
        {
            builder.Build(_world);
        }
        LoadCount++;
        _world.SceneWasLoaded(builder.Name);
        Loaded?.Invoke(builder.Name);
    }

    private void DestroyCurrentScene()
    {
        List<SceneObject> roots = _world.Roots;
        var doomed = new List<SceneObject>();
        foreach (SceneObject o in roots)
        {
            if (!o.SurvivesLoads) doomed.Add(o);
        }
        foreach (SceneObject o in doomed) _world.Lifecycle.DestroyObjectNow(o);
    }
}
