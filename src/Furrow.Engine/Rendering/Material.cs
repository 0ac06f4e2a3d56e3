using System.Numerics;
using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour multiplied with the vertex colours and an optional texture,
/// lit by the scene's light unless unlit. Renderers share materials; changing one changes
/// every surface that uses it.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>A copy that can be changed on its own.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Color = source.Color;
        Texture = source.Texture;
        TextureTiling = source.TextureTiling;
        TextureOffset = source.TextureOffset;
        Transparent = source.Transparent;
        Unlit = source.Unlit;
        DoubleSided = source.DoubleSided;
    }

    public string Name { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    /// <summary>How many times the texture repeats across the texture coordinates.</summary>
    public Vector2 TextureTiling { get; set; } = Vector2.One;

    /// <summary>Added to the texture coordinates after tiling; scrolling it moves the texture.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Blended over what is behind it, drawn after opaque surfaces, far to near.</summary>
    public bool Transparent { get; set; }

    /// <summary>Shows its colour as it is, without light (fog still applies).</summary>
    public bool Unlit { get; set; }

    /// <summary>Both sides of each triangle are drawn.</summary>
    public bool DoubleSided { get; set; }

    public override string ToString() => Name;
}
