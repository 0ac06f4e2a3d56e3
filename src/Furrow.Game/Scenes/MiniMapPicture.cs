using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Game.Art;

namespace Furrow.Game.Scenes;

/// <summary>
/// The mini map's picture of the farm, painted once when the scene is built: grass, the
/// brown plots, the tracks and the yard, the buildings and sheds as dark blocks, north up.
/// </summary>
public static class MiniMapPicture
{
    public const int Size = 128;

    /// <summary>The world square the picture covers: half its side, about the origin.</summary>
    public const float HalfSize = EnvLayout.FlatHalfSize;

    public static Sprite Paint(Palette palette)
    {
        var p = new PixelPainter("MiniMap", Size, Size);
        p.FillRect(0, 0, Size, Size, Color.Lerp(palette.GrassLight, palette.GrassDark, 0.4f));
        foreach ((Vector2 centre, Vector2 size) in EnvLayout.AllFields) Block(p, centre, size, palette.Soil);
        foreach (Vector4 t in EnvLayout.Tracks) Block(p, new Vector2((t.X + t.Z) * 0.5f, (t.Y + t.W) * 0.5f), new Vector2(t.Z - t.X, t.W - t.Y), palette.RoadDirt);
        Block(p, new Vector2(EnvLayout.YardCentre.X, EnvLayout.YardCentre.Z), EnvLayout.YardSize, palette.RoadDirt);
        Color roof = Color.FromBytes(70, 52, 44);
        foreach (Vector3 b in new[] { EnvLayout.Farmhouse, EnvLayout.Barn, EnvLayout.Silo }) Block(p, new Vector2(b.X, b.Z), new Vector2(9f, 9f), roof);
        foreach (Vector3 s in new[] { EnvLayout.ShedA, EnvLayout.ShedB, EnvLayout.ShedC }) Block(p, new Vector2(s.X, s.Z), new Vector2(7f, 5f), roof);
        p.Texture.MarkChanged();
        return p.ToSprite();
    }

    // A world rectangle (centre x, z; size x, z) in texture pixels: x east to the right, north up.
    private static void Block(PixelPainter p, Vector2 centre, Vector2 size, Color c) => Block(p, centre, size, c, Vector2.Zero, HalfSize);

    /// <summary>
    /// Paints a world rectangle (centre x, z; size x, z) onto a square map picture that shows
    /// the square of <paramref name="halfSize"/> about <paramref name="origin"/>, east right and north up.
    /// </summary>
    public static void Block(PixelPainter p, Vector2 centre, Vector2 size, Color c, Vector2 origin, float halfSize)
    {
        float k = p.Width / (2f * halfSize);
        Vector2 at = centre - origin;
        int x0 = (int)MathF.Round((at.X - size.X * 0.5f + halfSize) * k);
        int x1 = (int)MathF.Round((at.X + size.X * 0.5f + halfSize) * k);
        int top = (int)MathF.Round((halfSize - (at.Y + size.Y * 0.5f)) * k);
        int bottom = (int)MathF.Round((halfSize - (at.Y - size.Y * 0.5f)) * k);
        // At least a pixel, so a small building still shows; the painter skips what falls off the picture.
        p.FillRect(x0, top, Math.Max(1, x1 - x0), Math.Max(1, bottom - top), c);
    }
}
