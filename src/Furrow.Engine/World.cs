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
public sealed partial class World : IDisposable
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
        Failures = new CallbackFailures(Log);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneDirector(this);
        Routines = new RoutineScheduler(Clock, Log, Failures);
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

    /// <summary>Where a component callback that throws is logged and its component switched off.</summary>
    public CallbackFailures Failures { get; }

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
