using Furrow.Engine.Scenes;

namespace Furrow.Game.Support;

/// <summary>At its first frame, activates everything below its scene object.</summary>
public sealed class PrintChildren : Component
{
    protected override void OnFirstFrame()
    {
        foreach (SceneObject child in SceneObject.Children.ToArray()) ActivateAll(child);
    }

    private static void ActivateAll(SceneObject o)
    {
        o.SetActive(true);
        foreach (SceneObject c in o.Children.ToArray()) ActivateAll(c);
    }
}
