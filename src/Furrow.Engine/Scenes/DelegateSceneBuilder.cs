namespace Furrow.Engine.Scenes;

/// <summary>A scene built by a single method, for small scenes and tests.</summary>
public sealed class DelegateSceneBuilder(string name, Action<World> build) : SceneBuilder
{
    public override string Name { get; } = name;

    public override void Build(World world) => build(world);
}
