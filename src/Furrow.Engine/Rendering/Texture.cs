using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Rendering;

/// <summary>
/// An image made in code, RGBA pixels row by row from the top. <see cref="Version"/> changes
/// when the pixels do, so the renderer knows to upload them again.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = new Color[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major from the top-left pixel.</summary>
    public Color[] Pixels { get; }

    /// <summary>Smooth filtering; off for crisp pixel art.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat beyond [0, 1] texture coordinates instead of clamping.</summary>
    public bool Repeat { get; set; } = true;

    public int Version { get; private set; } = 1;

    /// <summary>Whatever the renderer keeps for this texture on the graphics card.</summary>
    internal object? BackendHandle;

    public Color GetPixel(int x, int y) => Pixels[y * Width + x];

    public void SetPixel(int x, int y, Color c) => Pixels[y * Width + x] = c;

    public void Fill(Color c) => Array.Fill(Pixels, c);

    /// <summary>Tells the renderer the pixels changed.</summary>
    public void MarkChanged() => Version++;
}
