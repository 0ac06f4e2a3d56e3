using Furrow.Engine.Animation;
using Furrow.Engine.Audio;
using Furrow.Engine.Clock;
using Furrow.Engine.Diagnostics;
using Furrow.Engine.Input;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;
using Furrow.Engine.Platform;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Engine.Storage;
using Furrow.Engine.Ui;

namespace Furrow.Engine;

/// <summary>
/// The running game: every scene object, the clock, input, physics and the rest, advanced
/// one frame at a time by a host. <see cref="Current"/> is the world that is running here,
/// which the game's static helpers use; several worlds may live side by side.
/// </summary>
public sealed class World : IDisposable
{
    // The running world flows with the code that runs it (thread and awaits alike), so worlds
    // on different threads never see each other. The latest one made stands in where no world
    // has flowed, as on a thread started by native code.
    private static readonly AsyncLocal<World?> s_current = new();
    private static volatile World? s_latest;
    private bool _disposed;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Options = options;
        Log = new DebugLog { Echo = options.EchoLog };
        Clock = new GameClock();
        Input = new InputState();
        Screen = new ScreenInfo();
        Gui = new GuiPass(Input, Screen);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneDirector(this);
        Routines = new RoutineScheduler(Clock, Log);
        DelayedCalls = new DelayedCallScheduler(Clock);
        Random = new GameRandom(options.RandomSeed);
        App = new ApplicationServices(Log, options.DataFolder, options.IsDevelopment, options.Version);
        Store = StoredSettings.OpenChecked(options.DataFolder, Log, Notice.Show);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem(this);
        Animation = new AnimationSystem(this);
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
        s_latest = this;
        MakeCurrent();
    }

    /// <summary>The world the game's static helpers act on: the one running here.</summary>
    public static World Current => CurrentOrNull!;

    /// <summary>The world running here, or null before any world was made.</summary>
    public static World? CurrentOrNull => s_current.Value ?? s_latest;

    /// <summary>The values this world keeps for the game's and the packages' statics.</summary>
    public WorldRegistry Registry { get; } = new();

    public WorldOptions Options { get; }

    public DebugLog Log { get; }

    public GameClock Clock { get; }

    public WallClock WallClock { get; } = new();

    public InputState Input { get; }

    public ScreenInfo Screen { get; }

    public GuiPass Gui { get; }

    public Lifecycle Lifecycle { get; }

    public SceneDirector Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    public StoredSettings Store { get; }

    /// <summary>A short message for the player drawn over every scene, for trouble the game cannot hide.</summary>
    public PlayerNotice Notice { get; } = new();

    public ApplicationServices App { get; }

    public ResourceRegistry Resources { get; } = new();

    public GameRandom Random { get; }

    public PhysicsWorld Physics { get; }

    public NavigationSystem Navigation { get; }

    public AnimationSystem Animation { get; }

    public AudioSystem Audio { get; }

    public UiSystem Ui { get; }

    /// <summary>The light, fog and sky, and the cameras and renderers that are enabled.</summary>
    public Rendering.RenderScene Rendering { get; } = new();

    internal List<SceneObject> Roots { get; } = new();

    /// <summary>Root objects in order: the loaded scene's and those that survive loads.</summary>
    public IReadOnlyList<SceneObject> RootObjects => Roots;

    /// <summary>Makes this the world the static helpers act on.</summary>
    public void MakeCurrent()
    {
        // Only a change costs anything: setting the same world again would still copy the context.
        if (s_current.Value != this) s_current.Value = this;
    }

    /// <summary>
    /// One frame, top to bottom: input, clock, first frames, physics steps with their
    /// contacts, frame ticks, routines and delayed calls, navigation and animation, late
    /// frame ticks, audio, the immediate GUI pass, then deferred destruction, scene loads
    /// and the settings' background flush.
    /// </summary>
    public void RunFrame(double realDeltaSeconds)
    {
        MakeCurrent();
        Clock.BeginFrame(realDeltaSeconds);
        Input.FrameSeconds = Clock.UnscaledDeltaTime;
        Input.BeginFrame();
        Scenes.AdvanceBackground();
        Ui.ProcessInput();
        Lifecycle.RunStarts();

        long physicsStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        int steps = Clock.TakePhysicsSteps();
        for (int i = 0; i < steps; i++)
        {
            Clock.EnterPhysicsStep();
            Lifecycle.RunPhysicsTicks();
            Physics.Step(Clock.FixedDeltaTime);
            Routines.ResumePhysics();
            Clock.LeavePhysicsStep();
        }
        Physics.FrameSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(physicsStarted).TotalSeconds;

        Lifecycle.RunStarts();
        Lifecycle.RunFrameTicks();
        Routines.ResumeFrame();
        DelayedCalls.Run();
        Navigation.Update(Clock.FrameDeltaTime);
        Animation.Update(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);
        Lifecycle.RunLateFrameTicks();
        Audio.Update(Clock.UnscaledDeltaTime);

        Gui.Begin();
        Lifecycle.RunGui(Gui);
        Notice.Draw(Gui, Screen, Clock.RealTimeSinceStartup);

        Lifecycle.ProcessDestroys();
        Scenes.ProcessPendingLoad();
        Store.Tick(Clock.RealTimeSinceStartup);
    }

    internal void SceneWasLoaded(string name)
    {
        Navigation.SceneLoaded();
        Store.FlushInBackground();
    }

    // ---- finding objects ----

    /// <summary>The first active object with this name, or the object at a slash-separated path of active objects.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            string trimmed = nameOrPath.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string first = slash < 0 ? trimmed : trimmed[..slash];
            foreach (SceneObject root in Roots)
            {
                if (root.Name != first || !root.ActiveInHierarchy || root.IsDestroyed) continue;
                SceneObject? found = slash < 0 ? root : root.Find(trimmed[(slash + 1)..]);
                if (found != null && found.ActiveInHierarchy) return found;
            }
            return null;
        }
        foreach (SceneObject root in Roots)
        {
            SceneObject? found = FindActive(root, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject o, string name)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        if (o.Name == name) return o;
        for (int i = 0; i < o.ChildList.Count; i++)
        {
            SceneObject? f = FindActive(o.ChildList[i], name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        // Walked without an iterator: game code looks tags up every frame.
        foreach (SceneObject root in Roots)
        {
            SceneObject? found = FindActiveTagged(root, tag);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActiveTagged(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return null;
        if (o.CompareTag(tag)) return o;
        for (int i = 0; i < o.ChildList.Count; i++)
        {
            SceneObject? f = FindActiveTagged(o.ChildList[i], tag);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Every active object with this tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (SceneObject o in AllObjects(includeInactive: false))
        {
            if (o.CompareTag(tag)) list.Add(o);
        }
        return list;
    }

    /// <summary>The first component of the type on an active object (or on any object).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (SceneObject root in Roots)
        {
            T? c = root.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (SceneObject root in Roots) root.CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Every object, depth-first in sibling order.</summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive = true)
    {
        var stack = new Stack<SceneObject>();
        for (int i = Roots.Count - 1; i >= 0; i--) stack.Push(Roots[i]);
        while (stack.Count > 0)
        {
            SceneObject o = stack.Pop();
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            yield return o;
            for (int i = o.ChildList.Count - 1; i >= 0; i--) stack.Push(o.ChildList[i]);
        }
    }

    /// <summary>Ends the world normally: stops routines and saves the stored settings.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Routines.StopEverything();
        Store.Dispose();
        Physics.Dispose();
    }
}
