using Furrow.Engine.Scenes;

namespace Furrow.Game.Support;

/// <summary>A plain holder of objects and a name.</summary>
public sealed class Example
{
    public SceneObject[] objects = [];
    public string name = "";
}
