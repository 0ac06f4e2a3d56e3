using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Core.Fixtures;

/// <summary>A scene whose preparation takes one frame per step, then builds one recorder.</summary>
public sealed class SteppedSceneBuilder(string name, List<string> log, params float[] steps) : SceneBuilder
{
    public override string Name { get; } = name;

    public List<string> Log { get; } = log;

    public override IEnumerable<float> Prepare(World world)
    {
        foreach (float s in steps)
        {
            Log.Add($"prepare {s}");
            yield return s;
        }
        Log.Add("prepared");
    }

    public override void Build(World world) => Recorder.Add(world, Log, Name);
}
