namespace Furrow.Engine.Scenes;

/// <summary>
/// Makes one scene in code. <see cref="Prepare"/> does heavy work that creates no scene
/// objects (meshes, textures, sounds) and reports progress between 0 and 1; a background
/// load spreads it over frames. <see cref="Build"/> then creates the scene's objects.
/// </summary>
public abstract class SceneBuilder
{
    public abstract string Name { get; }

    public virtual IEnumerable<float> Prepare(World world)
    {
        yield return 1f;
    }

    public abstract void Build(World world);
}
