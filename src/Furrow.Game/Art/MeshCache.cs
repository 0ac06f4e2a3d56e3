using Furrow.Engine.Rendering;

namespace Furrow.Game.Art;

/// <summary>
/// Meshes built once and shared by every object that shows them, keyed by a name that says
/// what they are (for example "tractor/2/body"). Meshes are plain data, so they outlive
/// scenes and worlds; nobody may change a mesh taken from here.
/// </summary>
public static class MeshCache
{
    private static readonly Dictionary<string, Mesh> Meshes = new(StringComparer.Ordinal);
    private static readonly System.Threading.Lock Gate = new();

    public static Mesh Get(string key, Func<Mesh> build)
    {
        lock (Gate)
        {
            if (Meshes.TryGetValue(key, out Mesh? mesh)) return mesh;
        }
        Mesh made = build();
        lock (Gate)
        {
            // A second builder racing for the same key keeps the first mesh stored.
            if (Meshes.TryGetValue(key, out Mesh? first)) return first;
            Meshes[key] = made;
            return made;
        }
    }
}
