namespace Furrow.Engine.Scenes;

/// <summary>A scene loading in the background. Its progress stops at 0.9 until activation is allowed.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneBuilder builder) => Builder = builder;

    internal SceneBuilder Builder { get; }

    internal IEnumerator<float>? Steps;

    internal bool Prepared;

    public string SceneName => Builder.Name;

    /// <summary>0 to 1; 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false the prepared scene waits at 0.9 instead of replacing the current one.</summary>
    public bool AllowActivation { get; set; } = true;
}
