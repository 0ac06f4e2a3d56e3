using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Core.Fixtures;

/// <summary>
/// Writes "label.callback" into a shared list for every lifecycle callback, and runs the
/// action queued for a callback once, right after recording it, so a test can change the
/// world from inside any callback.
/// </summary>
public class Recorder : Component
{
    public List<string> Log = new();
    public string Label = "";
    public readonly Dictionary<string, Action> Once = new();

    protected internal override void OnCreate() => Record("create");
    protected internal override void OnEnable() => Record("enable");
    protected internal override void OnFirstFrame() => Record("first");
    protected internal override void OnPhysicsTick() => Record("physics");
    protected internal override void OnFrameTick() => Record("frame");
    protected internal override void OnLateFrameTick() => Record("late");
    protected internal override void OnGui(GuiPass gui) => Record("gui");
    protected internal override void OnDisable() => Record("disable");
    protected internal override void OnDestroy() => Record("destroy");

    private void Record(string callback)
    {
        Log.Add(Label + "." + callback);
        if (Once.Remove(callback, out Action? action)) action();
    }

    /// <summary>Adds a recorder on a new root object named after its label.</summary>
    public static T Add<T>(World world, List<string> log, string label) where T : Recorder, new()
    {
        var obj = new SceneObject(world, label);
        using (world.Lifecycle.BeginBuild())
        {
            T r = obj.AddComponent<T>();
            r.Log = log;
            r.Label = label;
            return r;
        }
    }

    public static Recorder Add(World world, List<string> log, string label) => Add<Recorder>(world, log, label);
}
