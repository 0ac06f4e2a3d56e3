using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Rendering;

/// <summary>A region of a texture drawn as a flat image, in UI or in the world.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture) : this(name, texture, new Rect(0, 0, texture.Width, texture.Height))
    {
    }

    public Sprite(string name, Texture texture, Rect region)
    {
        Name = name;
        Texture = texture;
        Region = region;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The pixel region of the texture, from its top left.</summary>
    public Rect Region { get; }

    public float Width => Region.Width;

    public float Height => Region.Height;
}
