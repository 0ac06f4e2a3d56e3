namespace Furrow.Engine.Physics;

/// <summary>
/// The 32 layers a scene object can be on: their names, and the matrix of which layers
/// collide (and report triggers) with which. Queries take a layer mask: bit n stands for layer n.
/// </summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;

    public const int DefaultLayer = 0;

    /// <summary>A mask with every layer in it.</summary>
    public const int AllLayers = -1;

    private readonly string[] _names = new string[Count];
    private readonly uint[] _collides = new uint[Count];

    public PhysicsLayers()
    {
        Array.Fill(_names, string.Empty);
        Array.Fill(_collides, uint.MaxValue);
        _names[DefaultLayer] = "Default";
    }

    /// <summary>Layer numbers outside 0..31 count as the default layer.</summary>
    public static int Clamp(int layer) => (uint)layer < Count ? layer : DefaultLayer;

    /// <summary>The name given to a layer, or an empty string.</summary>
    public string NameOf(int layer) => _names[Clamp(layer)];

    public void SetName(int layer, string name)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        _names[layer] = name ?? string.Empty;
    }

    /// <summary>The layer with this exact name, or -1.</summary>
    public int IndexOf(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
        {
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    /// <summary>The mask of the named layers; names no layer carries are left out.</summary>
    public int Mask(params string[] names)
    {
        int mask = 0;
        foreach (string name in names)
        {
            int layer = IndexOf(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static int MaskOf(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers) mask |= 1 << Clamp(layer);
        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << Clamp(layer))) != 0;

    public bool Collide(int a, int b) => (_collides[Clamp(a)] & (1u << Clamp(b))) != 0;

    /// <summary>Sets whether the two layers collide; the matrix stays symmetric.</summary>
    public void SetCollide(int a, int b, bool collide)
    {
        a = Clamp(a);
        b = Clamp(b);
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }

    /// <summary>The mask of every layer that collides with <paramref name="layer"/>.</summary>
    public int CollisionMask(int layer) => unchecked((int)_collides[Clamp(layer)]);
}
