using Furrow.Engine.Mathematics;

namespace Furrow.Engine.Rendering;

/// <summary>An RGBA colour in bytes, the form vertex colours take on the graphics card.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255, 255);

    public static Color32 FromColor(Color c) => new(c.R8, c.G8, c.B8, c.A8);

    public Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);
}
